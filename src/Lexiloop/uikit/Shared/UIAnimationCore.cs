using Lexiloop.Services;
using Platform;
using Platform.UI;

namespace Lexiloop.UIKit;

/// <summary>
/// One implementation behind both <c>UIAnimation</c> copies: a component that drives one property of its own
/// object from a start value to an end value, advancing itself in its Update. The statics see only animations
/// of <typeparamref name="TSelf"/>, so the two copies never touch each other's components.
/// </summary>
public abstract class UIAnimationCore<TSelf> : Component where TSelf : UIAnimationCore<TSelf>, new()
{
    public enum Type
    {
        PositionX = 0,
        PositionY = 1,
        ScaleX = 2,
        ScaleY = 3,
        RotationZ = 4,
        Width = 5,
        Height = 6,
        Color = 7,
        Alpha = 8,
    }

    public enum Style
    {
        Linear = 0,
        EaseIn = 1,
        EaseOut = 2,
        Custom = 3,
    }

    public enum LoopType
    {
        None = 0,
        Repeat = 1,
        Reverse = 2,
    }

    public string id = "";
    public Type type;
    public LoopType loopType;
    public Style style;
    public float duration;
    public float startDelay;
    public bool startOnFirstFrame;
    public bool useCurrentFrom;
    public bool playOnStart;
    public EasingCurve? animationCurve;
    internal float fromValue;
    internal float toValue;
    internal Platform.Color fromColor = Platform.Color.White;
    internal Platform.Color toColor = Platform.Color.White;

    [NotCopied] protected float elapsedTime;
    [NotCopied] private bool isPlaying;
    [NotCopied] private bool destroyOnFinish;
    [NotCopied] private bool destroyFlagged;
    [NotCopied] private LayoutRect? rectTarget;
    [NotCopied] private Graphic? graphicTarget;
    [NotCopied] private GroupOpacity? groupTarget;
    [NotCopied] private bool addedGroup;
    // A delayed start is kept as a due time checked in Update rather than a frame task, so a delayed
    // loop allocates nothing per run; like a task it ends with the object's deactivation.
    [NotCopied] private bool startPending;
    [NotCopied] private double startDue;
    // Copied like an authored field: a copy of a template keeps its callback (remapped into the copy).
    private Action<SceneObject>? onAnimationFinished;

    public bool IsPlaying => isPlaying;

    /// <summary>Called with the animated object when a run ends without looping.</summary>
    public Action<SceneObject>? OnAnimationFinished
    {
        get => onAnimationFinished;
        set => onAnimationFinished = value;
    }

    /// <summary>Start and end of every type but colour; a builder or the authored scene sets them.</summary>
    public float FromValue => fromValue;

    public float ToValue => toValue;

    public Platform.Color FromColor => fromColor;

    public Platform.Color ToColor => toColor;

    /// <summary>Set by the builders: a code-built animation removes itself after a run without loop.</summary>
    public bool DestroyOnFinish => destroyOnFinish;

    /// <summary>Whether this animation asked to be removed; such an animation is never handed out again.</summary>
    public bool IsAnimationDestroyed => destroyFlagged;

    /// <summary>Sets the start and end values, as an authored animation carries them.</summary>
    public void SetValues(float from, float to)
    {
        fromValue = from;
        toValue = to;
    }

    /// <summary>Sets the start and end colours, as an authored colour animation carries them.</summary>
    public void SetColors(Platform.Color from, Platform.Color to)
    {
        fromColor = from;
        toColor = to;
    }

    public void Play()
    {
        if (!ResolveTargets()) return;
        if (useCurrentFrom) CaptureFrom();
        if (startOnFirstFrame) Apply(0f);
        if (startDelay > 0f)
        {
            startPending = true;
            startDue = Scene.Time.GameTimeExact + startDelay;
            return;
        }
        elapsedTime = 0f;
        isPlaying = true;
    }

    /// <summary>Leaves the property where it is; a delayed start still pending goes ahead.</summary>
    public void Stop() => isPlaying = false;

    protected override void Start()
    {
        if (playOnStart) Play();
    }

    protected override void OnDisable()
    {
        if (!Owner.ActiveInHierarchy) startPending = false;
    }

    protected override void Update()
    {
        // The same tolerance as a timed wait, so steps of 0.1 s meet a one-second delay.
        if (startPending && Scene.Time.GameTimeExact + 1e-6 >= startDue)
        {
            startPending = false;
            elapsedTime = 0f;
            isPlaying = true;
            return;
        }
        // A run already going on continues until its delayed restart.
        if (!isPlaying) return;
        elapsedTime += Scene.Time.DeltaTime;
        Apply(elapsedTime);
        if (duration > elapsedTime) return;

        isPlaying = false;
        switch (loopType)
        {
            case LoopType.Repeat:
                Play();
                break;
            case LoopType.Reverse:
                useCurrentFrom = false;
                (fromValue, toValue) = (toValue, fromValue);
                (fromColor, toColor) = (toColor, fromColor);
                Play();
                break;
            default:
                if (destroyOnFinish) DestroyAnimation();
                onAnimationFinished?.Invoke(Owner);
                break;
        }
    }

