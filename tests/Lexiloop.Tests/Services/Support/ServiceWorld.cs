using Platform;
using Platform.Hosting;

namespace Lexiloop.Tests.Services.Support;

/// <summary>A headless scene with its own data folder and every log line captured.</summary>
public sealed class ServiceWorld : IDisposable
{
    public ServiceWorld(string? contentDirectory = null)
    {
        DataDirectory = Path.Combine(Path.GetTempPath(), "lexiloop-services-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDirectory);
        Host = new HeadlessHost(new HeadlessHostOptions { DataDirectory = DataDirectory, ContentDirectory = contentDirectory });
        Scene.Log.LineLogged += line => { lock (Lines) Lines.Add(line); };
    }

    public HeadlessHost Host { get; }

    public Scene Scene => Host.Scene;

    public string DataDirectory { get; }

    public string SavePath => Path.Combine(DataDirectory, "save.json");

    public List<LogLine> Lines { get; } = new();

    public void Step(int frames = 1, float dt = 1f / 60f) => Host.Step(frames, dt);

    /// <summary>An inactive object with the component, configured before its Awake, then activated.</summary>
    public T Add<T>(string name, Action<T>? configure = null, SceneObject? parent = null) where T : Component, new()
    {
        var obj = new SceneObject(name, parent);
        obj.SetActive(false);
        var component = obj.AddComponent<T>();
        configure?.Invoke(component);
        obj.SetActive(true);
        return component;
    }

    public List<string> Messages(LogLevel level)
    {
        var found = new List<string>();
        lock (Lines)
        {
            foreach (var line in Lines)
            {
                if (line.Level == level) found.Add(line.Message);
            }
        }
        return found;
    }

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(DataDirectory, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder does not affect other tests: each uses a fresh one.
        }
    }
}
