/*
 * Turns a tween's fraction into a value and writes it to the tweened object. Update and EndRun
 * call Write with a fraction from 0 to 1, and tweenType picks the property. CacheTargets has to
 * run first, because writes to a component that was not found are skipped or, for positions, go to
 * the world position. Rotation works by steps and keeps its progress in angleSoFar, while the
 * other types set absolute values. World rotations pass through the quaternion helpers, which take
 * out the parent's rotation before the local Euler angles are set.
 */
using System.Numerics;
using Platform;
using Platform.UI;

namespace Lexiloop;

public sealed partial class Tween
{
    private const float Deg = MathF.PI / 180f;

    // Looked up when the tween is built, so a frame only writes.
    private Graphic? graphic;
    private GroupOpacity? groupOpacity;
    /// <summary>
    /// When null, pivot and size writes do nothing, and a layout position falls back to the world
    /// position.
    /// </summary>
    private LayoutRect? layoutRect;

    private void Write(float t)
    {
        var obj = Owner;
        // From 10 to 30 at t = 0.25 this gives 15. The colour and point cases interpolate their
        // own ends instead.
        var v = fromValue + (toValue - fromValue) * t;
        switch (tweenType)
        {
            case TweenType.PositionX:
            case TweenType.PositionY:
            case TweenType.PositionZ:
                // The position types are numbered 0 to 2, so the enum value is the axis index. The
                // other groups subtract their first member (ScaleZ - ScaleX = 2), so members of a
                // group must stay consecutive.
                WritePosition(obj, (int)tweenType, v);
                break;
            case TweenType.ScaleX:
            case TweenType.ScaleY:
            case TweenType.ScaleZ:
                obj.LocalScale = WithAxis(obj.LocalScale, tweenType - TweenType.ScaleX, v);
                break;
            case TweenType.RotateX:
            case TweenType.RotateY:
            case TweenType.RotateZ:
                SetWorldEuler(obj, WithAxis(WorldEuler(obj), tweenType - TweenType.RotateX, v));
                break;
            case TweenType.Rotation:
                // Only the change since the last write is applied, and a growing value turns by a
                // negative angle: from 0 to 90, the write at t = 0.5 turns by -45 and the one at t
                // = 1 by another -45.
                RotateAround(obj, pointT is not null ? pointT.WorldPosition : point, axis, angleSoFar - v);
                angleSoFar = v;
                break;
            case TweenType.RotationPoint:
                WriteRotationPoint(Vector3.Lerp(fromPoint, toPoint, t));
                break;
            case TweenType.ColourGraphic:
                if (graphic is not null) graphic.Color = Color.Lerp(fromColour, toColour, t);
                break;
            case TweenType.ColourMaterial:
                if (graphic is not null) graphic.Tint = Color.Lerp(fromColour, toColour, t);
                break;
            case TweenType.PivotX:
            case TweenType.PivotY:
                if (layoutRect is not null) layoutRect.Pivot = WithAxis(layoutRect.Pivot, tweenType - TweenType.PivotX, v);
                break;
            case TweenType.LayoutWidth:
            case TweenType.LayoutHeight:
                if (layoutRect is not null) layoutRect.SizeDelta = WithAxis(layoutRect.SizeDelta, tweenType - TweenType.LayoutWidth, v);
                break;
            case TweenType.GroupAlpha:
                if (groupOpacity is not null) groupOpacity.Alpha = v;
                break;
        }
    }

    /// <summary>
    /// Local wins over layout. The layout position has only x and y, so a Z tween goes on to the
    /// world position.
    /// </summary>
    private void WritePosition(SceneObject obj, int axisIndex, float v)
    {
        if (useLocal)
        {
            obj.LocalPosition = WithAxis(obj.LocalPosition, axisIndex, v);
        }
        else if (useLayoutPosition && axisIndex < 2 && layoutRect is not null)
        {
            layoutRect.AnchoredPosition = WithAxis(layoutRect.AnchoredPosition, axisIndex, v);
        }
        else
        {
            obj.WorldPosition = WithAxis(obj.WorldPosition, axisIndex, v);
        }
    }

