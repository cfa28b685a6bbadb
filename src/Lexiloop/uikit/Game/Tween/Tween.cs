using System.Numerics;
using Platform;

namespace Lexiloop;

/// <summary>
/// Drives one property of its object from a start to an end value by the wall clock (milliseconds),
/// so a tween lasts as long whatever the frame rate. Built by code only, through the static builders.
/// </summary>
public sealed partial class Tween : Component
{
    public enum TweenType
    {
        PositionX = 0,
        PositionY = 1,
        PositionZ = 2,
        ScaleX = 3,
        ScaleY = 4,
        ScaleZ = 5,
        RotateX = 6,
        RotateY = 7,
        RotateZ = 8,
        Rotation = 9,
        RotationPoint = 10,
        ColourGraphic = 11,
        ColourMaterial = 12,
        PivotX = 13,
        PivotY = 14,
        LayoutWidth = 15,
        LayoutHeight = 16,
        GroupAlpha = 17,
    }

    public enum TweenStyle
    {
        Linear = 0,
        EaseIn = 1,
        EaseOut = 2,
    }

    public enum LoopType
    {
        None = 0,
        Reset = 1,
        Reverse = 2,
    }

    /// <summary>Called with the tweened object at the end of every run, looping or not.</summary>
    public delegate void OnTweenFinished(SceneObject tweenedObject);

    public TweenType tweenType;
    public TweenStyle tweenStyle;

    /// <summary>Milliseconds.</summary>
    public float duration;

    public double startTime;
    public double endTime;
    public LoopType loopType;
    public bool useLayoutPosition;
    public OnTweenFinished? finishCallback;
    public bool isDestroyed;
    public EasingCurve? animationCurve;
    public float fromValue;
    public float toValue;
    public bool useLocal;
    public Vector3 point;
    public SceneObject? pointT;
    public Vector3 axis;
    public float angleSoFar;
    public Vector3 fromPoint;
    public Vector3 toPoint;
    public Color fromColour;
    public Color toColour;

    // Timing starts on the first frame after the tween was (re)built, not when the builder ran.
    private bool timingStarted;

    public float FromValue => fromValue;

    public float ToValue => toValue;

    /// <summary>The point a <see cref="TweenType.Rotation"/> tween turns about, moved by a <see cref="TweenType.RotationPoint"/> tween.</summary>
    public Vector3 Point
    {
        get => point;
        set => point = value;
    }

    public void SetFinishCallback(OnTweenFinished? callback) => finishCallback = callback;

    public void SetUseLayoutPosition(bool value) => useLayoutPosition = value;

    /// <summary>A curve replaces the easing style: t becomes the curve's value at t.</summary>
    public void SetAnimationCurve(EasingCurve? curve) => animationCurve = curve;

    /// <summary>Flags the tween at once, so <see cref="GetTween"/> stops returning it this frame, and removes it.</summary>
    public void DestroyTween()
    {
        isDestroyed = true;
        Destroy(this);
    }

    protected override void Update()
    {
        var now = Utilities.SystemTimeInMilliseconds;
        if (!timingStarted) RestartTiming(now);

        if (now >= endTime)
        {
            EndRun(now);
            return;
        }

        var t = (float)((now - startTime) / duration);
        if (animationCurve is not null) t = animationCurve.Evaluate(t);
        else if (tweenStyle == TweenStyle.EaseIn) t = Utilities.EaseIn(t);
        else if (tweenStyle == TweenStyle.EaseOut) t = Utilities.EaseOut(t);
        Write(Math.Clamp(t, 0f, 1f));
    }

    private void RestartTiming(double now)
    {
        startTime = now;
        endTime = now + duration;
        timingStarted = true;
    }

    private void EndRun(double now)
    {
        switch (loopType)
        {
            case LoopType.Reverse:
                RestartTiming(now);
                Write(1f);
                SwapEnds();
                break;
            case LoopType.Reset:
                RestartTiming(now);
                Write(0f);
                break;
            default:
                Write(1f);
                DestroyTween();
                break;
        }
        finishCallback?.Invoke(Owner);
    }

    private void SwapEnds()
    {
        (fromValue, toValue) = (toValue, fromValue);
        (fromColour, toColour) = (toColour, fromColour);
        (fromPoint, toPoint) = (toPoint, fromPoint);
    }
}
