using Lexiloop.Services;

namespace Brackwell;

/// <summary>Framework worker: starts its own thread and is usually watched by a <see cref="WorkerBehaviour"/>.</summary>
public abstract class Worker : WorkerCore
{
    /// <summary>Runs <see cref="WorkerCore.Run"/> on a new foreground thread.</summary>
    public virtual void StartWorker()
    {
        var thread = new Thread(Run) { Name = GetType().Name };
        thread.Start();
    }
}
