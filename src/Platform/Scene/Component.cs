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

    private LifecycleState state;

    public SceneObject Owner => this.owner ?? throw new InvalidOperationException("Component is not attached to an object.");

    public Scene Scene => Owner.Scene;

    internal SceneObject? OwnerOrNull => this.owner;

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
    public bool IsActiveAndEnabled => Has(LifecycleState.Live);

    /// <summary>True once the destroy took effect at the end of the frame.</summary>
    public bool IsDestroyed => Has(LifecycleState.Destroyed);

    /// <summary>True from the destroy request on.</summary>
    public bool IsDestroyRequested => Has(LifecycleState.DestroyPending | LifecycleState.Destroyed);

    internal bool IsAwake => Has(LifecycleState.Awake);

    /// <summary>Due its Update and LateUpdate: started, live and not destroy-requested.</summary>
    internal bool IsUpdating => (state & (LifecycleState.Started | LifecycleState.Live | LifecycleState.DestroyPending | LifecycleState.Destroyed))
        == (LifecycleState.Started | LifecycleState.Live);

    /// <summary>Due its Start: live, not started and not destroy-requested.</summary>
    internal bool IsDueStart => (state & (LifecycleState.Started | LifecycleState.Live | LifecycleState.DestroyPending | LifecycleState.Destroyed))
        == LifecycleState.Live;

    internal bool Has(LifecycleState flags) => (state & flags) != 0;

    internal void Mark(LifecycleState flags) => state |= flags;

    /// <summary>Which frame hooks the concrete type overrides; the scene keeps per-frame lists from it.</summary>
    internal FrameHooks Hooks { get; private set; }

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

    internal void Attach(SceneObject owner)
    {
        this.owner = owner;
        Hooks = FrameHookTable.Of(GetType());
        Attached();
    }

    /// <summary>Called once the component belongs to its owner, before any hook.</summary>
    private protected virtual void Attached() { }

    internal void SetEnabledSilently(bool enabled) => this.enabled = enabled;

    /// <summary>Brings the hooks in line with the component's state: Awake, OnEnable or OnDisable as due.</summary>
    internal void Refresh()
    {
        if (IsDestroyed || this.owner is null) return;
        var active = this.owner.ActiveInHierarchy;
        if (!active) StopAllTasks();
        if (!IsAwake && active)
        {
            state |= LifecycleState.Awake;
            Scene.QueueStart(this);
            Invoke(Hook.Awake);
            if (IsDestroyed) return;
            active = this.owner.ActiveInHierarchy;
        }

        var live = IsAwake && this.enabled && active;
        var wasLive = IsActiveAndEnabled;
        if (live && !wasLive)
        {
            state |= LifecycleState.Live;
            Invoke(Hook.OnEnable);
        }
        else if (!live && wasLive)
        {
            state &= ~LifecycleState.Live;
            Invoke(Hook.OnDisable);
        }
    }

    /// <summary>Ends the component's life: OnDisable if live, OnDestroy if awake; the caller detaches it.</summary>
    internal void DestroyNow()
    {
        state |= LifecycleState.DestroyPending;
        StopAllTasks();
        if (IsActiveAndEnabled)
        {
            state &= ~LifecycleState.Live;
            Invoke(Hook.OnDisable);
        }
        if (IsAwake) Invoke(Hook.OnDestroy);
        state |= LifecycleState.Destroyed;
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
