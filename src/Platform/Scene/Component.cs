namespace Platform;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>. The scene calls the hooks in this order:
/// <c>Awake</c> (once, when the owner is first active in the hierarchy), <c>OnEnable</c>,
/// <c>Start</c> (once, before the first <c>Update</c>, the frame after creation), <c>Update</c> and
/// <c>LateUpdate</c> per frame, <c>OnDisable</c>, <c>OnDestroy</c> (end of the frame of the destroy request).
/// </summary>
public abstract partial class Component
{
    private SceneObject? owner;
    private bool enabled = true;

    internal bool isAwake;
    internal bool isLive;
    internal bool isStarted;
    internal bool destroyPending;
    internal int startFrame;

    public SceneObject Owner => this.owner ?? throw new InvalidOperationException("Component is not attached to an object.");

    public Scene Scene => Owner.Scene;

    public string Name => Owner.Name;

    /// <summary>Disabling stops Update and calls OnDisable; frame tasks keep running until the owner is deactivated.</summary>
    public bool Enabled
    {
        get => this.enabled;
        set
        {
            if (this.enabled == value || IsDestroyed) return;
            this.enabled = value;
            if (this.owner is null) return;
            Scene.BumpStructure();
            Refresh();
        }
    }

    /// <summary>Enabled, owner active in the hierarchy, OnEnable called and no OnDisable since.</summary>
    public bool IsActiveAndEnabled => isLive;

    /// <summary>True once the destroy took effect at the end of the frame.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from the destroy request on.</summary>
    public bool IsDestroyRequested => destroyPending || IsDestroyed;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>The owner's parent changed (or it became a root).</summary>
    protected internal virtual void OnParentChanged() { }

    /// <summary>A child was added to, removed from or reordered under the owner.</summary>
    protected internal virtual void OnChildrenChanged() { }

    /// <summary>
    /// Called on a copy made by <see cref="SceneObject.Instantiate(SceneObject, SceneObject?, bool)"/> after its
    /// fields were copied and remapped, before its Awake; override to rebuild caches that must not be shared.
    /// </summary>
    protected internal virtual void OnCopied(Component original, ObjectCopyMap map) { }

    /// <summary>Requests the removal of <paramref name="component"/> at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyRequested || component.owner is null) return;
        component.Scene.RequestDestroy(component);
    }

    internal void Attach(SceneObject owner) => this.owner = owner;

    internal void SetEnabledSilently(bool enabled) => this.enabled = enabled;

    /// <summary>Brings the hooks in line with the component's state: Awake, OnEnable or OnDisable as due.</summary>
    internal void Refresh()
    {
        if (IsDestroyed || this.owner is null) return;
        var active = this.owner.ActiveInHierarchy;
        if (!active) StopAllTasks();
        if (!isAwake && active)
        {
            isAwake = true;
            startFrame = Scene.Time.FrameCount + 1;
            Invoke(Hook.Awake);
            if (IsDestroyed) return;
            active = this.owner.ActiveInHierarchy;
        }

        var live = isAwake && this.enabled && active;
        if (live && !isLive)
        {
            isLive = true;
            Invoke(Hook.OnEnable);
        }
        else if (!live && isLive)
        {
            isLive = false;
            Invoke(Hook.OnDisable);
        }
    }

    internal enum Hook { Awake, OnEnable, Start, Update, LateUpdate, OnDisable, OnDestroy, PauseOn, PauseOff, Quit, ParentChanged, ChildrenChanged }

    /// <summary>Calls one hook; an exception is logged with its stack trace and the frame goes on.</summary>
    internal void Invoke(Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Awake: Awake(); break;
                case Hook.OnEnable: OnEnable(); break;
                case Hook.Start: Start(); break;
                case Hook.Update: Update(); break;
                case Hook.LateUpdate: LateUpdate(); break;
                case Hook.OnDisable: OnDisable(); break;
                case Hook.OnDestroy: OnDestroy(); break;
                case Hook.PauseOn: OnApplicationPause(true); break;
                case Hook.PauseOff: OnApplicationPause(false); break;
                case Hook.Quit: OnApplicationQuit(); break;
                case Hook.ParentChanged: OnParentChanged(); break;
                case Hook.ChildrenChanged: OnChildrenChanged(); break;
            }
        }
        catch (Exception ex)
        {
            Scene.Log.Exception(ex, $"{GetType().Name}.{hook} on \"{this.owner?.Name}\"");
        }
    }
}
