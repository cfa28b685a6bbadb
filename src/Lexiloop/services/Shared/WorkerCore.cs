using Platform;

namespace Lexiloop.Services;

/// <summary>
/// A job that runs on its own thread: <c>Begin</c> once, then <c>DoWork</c> until a stop is requested.
/// The owner polls <see cref="Stopped"/>; results may be read only after it turned true.
/// </summary>
public abstract class WorkerCore
{
    protected readonly object stopLock = new();
    protected readonly object progressLock = new();
    private bool stopping;
    private bool stopped;
    private float progress;

    // The worker thread takes the creating thread's scene, so its log lines and queued
    // main-thread actions land in the right world.
    private readonly Scene? scene = Scene.Current;

    /// <summary>Called on the worker thread once the loop has ended, after the stop lock is released.</summary>
    public Action? OnStopped { get; set; }

    protected abstract void DoWork();

    protected abstract void Begin();

    public bool Stopping
    {
        get { lock (stopLock) return stopping; }
    }

    public bool Stopped
    {
        get { lock (stopLock) return stopped; }
    }

    public float Progress
    {
        get { lock (progressLock) return progress; }
        set { lock (progressLock) progress = value; }
    }

    /// <summary>The thread's entry.</summary>
    public void Run()
    {
        scene?.MakeCurrent();
        Begin();
        while (!Stopping) DoWork();
        SetStopped();
    }

    /// <summary>Asks the loop to end; any thread may call it. A worker never restarts.</summary>
    public void Stop()
    {
        lock (stopLock) stopping = true;
    }

    protected virtual void SetStopped()
    {
        lock (stopLock) stopped = true;
        OnStopped?.Invoke();
    }
}
