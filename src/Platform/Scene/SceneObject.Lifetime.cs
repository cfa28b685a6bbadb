namespace Platform;

public sealed partial class SceneObject
{
    /// <summary>
    /// Requests the destruction of <paramref name="obj"/> and its subtree at the end of the frame:
    /// from now on they get no Update and their tasks are over; OnDisable then OnDestroy run then.
    /// </summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj is null || obj.IsDestroyRequested) return;
        obj.MarkDestroyPending();
        obj.Scene.RequestDestroy(obj);
    }

    /// <summary>
    /// Copies <paramref name="original"/> and its subtree with their components under <paramref name="parent"/>.
    /// References to objects and components inside the copied subtree point at the copies; others stay.
    /// With <paramref name="keepWorldPosition"/> the copy keeps the original's world transform, otherwise its local one.
    /// </summary>
    public static SceneObject Instantiate(SceneObject original, SceneObject? parent = null, bool keepWorldPosition = false)
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.IsDestroyed) throw new ArgumentException("Cannot copy a destroyed object.", nameof(original));
        if (parent is not null && parent.Scene != original.Scene)
            throw new ArgumentException("The parent belongs to another scene.", nameof(parent));
        return ObjectCopier.Copy(original, parent, keepWorldPosition, out _);
    }

    /// <summary>Copies the object that owns <paramref name="original"/> and returns the matching component of the copy.</summary>
    public static T Instantiate<T>(T original, SceneObject? parent = null, bool keepWorldPosition = false) where T : Component
    {
        ArgumentNullException.ThrowIfNull(original);
        var source = original.Owner;
        if (source.IsDestroyed) throw new ArgumentException("Cannot copy a destroyed object.", nameof(original));
        ObjectCopier.Copy(source, parent, keepWorldPosition, out var map);
        return map.Resolve(original);
    }

    private void MarkDestroyPending()
    {
        destroyPending = true;
        for (int i = 0; i < this.components.Count; i++)
        {
            this.components[i].Mark(LifecycleState.DestroyPending);
            this.components[i].StopAllTasks();
        }
        for (int i = 0; i < children.Count; i++) children[i].MarkDestroyPending();
    }

    /// <summary>The end-of-frame half of <see cref="Destroy"/>.</summary>
    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        var parent = this.parent;
        MarkDestroyed();
        RefreshActive();
        CallOnDestroy();
        Detach();
        detached = true;
        parent?.NotifyChildrenChanged();
    }

    private void MarkDestroyed()
    {
        IsDestroyed = true;
        destroyPending = true;
        for (int i = 0; i < children.Count; i++) children[i].MarkDestroyed();
    }

    private void CallOnDestroy()
    {
        for (int i = 0; i < this.components.Count; i++)
        {
            var c = this.components[i];
            if (!c.IsDestroyed) c.DestroyNow();
        }
        this.components.Clear();
        for (int i = 0; i < children.Count; i++) children[i].CallOnDestroy();
        Scene.ComponentsRemoved();
    }

    internal void AttachCopyChild(SceneObject child)
    {
        child.parent = this;
        child.detached = false;
        children.Add(child);
    }

    internal static SceneObject CreateDetached(Scene scene, SceneObject original)
    {
        var copy = new SceneObject(scene, original.Name)
        {
            activeSelf = original.activeSelf,
            localPosition = original.localPosition,
            localScale = original.localScale,
            localEuler = original.localEuler,
            localRotation = original.localRotation,
        };
        return copy;
    }

    /// <summary>Puts an assembled copy into the hierarchy and runs Awake / OnEnable where due.</summary>
    internal void AttachCopyRoot(SceneObject? parent, System.Numerics.Matrix4x4? world)
    {
        AttachTo(parent, -1);
        if (world.HasValue) SetWorldMatrix(world.Value);
        else InvalidateWorldForced();
        RefreshActive();
        parent?.NotifyChildrenChanged();
    }
}
