namespace Platform;

public sealed partial class SceneObject
{
    private readonly List<SceneObject> children = new();
    private SceneObject? parent;
    private bool activeSelf = true;
    private bool activeInHierarchy;
    private bool detached;
    private bool destroyPending;

    public SceneObject? Parent => this.parent;

    /// <summary>Children in order (draw and layout order).</summary>
    public IReadOnlyList<SceneObject> Children => children;

    public int ChildCount => children.Count;

    public SceneObject GetChild(int index) => children[index];

    public int SiblingIndex => this.parent is null ? Scene.RootList.IndexOf(this) : this.parent.children.IndexOf(this);

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every ancestor active (and not yet destroyed).</summary>
    public bool ActiveInHierarchy => activeInHierarchy;

    /// <summary>
    /// Deactivating calls OnDisable on the live components of the subtree and ends their frame tasks;
    /// activating calls Awake where it never ran, then OnEnable.
    /// </summary>
    public void SetActive(bool active)
    {
        if (activeSelf == active || IsDestroyed) return;
        activeSelf = active;
        Scene.BumpStructure();
        RefreshActive();
    }

    public void SetParent(SceneObject? parent) => SetParent(parent, true);

    /// <summary>Moves the object under <paramref name="parent"/> (null: a root), as the last child.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPosition)
    {
        if (parent == this.parent || IsDestroyed) return;
        if (parent is not null)
        {
            if (parent.Scene != Scene) throw new ArgumentException("The parent belongs to another scene.", nameof(parent));
            if (parent.IsDestroyed) throw new ArgumentException("The parent is destroyed.", nameof(parent));
            for (var p = parent; p is not null; p = p.parent)
            {
                if (p == this) throw new ArgumentException("An object cannot be put under itself or its descendants.", nameof(parent));
            }
        }

        var world = keepWorldPosition ? WorldMatrix : default;
        var oldParent = this.parent;
        Detach();
        AttachTo(parent, -1);
        if (keepWorldPosition) SetWorldMatrix(world);
        else InvalidateWorldForced();

        NotifyParentChanged();
        oldParent?.NotifyChildrenChanged();
        parent?.NotifyChildrenChanged();
        RefreshActive();
    }

    /// <summary>Moves the object to <paramref name="index"/> among its siblings (clamped).</summary>
    public void SetSiblingIndex(int index)
    {
        var list = this.parent is null ? Scene.RootList : this.parent.children;
        var current = list.IndexOf(this);
        if (current < 0) return;
        index = Math.Clamp(index, 0, list.Count - 1);
        if (index == current) return;
        list.RemoveAt(current);
        list.Insert(index, this);
        Scene.BumpStructure();
        this.parent?.NotifyChildrenChanged();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a descendant by a path of child names ("Panel/Title"); null when absent.</summary>
    public SceneObject? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var current = this;
        var start = 0;
        while (start <= path.Length)
        {
            var end = path.IndexOf('/', start);
            if (end < 0) end = path.Length;
            var name = path.AsSpan(start, end - start);
            SceneObject? next = null;
            for (int i = 0; i < current.children.Count; i++)
            {
                if (name.SequenceEqual(current.children[i].Name)) { next = current.children[i]; break; }
            }
            if (next is null) return null;
            current = next;
            start = end + 1;
        }
        return current;
    }

    /// <summary>True when <paramref name="other"/> is this object or one of its ancestors.</summary>
    public bool IsChildOf(SceneObject other)
    {
        for (var p = this; p is not null; p = p.parent)
        {
            if (p == other) return true;
        }
        return false;
    }

    private void AttachTo(SceneObject? parent, int index)
    {
        detached = false;
        this.parent = parent;
        var list = parent is null ? Scene.RootList : parent.children;
        if (index < 0 || index > list.Count) list.Add(this);
        else list.Insert(index, this);
        Scene.BumpStructure();
        // Measured against another parent's rectangle until now.
        RectComponent?.Invalidate();
    }

    private void Detach()
    {
        if (detached) return;
        var list = this.parent is null ? Scene.RootList : this.parent.children;
        list.Remove(this);
        this.parent = null;
        Scene.BumpStructure();
    }

    /// <summary>Recomputes active-in-hierarchy for this subtree and runs the hooks of whatever changed.</summary>
    internal void RefreshActive()
    {
        var active = activeSelf && !detached && !IsDestroyed && (this.parent is null || this.parent.activeInHierarchy);
        if (active == activeInHierarchy) return;
        activeInHierarchy = active;
        // Size changes are told only to active objects: one that missed some hears of them now.
        if (active && RectComponent is { } rect) Scene.LayoutQueue.Add(rect);
        for (int i = 0; i < this.components.Count; i++) this.components[i].Refresh();
        for (int i = 0; i < children.Count; i++) children[i].RefreshActive();
    }

    private void NotifyParentChanged()
    {
        for (int i = 0; i < this.components.Count; i++) this.components[i].Invoke(Component.Hook.ParentChanged);
    }

    private void NotifyChildrenChanged()
    {
        for (int i = 0; i < this.components.Count; i++) this.components[i].Invoke(Component.Hook.ChildrenChanged);
    }
}