    /// <summary>Flags the animation, removes it at the end of the frame, and the group opacity it added.</summary>
    public void DestroyAnimation()
    {
        destroyFlagged = true;
        isPlaying = false;
        startPending = false;
        Destroy(this);
        if (addedGroup)
        {
            addedGroup = false;
            Destroy(groupTarget);
        }
    }

    private bool ResolveTargets()
    {
        string? missing = null;
        switch (type)
        {
            case Type.PositionX:
            case Type.PositionY:
            case Type.Width:
            case Type.Height:
                rectTarget = Owner.GetComponent<LayoutRect>();
                if (rectTarget is null) missing = nameof(LayoutRect);
                break;
            case Type.Color:
                graphicTarget = Owner.GetComponent<Graphic>();
                if (graphicTarget is null) missing = nameof(Graphic);
                break;
            case Type.Alpha:
                if (groupTarget is null || groupTarget.IsDestroyRequested) groupTarget = FindLiveGroup();
                if (groupTarget is null)
                {
                    groupTarget = Owner.AddComponent<GroupOpacity>();
                    groupTarget.BlocksInput = false;
                    addedGroup = true;
                }
                break;
        }
        if (missing is null) return true;
        Scene.Log.Error($"[UIAnimation] Cannot play {type} animation on \"{Owner.Name}\": it has no {missing} component.");
        return false;
    }

