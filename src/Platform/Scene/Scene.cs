using System.Collections.Concurrent;
using Platform.Audio;
using Platform.IO;

namespace Platform;

/// <summary>
/// One world: root objects, the frame loop and the services game code reaches statically.
/// <see cref="Current"/> follows the flow of execution (threads and tasks started from a frame inherit it),
/// so every test can build its own scene and workers still log to the right one.
/// </summary>
public sealed partial class Scene
{
    /// <summary>Live group opacities that start afresh from themselves instead of multiplying the groups above.</summary>
    internal int GroupsIgnoringParents { get; set; }

    private static readonly AsyncLocal<Scene?> CurrentScene = new();

    private readonly List<SceneObject> roots = new();
    private readonly ConcurrentQueue<Action> posted = new();

    public Scene()
    {
        // Hosts set the real folder; a bare scene keeps its files in a scratch folder.
        Files = new DataDirectory(Path.Combine(Path.GetTempPath(), "platform-scene-data"));
        Content = new ContentFolder(Path.Combine(AppContext.BaseDirectory, "content"));
        MakeCurrent();
    }

    /// <summary>The scene of the calling flow: the last one created or run on it (or on the thread that started it).</summary>
    public static Scene? Current => CurrentScene.Value;

    public void MakeCurrent()
    {
        // Setting an AsyncLocal allocates; frames call this every time, so only set on change.
        if (CurrentScene.Value != this) CurrentScene.Value = this;
    }

    internal static Scene RequireCurrent() =>
        CurrentScene.Value ?? throw new InvalidOperationException("No scene on this thread: create a Scene (or a host) first.");

    public FrameTime Time { get; } = new();

    public Logger Log { get; } = new();

    public RandomGenerator Random { get; } = new();

    public IAudioDevice Audio { get; set; } = new SilentAudioDevice();

    public DataDirectory Files { get; set; }

    public ContentFolder Content { get; set; }

    /// <summary>Runs after time advances and before Start: routes pointer and keyboard input.</summary>
    public IFrameStage? InputStage { get; set; }

    /// <summary>Runs after LateUpdate: layout pass, mesh rebuild, draw list.</summary>
    public IFrameStage? PresentStage { get; set; }

    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>Layout rectangles changed since the last layout pass.</summary>
    internal UI.LayoutQueue LayoutQueue { get; } = new();

    /// <summary>World matrices recomputed since the scene began; lets tests see a still frame do none.</summary>
    internal long WorldRecomputes { get; set; }

    internal List<SceneObject> RootList => roots;

    /// <summary>Changes whenever objects, components, activity or enabled flags change; lets passes skip unchanged trees.</summary>
    public int StructureVersion { get; private set; }

    internal void BumpStructure() => StructureVersion++;

    public bool IsPaused { get; private set; }

    /// <summary>Set by game code that wants the app to close; the host ends its loop.</summary>
    public bool QuitRequested { get; private set; }

    public void RequestQuit() => QuitRequested = true;

    /// <summary>Queues work from any thread; it runs on the frame thread at the start of the next frame.</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        posted.Enqueue(action);
    }

    /// <summary>Broadcasts <c>OnApplicationPause</c> to every awake component (once per change).</summary>
    public void NotifyPause(bool paused)
    {
        if (paused == IsPaused) return;
        IsPaused = paused;
        MakeCurrent();
        Broadcast(paused ? Component.Hook.PauseOn : Component.Hook.PauseOff);
    }

    /// <summary>Broadcasts <c>OnApplicationQuit</c> to every awake component.</summary>
    public void NotifyQuit()
    {
        MakeCurrent();
        Broadcast(Component.Hook.Quit);
    }

    /// <summary>Destroys every root not flagged <see cref="SceneObject.KeepAcrossScenes"/> (at the end of the frame).</summary>
    public void Clear()
    {
        for (int i = 0; i < roots.Count; i++)
        {
            if (!roots[i].KeepAcrossScenes) SceneObject.Destroy(roots[i]);
        }
    }

    private void Broadcast(Component.Hook hook)
    {
        // Inside a frame the shared snapshot is in use by the running phase; take a private copy then.
        var inFrame = this.phase != FramePhase.Idle;
        // The snapshot may grow, so the array is read after taking it.
        var count = inFrame ? 0 : TakeBroadcastSnapshot();
        var components = inFrame ? this.components.ToArray() : this.broadcastSnapshot;
        if (inFrame) count = components.Length;
        for (int i = 0; i < count; i++)
        {
            var c = components[i];
            if (c.IsAwake && !c.IsDestroyed) c.Invoke(hook);
        }
    }

    private void DrainPosted()
    {
        while (posted.TryDequeue(out var action))
        {
            try
            {
                action();
            }
            catch (Exception ex)
            {
                Log.Exception(ex, "Posted work");
            }
        }
    }
}
