namespace Platform;

public sealed partial class Scene
{
    private readonly List<Component> components = new();
    // Only the components whose type overrides Update or LateUpdate: a frame calls no empty hooks.
    private readonly List<Component> frameComponents = new();
    // Awake ran, Start not yet; those before startBoundary woke before the running frame began.
    private readonly List<Component> unstarted = new();
    private readonly List<FrameTask> tasks = new();
    private readonly List<SceneObject> destroyObjects = new();
    private readonly List<Component> destroyComponents = new();
    private Component[] frameSnapshot = new Component[64];
    private Component[] broadcastSnapshot = new Component[64];
    private FrameTask[] taskSnapshot = new FrameTask[16];
    private int frameSnapshotCount;
    private int broadcastSnapshotCount;
    private int taskSnapshotCount;
    private int startBoundary;
    private bool componentsRemoved;

    internal void Register(Component component)
    {
        this.components.Add(component);
        if (component.Hooks != FrameHooks.None) frameComponents.Add(component);
        BumpStructure();
    }

    /// <summary>A component just woke: its Start runs in a later frame's start phase.</summary>
    internal void QueueStart(Component component) => unstarted.Add(component);

    internal void ComponentsRemoved()
    {
        componentsRemoved = true;
        BumpStructure();
    }

    internal void AddTask(FrameTask task) => tasks.Add(task);

    internal void RequestDestroy(SceneObject obj) => destroyObjects.Add(obj);

    internal void RequestDestroy(Component component)
    {
        component.Mark(LifecycleState.DestroyPending);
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

    /// <summary>
    /// Copies the components with frame hooks into the reused snapshot array, once a frame, so hooks may add
    /// components while we iterate. One copy serves Update and LateUpdate: a component added in between
    /// has not started, so it would get neither.
    /// </summary>
    private int TakeFrameSnapshot() => frameSnapshotCount = Snapshot(frameComponents, ref frameSnapshot, ref frameSnapshotCount);

    private int TakeBroadcastSnapshot() => Snapshot(this.components, ref broadcastSnapshot, ref broadcastSnapshotCount);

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
            RemoveDestroyed(this.components);
            RemoveDestroyed(frameComponents);
            RemoveDestroyed(unstarted);
        }

        var running = 0;
        for (int i = 0; i < tasks.Count; i++)
        {
            if (tasks[i].IsRunning) tasks[running++] = tasks[i];
        }
        tasks.RemoveRange(running, tasks.Count - running);
    }

    private static void RemoveDestroyed(List<Component> list)
    {
        var kept = 0;
        for (int i = 0; i < list.Count; i++)
        {
            if (!list[i].IsDestroyed) list[kept++] = list[i];
        }
        list.RemoveRange(kept, list.Count - kept);
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        c.DestroyNow();
        c.Owner.RemoveComponent(c);
        ComponentsRemoved();
    }
}
