/*
 * Builds tweens as components on the object they animate. The named builders only choose a type
 * and its defaults, then hand over to CreateTween, CreateRotationTween or CreateColourTween, which
 * fill in the fields and return the tween. Asking for a type that is already live on the object
 * overwrites that tween's settings, while different types run side by side. Colour and
 * rotation-point tweens store a plain 0 to 1 and keep their real end values in fields of their
 * own.
 */
using System.Numerics;
using Platform;
using Platform.UI;

namespace Lexiloop;

public sealed partial class Tween
{
    /// <summary>
    /// Each axis is its own type, so X, Y and Z can be tweened together on one object with
    /// different durations. Of the named builders, only the three position ones let the caller
    /// choose local space.
    /// </summary>
    public static void PositionX(SceneObject target, TweenStyle style, float from, float to, float duration, bool local, LoopType loopType) =>
        CreateTween(target, TweenType.PositionX, style, from, to, duration, local, loopType);

    public static void PositionY(SceneObject target, TweenStyle style, float from, float to, float duration, bool local, LoopType loopType) =>
        CreateTween(target, TweenType.PositionY, style, from, to, duration, local, loopType);

    public static void PositionZ(SceneObject target, TweenStyle style, float from, float to, float duration, bool local, LoopType loopType) =>
        CreateTween(target, TweenType.PositionZ, style, from, to, duration, local, loopType);

    public static void ScaleX(SceneObject target, TweenStyle style, float from, float to, float duration, LoopType loopType) =>
        CreateTween(target, TweenType.ScaleX, style, from, to, duration, false, loopType);

    public static void ScaleY(SceneObject target, TweenStyle style, float from, float to, float duration, LoopType loopType) =>
        CreateTween(target, TweenType.ScaleY, style, from, to, duration, false, loopType);

    public static void ScaleZ(SceneObject target, TweenStyle style, float from, float to, float duration, LoopType loopType) =>
        CreateTween(target, TweenType.ScaleZ, style, from, to, duration, false, loopType);

    public static void RotateX(SceneObject target, TweenStyle style, float from, float to, float duration, LoopType loopType) =>
        CreateTween(target, TweenType.RotateX, style, from, to, duration, false, loopType);

    public static void RotateY(SceneObject target, TweenStyle style, float from, float to, float duration, LoopType loopType) =>
        CreateTween(target, TweenType.RotateY, style, from, to, duration, false, loopType);

    public static void RotateZ(SceneObject target, TweenStyle style, float from, float to, float duration, LoopType loopType) =>
        CreateTween(target, TweenType.RotateZ, style, from, to, duration, false, loopType);

    /// <summary>
    /// Both overloads make the same Rotation type, so a second call on the object takes over the
    /// running turn instead of adding another.
    /// </summary>
    public static void RotateAround(SceneObject target, TweenStyle style, Vector3 point, Vector3 axis, float angle, float duration, LoopType loopType) =>
        CreateRotationTween(target, style, point, axis, angle, duration, loopType);

    public static void RotateAround(SceneObject target, TweenStyle style, SceneObject point, Vector3 axis, float angle, float duration, LoopType loopType) =>
        CreateRotationTween(target, style, point, axis, angle, duration, loopType);

    /// <summary>Tweens the graphic's own colour.</summary>
    public static void Colour(Graphic target, TweenStyle style, Color from, Color to, float duration, LoopType loopType) =>
        CreateColourTween(target, TweenType.ColourGraphic, style, from, to, duration, loopType);

    /// <summary>Tweens the graphic's draw-time tint, which stands for a material colour in this engine.</summary>
    public static void MaterialColour(Graphic target, TweenStyle style, Color from, Color to, float duration, LoopType loopType) =>
        CreateColourTween(target, TweenType.ColourMaterial, style, from, to, duration, loopType);

    public static void PivotX(LayoutRect target, TweenStyle style, float from, float to, float duration) =>
        CreateTween(target.Owner, TweenType.PivotX, style, from, to, duration, false, LoopType.None);

    public static void PivotY(LayoutRect target, TweenStyle style, float from, float to, float duration) =>
        CreateTween(target.Owner, TweenType.PivotY, style, from, to, duration, false, LoopType.None);

    public static void LayoutWidth(LayoutRect target, TweenStyle style, float from, float to, float duration) =>
        CreateTween(target.Owner, TweenType.LayoutWidth, style, from, to, duration, false, LoopType.None);

    public static void LayoutHeight(LayoutRect target, TweenStyle style, float from, float to, float duration) =>
        CreateTween(target.Owner, TweenType.LayoutHeight, style, from, to, duration, false, LoopType.None);