    // A point tween without its rotation tween has nothing left to move.
    private void WriteRotationPoint(Vector3 p)
    {
        // Looked up on each write, since the rotation tween may have been destroyed since the last
        // one.
        var rotation = GetTween(Owner, TweenType.Rotation);
        if (rotation is null)
        {
            DestroyTween();
            return;
        }
        rotation.Point = p;
    }

    private void CacheTargets()
    {
        graphic = Owner.GetComponent<Graphic>();
        groupOpacity = Owner.GetComponent<GroupOpacity>();
        layoutRect = Owner.GetComponent<LayoutRect>();
    }

    /// <summary>
    /// The vector is a copy, so callers must assign the result back to the property.
    /// </summary>
    private static Vector3 WithAxis(Vector3 v, int axisIndex, float value)
    {
        v[axisIndex] = value;
        return v;
    }

    private static Vector2 WithAxis(Vector2 v, int axisIndex, float value)
    {
        v[axisIndex] = value;
        return v;
    }

    /// <summary>Turns the object's position about <paramref name="pivot"/> and its rotation with it.</summary>
    private static void RotateAround(SceneObject obj, Vector3 pivot, Vector3 rotationAxis, float degrees)
    {
        // A zero axis has no direction, and normalizing it would give NaN.
        if (degrees == 0f || rotationAxis == Vector3.Zero) return;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(rotationAxis), degrees * Deg);
        // The offset from the pivot is turned, then added back: offset (1, 0, 0) turned 90 degrees
        // about Z becomes (0, 1, 0).
        obj.WorldPosition = pivot + Vector3.Transform(obj.WorldPosition - pivot, turn);
        SetWorldRotation(obj, Quaternion.Concatenate(WorldRotation(obj), turn));
    }

    private static Vector3 WorldEuler(SceneObject obj) =>
        ParentRotation(obj) is { } parent ? ToEulerDegrees(Quaternion.Concatenate(obj.LocalRotation, parent)) : obj.LocalEulerAngles;

    private static void SetWorldEuler(SceneObject obj, Vector3 euler)
    {
        if (ParentRotation(obj) is null) obj.LocalEulerAngles = euler;
        else SetWorldRotation(obj, FromEulerDegrees(euler));
    }

    private static Quaternion WorldRotation(SceneObject obj) =>
        ParentRotation(obj) is { } parent ? Quaternion.Concatenate(obj.LocalRotation, parent) : obj.LocalRotation;

    private static void SetWorldRotation(SceneObject obj, Quaternion world)
    {
        // World is local followed by parent, so the parent's inverse is applied last: world 50 and
        // parent 30 degrees about Z leave local 20.
        var local = ParentRotation(obj) is { } parent ? Quaternion.Concatenate(world, Quaternion.Inverse(parent)) : world;
        obj.LocalEulerAngles = ToEulerDegrees(Quaternion.Normalize(local));
    }

    // Null when the parents do not turn the object, so plain Euler values are kept as written.
    private static Quaternion? ParentRotation(SceneObject obj)
    {
        // A parent matrix that cannot be decomposed counts as not turned.
        if (obj.Parent is null || !Matrix4x4.Decompose(obj.Parent.WorldMatrix, out _, out var rotation, out _)) return null;
        return rotation.IsIdentity ? null : rotation;
    }

    // Euler angles in the engine's order (Z, then X, then Y).
    private static Quaternion FromEulerDegrees(Vector3 euler) => Quaternion.CreateFromYawPitchRoll(euler.Y * Deg, euler.X * Deg, euler.Z * Deg);

    private static Vector3 ToEulerDegrees(Quaternion q)
    {
        // Rounding can push the sine just past 1, where Asin returns NaN, hence the clamp. X comes
        // out within -90 to 90, Y and Z within -180 to 180.
        var x = MathF.Asin(Math.Clamp(2f * (q.W * q.X - q.Y * q.Z), -1f, 1f));
        var y = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
        var z = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        return new Vector3(x / Deg, y / Deg, z / Deg);
    }
}
