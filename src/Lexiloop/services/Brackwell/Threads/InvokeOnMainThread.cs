using Lexiloop.Services;
using Platform;

namespace Brackwell;

/// <summary>
/// A queue through which any thread hands a callback to the main thread; it runs in the next frame,
/// in the order queued.
/// </summary>
public sealed class InvokeOnMainThread : Component
{
    private static readonly Type Key = typeof(InvokeOnMainThread);

    private readonly object lockObj = new();
    // Threads queue into one list while the frame runs the other; the two swap at each drain.
    private List<(Action<object?> Action, object? Arg)> queued = new();
    private List<(Action<object?> Action, object? Arg)> running = new();

    public static InvokeOnMainThread? Instance => SceneStatics.Get<InvokeOnMainThread>(Scene.Current, Key);

    /// <summary>Creates the queue's object if the current scene has none; call on the main thread before the first <see cref="Action"/>.</summary>
    public static InvokeOnMainThread CreateInstance()
    {
        var scene = Scene.Current ?? throw new InvalidOperationException("The main-thread queue needs a current scene.");
        var existing = SceneStatics.Get<InvokeOnMainThread>(scene, Key);
        if (existing is not null && !existing.IsDestroyed) return existing;
        var obj = new SceneObject("InvokeOnMainThread") { KeepAcrossScenes = true };
        var created = obj.AddComponent<InvokeOnMainThread>();
        SceneStatics.Set(scene, Key, created);
        return created;
    }

    /// <summary>
    /// Queues <paramref name="action"/> with <paramref name="arg"/>; any thread whose current scene has a queue
    /// (worker threads take their creator's scene). Without one the action is dropped with an error.
    /// </summary>
    public static void Action(Action<object?> action, object? arg)
    {
        ArgumentNullException.ThrowIfNull(action);
        var instance = Instance;
        if (instance is null)
        {
            Platform.Log.Error("[InvokeOnMainThread] No instance exists; call CreateInstance on the main thread first. The action was dropped.");
            return;
        }
        instance.Enqueue(action, arg);
    }

    public int PendingCount
    {
        get { lock (lockObj) return queued.Count; }
    }

    private void Enqueue(Action<object?> action, object? arg)
    {
        lock (lockObj)
        {
            queued.Add((action, arg));
        }
    }

    // The lock only covers the swap: a worker queuing while a callback runs never waits for it. Actions
    // queued meanwhile (by a callback or another thread) run in the same drain, after those before them.
    protected override void Update()
    {
        while (true)
        {
            lock (lockObj)
            {
                if (queued.Count == 0) return;
                (queued, running) = (running, queued);
            }

            for (int i = 0; i < running.Count; i++)
            {
                var (action, arg) = running[i];
                try
                {
                    action(arg);
                }
                catch (Exception ex)
                {
                    Platform.Log.Exception(ex, "[InvokeOnMainThread] Queued action");
                }
            }
            running.Clear();
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(SceneStatics.Get<InvokeOnMainThread>(Scene, Key), this)) SceneStatics.Set(Scene, Key, null);
    }
}
