using Platform.Audio;
using Platform.IO;

namespace Platform.Hosting;

/// <summary>
/// Runs a scene without a window: scripted time steps, a fake wall clock, the silent audio device,
/// and temporary (initially absent) content and data folders unless given.
/// </summary>
public sealed partial class HeadlessHost : IDisposable
{
    private readonly HeadlessHostOptions options;
    private readonly string? ownDataDirectory;

    public HeadlessHost() : this(new HeadlessHostOptions()) { }

    public HeadlessHost(HeadlessHostOptions options)
    {
        this.options = options ?? throw new ArgumentNullException(nameof(options));
        Scene = new Scene();
        Scene.Log.WriteToConsole = options.LogToConsole;
        Clock = options.WallClockStart is { } start ? new ManualWallClock(start) : new ManualWallClock();
        Scene.Time.WallClock = Clock;
        Audio = new SilentAudioDevice();
        Scene.Audio = Audio;
        Scene.Content = new ContentFolder(options.ContentDirectory ?? TempPath(options, "content"));
        if (options.DataDirectory is null) ownDataDirectory = TempPath(options, "data");
        Scene.Files = new DataDirectory(options.DataDirectory ?? ownDataDirectory!);
        if (options.RandomSeed is { } seed) Scene.Random.Seed(seed);
        InitUi();
    }

    public Scene Scene { get; }

    public ManualWallClock Clock { get; }

    public SilentAudioDevice Audio { get; }

    public bool HasQuit { get; private set; }

    /// <summary>Declared here, implemented by the UI half of the host: wires the input and present stages.</summary>
    partial void InitUi();

    /// <summary>One frame of the fixed step.</summary>
    public void Step() => Step(this.options.FixedStep);

    public void Step(float deltaTime)
    {
        if (HasQuit) return;
        if (this.options.AdvanceWallClock && float.IsFinite(deltaTime) && deltaTime > 0f) Clock.Advance(TimeSpan.FromSeconds(deltaTime));
        Scene.RunFrame(deltaTime);
        if (Scene.QuitRequested) Quit();
    }

    public void Step(int frames, float deltaTime)
    {
        for (int i = 0; i < frames; i++) Step(deltaTime);
    }

    /// <summary>One frame per listed step, in order.</summary>
    public void Run(ReadOnlySpan<float> steps)
    {
        for (int i = 0; i < steps.Length; i++) Step(steps[i]);
    }

    public void Pause() => Scene.NotifyPause(true);

    public void Resume() => Scene.NotifyPause(false);

    /// <summary>Tells every component the app quits; later steps do nothing.</summary>
    public void Quit()
    {
        if (HasQuit) return;
        HasQuit = true;
        Scene.NotifyQuit();
    }

    /// <summary>Deletes the temporary data directory the host made up (given directories are left alone).</summary>
    public void Dispose()
    {
        if (ownDataDirectory is null || !Directory.Exists(ownDataDirectory)) return;
        try
        {
            Directory.Delete(ownDataDirectory, recursive: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Scene.Log.Warning($"Could not delete the temporary data directory {ownDataDirectory}: {ex.Message}");
        }
    }

    // Not created here: an absent content folder reads as empty, and the data directory appears on first write.
    private static string TempPath(HeadlessHostOptions options, string kind) =>
        Path.Combine(Path.GetTempPath(), options.TempFolderName, kind + "-" + Guid.NewGuid().ToString("N"));
}