    // A group another animation is removing this frame would vanish under this one.
    private GroupOpacity? FindLiveGroup()
    {
        var components = Owner.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is GroupOpacity g && !g.IsDestroyRequested) return g;
        }
        return null;
    }

    private void CaptureFrom()
    {
        switch (type)
        {
            case Type.PositionX: fromValue = rectTarget!.AnchoredPosition.X; break;
            case Type.PositionY: fromValue = rectTarget!.AnchoredPosition.Y; break;
            case Type.ScaleX: fromValue = Owner.LocalScale.X; break;
            case Type.ScaleY: fromValue = Owner.LocalScale.Y; break;
            case Type.RotationZ: fromValue = Owner.LocalEulerAngles.Z; break;
            case Type.Width: fromValue = rectTarget!.SizeDelta.X; break;
            case Type.Height: fromValue = rectTarget!.SizeDelta.Y; break;
            case Type.Color: fromColor = graphicTarget!.Color; break;
            case Type.Alpha: fromValue = groupTarget!.Alpha; break;
        }
    }

    /// <summary>The eased fraction for an elapsed time, held at 1 from the duration on.</summary>
    public float EasedTime(float elapsed)
    {
        var t = duration == 0f ? 1f : MathF.Min(elapsed, duration) / duration;
        return style switch
        {
            Style.EaseIn => UtilitiesCore.EaseIn(t),
            Style.EaseOut => UtilitiesCore.EaseOut(t),
            Style.Custom => animationCurve?.Evaluate(t) ?? t,
            _ => t,
        };
    }

    private void Apply(float elapsed)
    {
        var t = EasedTime(elapsed);
        if (type == Type.Color)
        {
            if (graphicTarget is null) return;
            // Colours never overshoot: the eased time is clamped to the end colour.
            graphicTarget.Color = Platform.Color.Lerp(fromColor, toColor, t);
            return;
        }

        var v = fromValue + (toValue - fromValue) * t;
        switch (type)
        {
            case Type.PositionX:
                if (rectTarget is not null) rectTarget.AnchoredPosition = rectTarget.AnchoredPosition with { X = v };
                break;
            case Type.PositionY:
                if (rectTarget is not null) rectTarget.AnchoredPosition = rectTarget.AnchoredPosition with { Y = v };
                break;
            case Type.ScaleX:
                Owner.LocalScale = Owner.LocalScale with { X = v };
                break;
            case Type.ScaleY:
                Owner.LocalScale = Owner.LocalScale with { Y = v };
                break;
            case Type.RotationZ:
                Owner.LocalEulerAngles = Owner.LocalEulerAngles with { Z = v };
                break;
            case Type.Width:
                if (rectTarget is not null) rectTarget.SizeDelta = rectTarget.SizeDelta with { X = v };
                break;
            case Type.Height:
                if (rectTarget is not null) rectTarget.SizeDelta = rectTarget.SizeDelta with { Y = v };
                break;
            case Type.Alpha:
                if (groupTarget is not null) groupTarget.Alpha = v;
                break;
        }
    }

    // ---- Statics: each sees only this copy's animations, in component order. ----

    public static void PlayAllById(SceneObject target, string animationId)
    {
        ArgumentNullException.ThrowIfNull(target);
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is TSelf a && string.Equals(a.id, animationId, StringComparison.Ordinal)) a.Play();
        }
    }

    public static void StopAllById(SceneObject target, string animationId)
    {
        ArgumentNullException.ThrowIfNull(target);
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is TSelf a && string.Equals(a.id, animationId, StringComparison.Ordinal)) a.isPlaying = false;
        }
    }

    /// <summary>The first animation of that type, flagged destroyed or not.</summary>
    public static TSelf? GetAnimation(SceneObject target, Type animType)
    {
        ArgumentNullException.ThrowIfNull(target);
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is TSelf a && a.type == animType) return a;
        }
        return null;
    }

    public static List<TSelf> GetAnimationsById(SceneObject target, string id)
    {
        ArgumentNullException.ThrowIfNull(target);
        var found = new List<TSelf>();
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is TSelf a && string.Equals(a.id, id, StringComparison.Ordinal)) found.Add(a);
        }
        return found;
    }

    /// <summary>Removes every animation of this copy on the object; no callbacks.</summary>
    public static void DestroyAllAnimations(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var components = target.Components;
        for (int i = components.Count - 1; i >= 0; i--)
        {
            if (i < components.Count && components[i] is TSelf a) a.DestroyAnimation();
        }
    }

    // ---- Builders: each returns the animation, not yet playing. ----

    /// <summary>The first live animation of that type on the object, or a new one; a reused one keeps its settings.</summary>
    public static TSelf GetUIAnimation(SceneObject target, Type type)
    {
        ArgumentNullException.ThrowIfNull(target);
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is TSelf a && !a.destroyFlagged && a.type == type) return a;
        }
        var created = target.AddComponent<TSelf>();
        created.type = type;
        return created;
    }

    public static TSelf CreateUIAnimation(SceneObject target, Type type, float duration, bool useCurrentFrom)
    {
        var anim = GetUIAnimation(target, type);
        anim.useCurrentFrom = useCurrentFrom;
        anim.duration = duration;
        anim.destroyOnFinish = true;
        return anim;
    }

    public static TSelf CreateAnimation(Type type, SceneObject target, bool useCurrentFrom, float from, float to, float duration)
    {
        var anim = CreateUIAnimation(target, type, duration, useCurrentFrom);
        if (!useCurrentFrom) anim.fromValue = from;
        anim.toValue = to;
        return anim;
    }

    public static TSelf CreateColorAnimation(SceneObject target, bool useCurrentFrom, Platform.Color from, Platform.Color to, float duration)
    {
        var anim = CreateUIAnimation(target, Type.Color, duration, useCurrentFrom);
        if (!useCurrentFrom) anim.fromColor = from;
        anim.toColor = to;
        return anim;
    }

    public static TSelf PositionX(LayoutRect rect, float to, float duration) => CreateAnimation(Type.PositionX, Of(rect), true, 0f, to, duration);

    public static TSelf PositionX(LayoutRect rect, float from, float to, float duration) => CreateAnimation(Type.PositionX, Of(rect), false, from, to, duration);

    public static TSelf PositionY(LayoutRect rect, float to, float duration) => CreateAnimation(Type.PositionY, Of(rect), true, 0f, to, duration);

    public static TSelf PositionY(LayoutRect rect, float from, float to, float duration) => CreateAnimation(Type.PositionY, Of(rect), false, from, to, duration);

    public static TSelf ScaleX(LayoutRect rect, float to, float duration) => CreateAnimation(Type.ScaleX, Of(rect), true, 0f, to, duration);

    public static TSelf ScaleX(LayoutRect rect, float from, float to, float duration) => CreateAnimation(Type.ScaleX, Of(rect), false, from, to, duration);

    public static TSelf ScaleY(LayoutRect rect, float to, float duration) => CreateAnimation(Type.ScaleY, Of(rect), true, 0f, to, duration);

    public static TSelf ScaleY(LayoutRect rect, float from, float to, float duration) => CreateAnimation(Type.ScaleY, Of(rect), false, from, to, duration);

    public static TSelf RotationZ(LayoutRect rect, float to, float duration) => CreateAnimation(Type.RotationZ, Of(rect), true, 0f, to, duration);

    public static TSelf RotationZ(LayoutRect rect, float from, float to, float duration) => CreateAnimation(Type.RotationZ, Of(rect), false, from, to, duration);

    public static TSelf Width(LayoutRect rect, float from, float to, float duration) => CreateAnimation(Type.Width, Of(rect), false, from, to, duration);

    public static TSelf Width(LayoutRect rect, float to, float duration) => CreateAnimation(Type.Width, Of(rect), true, 0f, to, duration);

    public static TSelf Height(LayoutRect rect, float from, float to, float duration) => CreateAnimation(Type.Height, Of(rect), false, from, to, duration);

    public static TSelf Height(LayoutRect rect, float to, float duration) => CreateAnimation(Type.Height, Of(rect), true, 0f, to, duration);

    public static TSelf Alpha(SceneObject target, float to, float duration) => CreateAnimation(Type.Alpha, target, true, 0f, to, duration);

    public static TSelf Alpha(SceneObject target, float from, float to, float duration) => CreateAnimation(Type.Alpha, target, false, from, to, duration);

    public static TSelf Color(Graphic graphic, Platform.Color to, float duration) =>
        CreateColorAnimation(Of(graphic), true, Platform.Color.White, to, duration);

    public static TSelf Color(Graphic graphic, Platform.Color from, Platform.Color to, float duration) =>
        CreateColorAnimation(Of(graphic), false, from, to, duration);

    private static SceneObject Of(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        return component.Owner;
    }
}
