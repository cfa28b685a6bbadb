using Platform.Drawing;

namespace Platform.UI;

/// <summary>
/// Places the active children of its object (those with a layout rectangle and not ignoring layout) in
/// child order during the layout pass. Children are anchored at the group's top-left corner; positions
/// are measured from that corner, x to the right and y downwards.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutElement
{
    /// <summary>When its inputs changed and when the layout pass last ran it.</summary>
    [NotCopied] internal LayoutStamps stamps = LayoutStamps.New;

    private Padding padding;
    private Alignment childAlignment = Alignment.UpperLeft;

    public Padding Padding
    {
        get => padding;
        set
        {
            if (padding == value) return;
            padding = value;
            LayoutDirt.Mark(this);
        }
    }

    public Alignment ChildAlignment
    {
        get => childAlignment;
        set
        {
            if (childAlignment == value) return;
            childAlignment = value;
            LayoutDirt.Mark(this);
        }
    }

    public abstract LayoutSizes GetLayoutSizes(RectAxis axis);

    /// <summary>Places the children along one axis inside <paramref name="rect"/>, the group's own rectangle.</summary>
    internal abstract void Arrange(Rect rect, RectAxis axis);

    protected int CountChildren()
    {
        int n = 0;
        var children = Owner.Children;
        for (int i = 0; i < children.Count; i++)
            if (LayoutUtility.TakesPartInLayout(children[i])) n++;
        return n;
    }

    /// <summary>The layout rectangle of the next child that takes part, scanning from <paramref name="cursor"/>.</summary>
    protected LayoutRect NextChild(ref int cursor)
    {
        var children = Owner.Children;
        while (cursor < children.Count)
        {
            var child = children[cursor++];
            if (LayoutUtility.TakesPartInLayout(child)) return child.GetComponent<LayoutRect>()!;
        }
        throw new InvalidOperationException("Fewer layout children than counted.");
    }

    /// <summary>Offset from the group's top or left edge at which content of <paramref name="required"/> size starts.</summary>
    protected float StartOffset(RectAxis axis, Rect rect, float required)
    {
        bool horizontal = axis == RectAxis.Horizontal;
        float available = horizontal ? rect.Width - Padding.Horizontal : rect.Height - Padding.Vertical;
        float fraction = horizontal ? ChildAlignment.HorizontalFraction() : ChildAlignment.VerticalFraction();
        return (horizontal ? Padding.Left : Padding.Top) + (available - required) * fraction;
    }

    /// <summary>The alignment fraction on one axis: 0 start, 0.5 middle, 1 end.</summary>
    protected float AlignmentOn(RectAxis axis) =>
        axis == RectAxis.Horizontal ? ChildAlignment.HorizontalFraction() : ChildAlignment.VerticalFraction();

    /// <summary>Puts a child at <paramref name="position"/> from the top-left along one axis, with the given size.</summary>
    protected static void SetChildAlongAxis(LayoutRect child, RectAxis axis, float position, float size) =>
        child.PlaceFromTopLeft(axis, position, size);

    /// <summary>Same, keeping the child's own size on that axis.</summary>
    protected static void SetChildAlongAxis(LayoutRect child, RectAxis axis, float position) =>
        child.PlaceFromTopLeft(axis, position, axis == RectAxis.Horizontal ? child.SizeDelta.X : child.SizeDelta.Y);
}
