using Platform;

namespace Brackwell;

/// <summary>Starts a framework worker and, on the main thread, hands it to a callback once it has stopped.</summary>
public sealed class WorkerBehaviour : Component
{
    public Worker? worker;
    public Action<Worker>? finishedCallback;

    public static WorkerBehaviour StartWorker(Worker worker, Action<Worker>? finishedCallback)
    {
        ArgumentNullException.ThrowIfNull(worker);
        var behaviour = new SceneObject("worker").AddComponent<WorkerBehaviour>();
        behaviour.worker = worker;
        behaviour.finishedCallback = finishedCallback;
        worker.StartWorker();
        return behaviour;
    }

    protected override void Update()
    {
        if (worker is null || !worker.Stopped) return;
        var finished = worker;
        worker = null;
        SceneObject.Destroy(Owner);
        finishedCallback?.Invoke(finished);
    }
}
