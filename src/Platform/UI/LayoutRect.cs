using System.Numerics;
using Platform.Drawing;

namespace Platform.UI;

/// <summary>
/// The rectangle of a UI object inside its parent's rectangle: anchors (normalised in the parent's
/// rectangle), pivot, anchored position (pivot offset from the anchor point), size offset (size beyond
/// the anchors' span) and the edge offsets derived from them. It drives the object's local x and y;
/// the object's scale and z rotation still apply to drawing and to children.
/// Layout space is y up, in layout units. The rectangle is a cached value: a change to it, to its
/// parent's rectangle or to its placement marks it (and its subtree) dirty, and it is recomputed on the
/// next read or by the layout pass; a frame where nothing changed recomputes none.
/// </summary>
public sealed partial class LayoutRect : Component
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    private Vector2 anchorMin = Half;
    private Vector2 anchorMax = Half;
    private Vector2 pivot = Half;
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f, 100f);

    private Rect rect = new(-50f, -50f, 100f, 100f);
    private Vector2 lastWrittenPosition;
    private bool hasWrittenPosition;
    [NotCopied] private bool loggedBadValue;

    [NotCopied] private Vector2 lastNotifiedSize = new(float.NaN, float.NaN);

    // Dirty rectangles: a dirty one's descendants are dirty too, since a child is only recomputed after its parent.
    [NotCopied] private bool rectDirty = true;
    // Only the object's local position changed under the rectangle (a tween, a reparent): take it over.
    [NotCopied] private bool placementDirty;
    private bool isRootRect;

    /// <summary>Waiting in the scene's layout queue (<see cref="LayoutQueue"/>).</summary>
    [NotCopied] internal bool queued;

    /// <summary>The layout queue's pass in which the size change was last told; one notice per pass.</summary>
    [NotCopied] internal int noticePass;

    /// <summary>Set by the UI root on its own rectangle: the root places its object itself.</summary>
    internal bool IsRootRect
    {
        get => isRootRect;
        set
        {
            if (isRootRect == value) return;
            isRootRect = value;
            Invalidate();
        }
    }

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Set(ref anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Set(ref anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => pivot;
        set => Set(ref pivot, value);
    }

    public Vector2 AnchoredPosition
    {
        get
        {
            UpdateRect();
            return anchoredPosition;
        }
        set => Set(ref anchoredPosition, value, sizing: false);
    }

    /// <summary>How much larger the rectangle is than the span between its anchors.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Set(ref sizeDelta, value);
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - sizeDelta * pivot;
        set
        {
            if (!IsFinite(value))
            {
                ReportBadValue();
                return;
            }

            var change = value - OffsetMin;
            SizeDelta = sizeDelta - change;
            AnchoredPosition = anchoredPosition + change * (Vector2.One - pivot);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            if (!IsFinite(value))
            {
                ReportBadValue();
                return;
            }

            var change = value - OffsetMax;
            SizeDelta = sizeDelta + change;
            AnchoredPosition = anchoredPosition + change * pivot;
        }
    }

    /// <summary>The rectangle in the object's local space, measured from the pivot.</summary>
    public Rect Rect
    {
        get
        {
            UpdateRect();
            return rect;
        }
    }

    public Vector2 Size => Rect.Size;
    public float Width => Rect.Width;
    public float Height => Rect.Height;

    /// <summary>The pivot's position in world space.</summary>
    public Vector3 WorldPosition
    {
        get
        {
            UpdateRect();
            return Owner.WorldPosition;
        }
    }

    /// <summary>The rectangle as last computed, without bringing it up to date (for passes that just did).</summary>
    internal Rect CachedRect => rect;

    /// <summary>True when the next read recomputes the rectangle or the object's placement.</summary>
    internal bool IsDirty => rectDirty || placementDirty;

    /// <summary>
    /// Places the rectangle along one axis from its parent's top-left corner for a layout group. Writes
    /// the values directly: the layout pass recomputes the rectangle right after.
    /// </summary>
    internal void PlaceFromTopLeft(RectAxis axis, float position, float size)
    {
        if (!float.IsFinite(position) || !float.IsFinite(size))
        {
            ReportBadValue();
            return;
        }

        // The group's placement wins over a direct one made since the last pass.
        hasWrittenPosition = false;
        var oldMin = anchorMin;
        var oldMax = anchorMax;
        var oldSize = sizeDelta;
        var oldPosition = anchoredPosition;
        if (axis == RectAxis.Horizontal)
        {
            anchorMin.X = anchorMax.X = 0f;
            sizeDelta.X = size;
            anchoredPosition.X = position + size * pivot.X;
        }
        else
        {
            anchorMin.Y = anchorMax.Y = 1f;
            sizeDelta.Y = size;
            anchoredPosition.Y = -position - size * (1f - pivot.Y);
        }

        if (oldMin != anchorMin || oldMax != anchorMax || oldSize != sizeDelta) Invalidate();
        else if (oldPosition != anchoredPosition) MarkPlacementDirty();
    }

    /// <summary>The layout rectangle of the parent object, if it has one.</summary>
    public LayoutRect? ParentRect => Owner.Parent?.RectComponent;

    /// <summary>Sets the size along one axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var parentSize = ParentRectOrEmpty().Size;
        var delta = sizeDelta;
        if (axis == RectAxis.Horizontal) delta.X = size - parentSize.X * (anchorMax.X - anchorMin.X);
        else delta.Y = size - parentSize.Y * (anchorMax.Y - anchorMin.Y);
        SizeDelta = delta;
    }

    /// <summary>The four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        var r = Rect;
        var world = Owner.WorldMatrix;
        corners[0] = Transform(new Vector2(r.XMin, r.YMin), world);
        corners[1] = Transform(new Vector2(r.XMin, r.YMax), world);
        corners[2] = Transform(new Vector2(r.XMax, r.YMax), world);
        corners[3] = Transform(new Vector2(r.XMax, r.YMin), world);
    }

    /// <summary>
    /// Brings the rectangle and the object's local position in line with the parent's rectangle; does
    /// nothing when neither changed since the last time.
    /// </summary>
    public void UpdateRect()
    {
        if (!rectDirty && !placementDirty) return;
        var parentRect = IsRootRect ? default : ParentRectOrEmpty();
        ApplyParentRect(parentRect);
        rectDirty = placementDirty = false;
        Scene.LayoutQueue.Recomputes++;
    }

    protected internal override void Awake()
    {
        UpdateRect();
    }

    private protected override void Attached()
    {
        var owner = Owner;
        owner.RectComponent ??= this;
        Scene.LayoutQueue.Add(this);
        // Children measured against "no parent rectangle" until now.
        if (owner.RectComponent == this) InvalidateChildren(owner);
    }

    /// <summary>
    /// Marks the rectangle and its subtree for recomputing, and the fitter and layout group of each object
    /// whose rectangle that is, since they size and place from it.
    /// </summary>
    internal void Invalidate()
    {
        if (rectDirty) return;
        rectDirty = true;
        var owner = Owner;
        LayoutDirt.MarkOwn(owner);
        owner.Scene.LayoutQueue.Add(this);
        InvalidateChildren(owner);
    }

    internal static void InvalidateChildren(SceneObject obj)
    {
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) children[i].RectComponent?.Invalidate();
    }

    /// <summary>The object's local position was written by someone else: it becomes the anchored position on the next read.</summary>
    internal void OnPlacedDirectly()
    {
        if (!hasWrittenPosition || placementDirty) return;
        var local = Owner.LocalPosition;
        if (local.X == lastWrittenPosition.X && local.Y == lastWrittenPosition.Y) return;
        MarkPlacementDirty();
    }

    private void MarkPlacementDirty()
    {
        if (placementDirty) return;
        placementDirty = true;
        Scene.LayoutQueue.Add(this);
        // A layout group places its children itself: it puts this one back on its next run.
        LayoutDirt.MarkParents(Owner);
    }

    /// <summary>Recomputes from the parent's rectangle, which the caller brought up to date.</summary>
    private void ApplyParentRect(Rect parentRect)
    {
        var refMin = parentRect.Min + parentRect.Size * anchorMin;
        var refMax = parentRect.Min + parentRect.Size * anchorMax;
        var span = refMax - refMin;
        var size = span + sizeDelta;
        rect = new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        if (IsRootRect) return;

        var anchorPoint = refMin + span * pivot;
        var local = Owner.LocalPosition;
        // Someone placed the object directly (a copy kept its world position, a reparent, a tween):
        // take that placement over as the anchored position.
        if (hasWrittenPosition && (local.X != lastWrittenPosition.X || local.Y != lastWrittenPosition.Y))
            anchoredPosition = new Vector2(local.X, local.Y) - anchorPoint;

        var desired = anchorPoint + anchoredPosition;
        // Recorded first: the write below must not read as someone else's placement.
        lastWrittenPosition = desired;
        hasWrittenPosition = true;
        if (desired.X != local.X || desired.Y != local.Y)
            Owner.LocalPosition = new Vector3(desired, local.Z);
    }

    /// <summary>True once per size change; the layout pass then tells the object's listeners.</summary>
    internal bool TakeSizeChange()
    {
        var size = rect.Size;
        if (size == lastNotifiedSize) return false;
        lastNotifiedSize = size;
        return true;
    }

    private Rect ParentRectOrEmpty()
    {
        var parent = ParentRect;
        return parent is null ? default : parent.Rect;
    }

    private void Set(ref Vector2 field, Vector2 value, bool sizing = true)
    {
        if (field == value) return;
        if (!IsFinite(value))
        {
            ReportBadValue();
            return;
        }

        // Take over any direct placement under the old values before they change.
        UpdateRect();
        field = value;
        if (sizing)
        {
            Invalidate();
            // The parent's layout group (and the fitters above) measure this rectangle.
            LayoutDirt.MarkParents(Owner);
        }
        else
        {
            MarkPlacementDirty();
        }

        // The object's own placement follows at once, as it always has; children follow on their next read.
        UpdateRect();
    }

    private void ReportBadValue()
    {
        if (loggedBadValue) return;
        loggedBadValue = true;
        Log.Warning($"[LayoutRect] Ignored a value that is not a finite number on \"{Owner.Name}\".");
    }

    private static bool IsFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);

    private static Vector2 Transform(Vector2 p, Matrix4x4 m)
    {
        var v = Vector3.Transform(new Vector3(p, 0f), m);
        return new Vector2(v.X, v.Y);
    }
}
