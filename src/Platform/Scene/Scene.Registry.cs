namespace Platform;

public sealed partial class Scene
{
    private readonly List<Component> _components = new();
    private readonly List<FrameTask> _tasks = new();
    private readonly List<SceneObject> _destroyObjects = new();
    private readonly List<Component> _destroyComponents = new();
    private Component[] _snapshot = new Component[64];
    private FrameTask[] _taskSnapshot = new FrameTask[16];
    private int _snapshotCount;
    private int _taskSnapshotCount;
    private bool _componentsRemoved;

    internal void Register(Component component)
    {
        _components.Add(component);
        BumpStructure();
    }

    internal void ComponentsRemoved()
    {
        _componentsRemoved = true;
        BumpStructure();
    }

    internal void AddTask(FrameTask task) => _tasks.Add(task);

    internal void RequestDestroy(SceneObject obj) => _destroyObjects.Add(obj);

    internal void RequestDestroy(Component component)
    {
        component.DestroyPending = true;
        component.StopAllTasks();
        _destroyComponents.Add(component);
    }

    /// <summary>The first enabled component of type <typeparamref name="T"/> on an active object, in hierarchy order; null when none.</summary>
    public T? FindFirst<T>() where T : class
    {
        for (int i = 0; i < _roots.Count; i++)
        {
            var found = FindFirstIn<T>(_roots[i]);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Appends every enabled, active, not destroyed match in hierarchy order.</summary>
    public void FindAll<T>(List<T> results) where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        for (int i = 0; i < _roots.Count; i++) FindAllIn(_roots[i], results);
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
    private int TakeSnapshot() => Snapshot(_components, ref _snapshot, ref _snapshotCount);

    private int TakeTaskSnapshot() => Snapshot(_tasks, ref _taskSnapshot, ref _taskSnapshotCount);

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
        for (int i = 0; i < _destroyComponents.Count; i++) DestroyComponentNow(_destroyComponents[i]);
        _destroyComponents.Clear();
        for (int i = 0; i < _destroyObjects.Count; i++)
        {
            _destroyObjects[i].DestroyNow();
            for (int j = 0; j < _destroyComponents.Count; j++) DestroyComponentNow(_destroyComponents[j]);
            _destroyComponents.Clear();
        }
        _destroyObjects.Clear();

        if (_componentsRemoved)
        {
            _componentsRemoved = false;
            var kept = 0;
            for (int i = 0; i < _components.Count; i++)
            {
                if (!_components[i].IsDestroyed) _components[kept++] = _components[i];
            }
            _components.RemoveRange(kept, _components.Count - kept);
        }

        var running = 0;
        for (int i = 0; i < _tasks.Count; i++)
        {
            if (_tasks[i].IsRunning) _tasks[running++] = _tasks[i];
        }
        _tasks.RemoveRange(running, _tasks.Count - running);
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        c.StopAllTasks();
        if (c.IsLive)
        {
            c.IsLive = false;
            c.Invoke(Component.Hook.OnDisable);
        }
        if (c.IsAwake) c.Invoke(Component.Hook.OnDestroy);
        c.IsDestroyed = true;
        c.Owner.RemoveComponent(c);
        ComponentsRemoved();
    }
}
