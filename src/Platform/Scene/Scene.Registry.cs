namespace Platform;

public sealed partial class Scene
{
    private readonly List<Component> components = new();
    private readonly List<FrameTask> tasks = new();
    private readonly List<SceneObject> destroyObjects = new();
    private readonly List<Component> destroyComponents = new();
    private Component[] snapshot = new Component[64];
    private FrameTask[] taskSnapshot = new FrameTask[16];
    private int snapshotCount;
    private int taskSnapshotCount;
    private bool componentsRemoved;

    internal void Register(Component component)
    {
        this.components.Add(component);
        BumpStructure();
    }

    internal void ComponentsRemoved()
    {
        componentsRemoved = true;
        BumpStructure();
    }

    internal void AddTask(FrameTask task) => tasks.Add(task);

    internal void RequestDestroy(SceneObject obj) => destroyObjects.Add(obj);

    internal void RequestDestroy(Component component)
    {
        component.destroyPending = true;
        component.StopAllTasks();
        destroyComponents.Add(component);
    }

    /// <summary>The first enabled component of type <typeparamref name="T"/> on an active object, in hierarchy order; null when none.</summary>
    public T? FindFirst<T>() where T : class
    {
        for (int i = 0; i < roots.Count; i++)
        {
            var found = FindFirstIn<T>(roots[i]);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Appends every enabled, active, not destroyed match in hierarchy order.</summary>
    public void FindAll<T>(List<T> results) where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        for (int i = 0; i < roots.Count; i++) FindAllIn(roots[i], results);
    }

    private static T? FindFirstIn<T>(SceneObject obj) where T : class
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyRequested) return null;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && components[i].Enabled && !components[i].IsDestroyRequested) return match;
        }
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = FindFirstIn<T>(children[i]);
            if (found is not null) return found;
        }
        return null;
    }

    private static void FindAllIn<T>(SceneObject obj, List<T> results) where T : class
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyRequested) return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && components[i].Enabled && !components[i].IsDestroyRequested) results.Add(match);
        }
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) FindAllIn(children[i], results);
    }

    /// <summary>Copies the component registry into the reused snapshot array, so hooks may add components while we iterate.</summary>
    private int TakeSnapshot() => Snapshot(this.components, ref this.snapshot, ref this.snapshotCount);

    private int TakeTaskSnapshot() => Snapshot(tasks, ref taskSnapshot, ref taskSnapshotCount);

    // Grows the array only when the list outgrows it, and clears the tail so no stale references stay alive.
    private static int Snapshot<T>(List<T> source, ref T[] snapshot, ref int snapshotCount)
    {
        var count = source.Count;
        if (snapshot.Length < count) snapshot = new T[Math.Max(count, snapshot.Length * 2)];
        source.CopyTo(snapshot);
        if (snapshotCount > count) Array.Clear(snapshot, count, snapshotCount - count);
        snapshotCount = count;
        return count;
    }

    private void DestroyPhase()
    {
        // Destroys requested by OnDestroy hooks are handled in the same pass.
        for (int i = 0; i < destroyComponents.Count; i++) DestroyComponentNow(destroyComponents[i]);
        destroyComponents.Clear();
        for (int i = 0; i < destroyObjects.Count; i++)
        {
            destroyObjects[i].DestroyNow();
            for (int j = 0; j < destroyComponents.Count; j++) DestroyComponentNow(destroyComponents[j]);
            destroyComponents.Clear();
        }
        destroyObjects.Clear();

        if (componentsRemoved)
        {
            componentsRemoved = false;
            var kept = 0;
            for (int i = 0; i < this.components.Count; i++)
            {
                if (!this.components[i].IsDestroyed) this.components[kept++] = this.components[i];
            }
            this.components.RemoveRange(kept, this.components.Count - kept);
        }

        var running = 0;
        for (int i = 0; i < tasks.Count; i++)
        {
            if (tasks[i].IsRunning) tasks[running++] = tasks[i];
        }
        tasks.RemoveRange(running, tasks.Count - running);
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        c.StopAllTasks();
        if (c.isLive)
        {
            c.isLive = false;
            c.Invoke(Component.Hook.OnDisable);
        }
        if (c.isAwake) c.Invoke(Component.Hook.OnDestroy);
        c.IsDestroyed = true;
        c.Owner.RemoveComponent(c);
        ComponentsRemoved();
    }
}
