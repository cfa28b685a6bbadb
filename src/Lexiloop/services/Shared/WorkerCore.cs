using Platform;

namespace Lexiloop.Services;

/// <summary>
/// A job that runs on its own thread: <c>Begin</c> once, then <c>DoWork</c> until a stop is requested.
/// The owner polls <see cref="Stopped"/>; results may be read only after it turned true. A job that can
/// fail catches its own errors and still calls <see cref="Stop"/>, or its owner waits for ever.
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
        try
        {
            Begin();
            while (!Stopping) DoWork();
        }
        catch (Exception ex)
        {
            // An exception left on a thread would end the whole app. Reported like any uncaught one
            // instead; the worker never reads as stopped, so no owner takes half-made results.
            Log.Exception(ex, "[Worker] " + GetType().Name);
            return;
        }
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
