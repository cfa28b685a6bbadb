using System.Collections;

namespace Platform;

public abstract partial class Component
{
    private List<FrameTask>? tasks;

    /// <summary>
    /// Starts a frame task: the routine runs at once up to its first yield, then resumes in later task phases.
    /// On an inactive or destroyed owner nothing runs and the returned task is already over.
    /// </summary>
    public FrameTask StartTask(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var task = new FrameTask(this, routine);
        if (IsDestroyRequested || this.owner is null || !this.owner.ActiveInHierarchy)
        {
            Scene.Log.Warning($"Frame task not started: \"{this.owner?.Name}\" is inactive or destroyed.");
            task.Stop();
            return task;
        }

        (tasks ??= new List<FrameTask>(2)).Add(task);
        Scene.AddTask(task);
        task.Step(Scene);
        return task;
    }

    public void StopTask(FrameTask? task)
    {
        if (task is null || task.Owner != this) return;
        task.Stop();
    }

    public void StopAllTasks()
    {
        if (tasks is null) return;
        for (int i = tasks.Count - 1; i >= 0; i--)
        {
            if (i < tasks.Count) tasks[i].Stop();
        }
    }

    internal void ForgetTask(FrameTask task) => tasks?.Remove(task);
}
