using System.Numerics;
using Platform.Input;

namespace Platform.UI;

/// <summary>
/// Vertical scrolling of <see cref="Content"/> inside <see cref="Viewport"/> by drag and mouse wheel,
/// with optional inertia; the content never leaves the viewport's edges (shorter content stays at the
/// top). The viewport clips drawing and hits (a <see cref="RectClip"/> is added to it) and needs a
/// raycast-target graphic, even a transparent one, to catch drags between items. Content is expected
/// as a direct child of the viewport.
/// </summary>
public sealed class ScrollView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private LayoutRect? viewport;
    private bool dragging;
    private Vector2 dragStartPointer;
    private float dragStartContentY;
    private float previousContentY;

    public LayoutRect? Content { get; set; }

    /// <summary>The visible window; defaults to the scroll view's own rectangle.</summary>
    public LayoutRect? Viewport
    {
        get => viewport ?? Owner.GetComponent<LayoutRect>();
        set
        {
            viewport = value;
            EnsureClip();
        }
    }

    /// <summary>Layout units per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the speed left after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Current speed in layout units per second (positive moves the content up).</summary>
    public float Velocity { get; private set; }

    public bool IsDragging => dragging;

    /// <summary>1 at the top of the content, 0 at its bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            if (!TryGetBounds(out var overflow, out var offset) || overflow <= 0f) return 1f;
            return 1f - Math.Clamp(offset / overflow, 0f, 1f);
        }
        set
        {
            if (Content is null || !TryGetBounds(out var overflow, out var offset) || !float.IsFinite(value)) return;
            float target = (1f - Math.Clamp(value, 0f, 1f)) * MathF.Max(0f, overflow);
            MoveContent(target - offset);
            Velocity = 0f;
        }
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        // From the press point, so the content stays under the finger despite the drag threshold.
        if (Content is null || !TryLocalPoint(eventData.PressPosition, out dragStartPointer)) return;
        dragging = true;
        Velocity = 0f;
        dragStartContentY = Content.AnchoredPosition.Y;
        previousContentY = dragStartContentY;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || Content is null || !TryLocalPoint(eventData.Position, out var local)) return;
        var position = Content.AnchoredPosition;
        Content.AnchoredPosition = position with { Y = dragStartContentY + (local.Y - dragStartPointer.Y) };
        Clamp();
    }

    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (Content is null) return;
        // Turning the wheel away from the user shows what lies above: the content moves down.
        MoveContent(-eventData.ScrollDelta.Y * ScrollSensitivity);
        Velocity = 0f;
    }

    protected internal override void Awake() => EnsureClip();

    protected internal override void LateUpdate()
    {
        if (Content is null) return;
        float dt = Scene.Time.DeltaTime;
        float y = Content.AnchoredPosition.Y;
        if (dragging)
        {
            if (dt > 0f) Velocity = Inertia ? (y - previousContentY) / dt : 0f;
        }
        else if (Velocity != 0f && dt > 0f)
        {
            Velocity *= MathF.Pow(DecelerationRate, dt);
            if (MathF.Abs(Velocity) < 1f) Velocity = 0f;
            MoveContent(Velocity * dt);
        }
        else
        {
            Clamp();
        }

        previousContentY = Content.AnchoredPosition.Y;
    }

    private void MoveContent(float dy)
    {
        if (Content is null || dy == 0f) return;
        var position = Content.AnchoredPosition;
        Content.AnchoredPosition = position with { Y = position.Y + dy };
        Clamp();
    }

    /// <summary>Pushes the content back inside the viewport's edges; stops coasting against an edge.</summary>
    private void Clamp()
    {
        if (Content is null || !TryGetBounds(out var overflow, out var offset)) return;
        float correction = overflow <= 0f ? -offset : offset < 0f ? -offset : offset > overflow ? overflow - offset : 0f;
        if (correction == 0f) return;
        var position = Content.AnchoredPosition;
        Content.AnchoredPosition = position with { Y = position.Y + correction };
        Velocity = 0f;
    }

    /// <summary>
    /// How far the content reaches past the viewport (its height minus the viewport's) and how far the
    /// content's top has moved up past the viewport's top, both in the viewport's units.
    /// </summary>
    private bool TryGetBounds(out float overflow, out float offset)
    {
        overflow = offset = 0f;
        var view = Viewport;
        if (Content is null || view is null) return false;
        var viewRect = view.Rect;
        var contentRect = Content.Rect;
        var scale = Content.Owner.LocalScale.Y;
        float contentTop = Content.Owner.LocalPosition.Y + contentRect.YMax * scale;
        float contentHeight = contentRect.Height * scale;
        overflow = contentHeight - viewRect.Height;
        offset = contentTop - viewRect.YMax;
        return float.IsFinite(overflow) && float.IsFinite(offset);
    }

    private bool TryLocalPoint(Vector2 screen, out Vector2 local)
    {
        local = default;
        var view = Viewport;
        return view is not null && view.ScreenPointToLocalPoint(screen, UIRoot.Find(Owner)?.Camera, out local);
    }

    private void EnsureClip()
    {
        var view = Viewport;
        if (view is not null && view.Owner.GetComponent<RectClip>() is null) view.Owner.AddComponent<RectClip>();
    }
}