    public static void GroupAlpha(GroupOpacity target, TweenStyle style, float from, float to, float duration) =>
        CreateTween(target.Owner, TweenType.GroupAlpha, style, from, to, duration, false, LoopType.None);

    /// <summary>The live tween of that type on the object, reused with the new values, or a new one.</summary>
    public static Tween CreateTween(SceneObject obj, TweenType type, TweenStyle style, float from, float to, float duration, bool local, LoopType loopType)
    {
        ArgumentNullException.ThrowIfNull(obj);
        // A live tween of this type is taken over, so a repeated call does not add a rival for the
        // same value; one flagged destroyed is passed over and a new component is added. Fields
        // not assigned below keep what an earlier run left in them.
        var tween = GetTween(obj, type) ?? obj.AddComponent<Tween>();
        tween.tweenType = type;
        tween.tweenStyle = style;
        tween.fromValue = from;
        tween.toValue = to;
        tween.duration = duration;
        tween.useLocal = local;
        tween.loopType = loopType;
        // A reused tween may be halfway through; without this it would keep the mark of its
        // earlier run.
        tween.timingStarted = false;
        // Colours, axis and turning point are assigned by the callers after this method returns,
        // so this step cannot rely on them.
        tween.CacheTargets();
        return tween;
    }

    public static Tween CreateRotationTween(SceneObject obj, TweenStyle style, Vector3 point, Vector3 axis, float angle, float duration, LoopType loopType)
    {
        var tween = StartRotation(obj, style, axis, angle, duration, loopType);
        tween.point = point;
        // A reused tween may still hold the object an earlier call turned around, which must not
        // compete with the fixed point.
        tween.pointT = null;
        return tween;
    }

    public static Tween CreateRotationTween(SceneObject obj, TweenStyle style, SceneObject point, Vector3 axis, float angle, float duration, LoopType loopType)
    {
        var tween = StartRotation(obj, style, axis, angle, duration, loopType);
        tween.pointT = point;
        return tween;
    }

    public static Tween CreateColourTween(Graphic target, TweenType type, TweenStyle style, Color from, Color to, float duration, LoopType loopType)
    {
        // Checked here because target.Owner is read before CreateTween can make its own check.
        ArgumentNullException.ThrowIfNull(target);
        // The numeric range is only the share of the way: 0 stands for the from colour and 1 for
        // the to colour, so red to blue is still stored as 0 to 1.
        var tween = CreateTween(target.Owner, type, style, 0f, 1f, duration, false, loopType);
        tween.fromColour = from;
        tween.toColour = to;
        return tween;
    }

    /// <summary>The first tween of that type on the object; none when that one is already flagged destroyed.</summary>
    public static Tween? GetTween(SceneObject obj, TweenType tweenType)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Tween tween && tween.tweenType == tweenType) return tween.isDestroyed ? null : tween;
        }
        return null;
    }

    /// <summary>Destroys every tween of that type on the object, without callbacks.</summary>
    public static void RemoveTween(SceneObject obj, TweenType tweenType)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            // Goes on after a match, unlike GetTween, because a destroyed tween and its
            // replacement can be on the object together.
            if (components[i] is Tween tween && tween.tweenType == tweenType) tween.DestroyTween();
        }
    }

    /// <summary>
    /// Ignores the type, so a rotation and the separate tween that moves its turning point go
    /// together; RemoveTween with Rotation would leave the latter.
    /// </summary>
    public static void RemoveAllTweens(SceneObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Tween tween) tween.DestroyTween();
        }
    }

    /// <summary>On a rotation tween, moves its turning point from one place to another; none on any other tween.</summary>
    public Tween? TweenRotationPoint(TweenStyle style, Vector3 from, Vector3 to, float pointDuration, LoopType pointLoopType)
    {
        if (tweenType != TweenType.Rotation) return null;
        // A second component on the same object, with its own style, duration and loop. The caller
        // gets this one back, and calling the method on it gives null, since its type is
        // RotationPoint.
        var tween = CreateTween(Owner, TweenType.RotationPoint, style, 0f, 1f, pointDuration, false, pointLoopType);
        tween.fromPoint = from;
        tween.toPoint = to;
        return tween;
    }

    /// <summary>
    /// The turning point is left for the two callers to set. The value runs from 0 to the whole
    /// angle, so a turn of 90 is stored as 0 to 90.
    /// </summary>
    private static Tween StartRotation(SceneObject obj, TweenStyle style, Vector3 axis, float angle, float duration, LoopType loopType)
    {
        var tween = CreateTween(obj, TweenType.Rotation, style, 0f, angle, duration, false, loopType);
        tween.axis = axis;
        // Cleared so that a reused tween does not count on from the angle of its earlier run.
        tween.angleSoFar = 0f;
        return tween;
    }
}
