namespace Platform;

/// <summary>Where a component is in its life; one field, so no two flags can disagree.</summary>
[Flags]
internal enum LifecycleState : byte
{
    New = 0,

    /// <summary>Awake ran.</summary>
    Awake = 1,

    /// <summary>OnEnable ran and no OnDisable since: enabled on an object active in the hierarchy.</summary>
    Live = 2,

    /// <summary>Start ran.</summary>
    Started = 4,

    /// <summary>Destroy was requested; the removal happens at the end of the frame.</summary>
    DestroyPending = 8,

    /// <summary>The destroy took effect.</summary>
    Destroyed = 16,
}
