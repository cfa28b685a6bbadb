/*
 * Measures and places the children of a row or column, the subclass choosing the direction through
 * MainAxis. GetLayoutSizes reports what the group asks for on one axis; Arrange passes an axis to
 * ArrangeAlong, which divides the length among the children, or to ArrangeAcross, which fits each
 * child to the thickness independently. Measuring and arranging read children through the same
 * ChildSizes and skip the same ones through TakesPartInLayout, so the totals match the shares
 * worked out from them. A setter that changes its value marks the layout dirty.
 */
using Platform.Drawing;

namespace Platform.UI;

/// <summary>
/// Children one after another along one axis with <see cref="Spacing"/> between them. A group that
/// controls a child axis sizes children from their minimum, preferred and flexible sizes; otherwise it
/// keeps their own size and only places them. Forced expansion gives every child at least a flexible
/// size of 1, so spare room is shared out.
/// </summary>
public abstract class StackLayout : LayoutGroup
{
    private float spacing;
    private bool controlChildWidth = true;
    private bool controlChildHeight = true;
    private bool forceExpandWidth = true;
    private bool forceExpandHeight = true;

    public float Spacing
    {
        get => spacing;
        set
        {
            // Assigning the current value returns early, so code that sets the same spacing
            // repeatedly does not request a layout pass each time; the setters below keep the same
            // rule.
            if (spacing == value) return;
            spacing = value;
            LayoutDirt.Mark(this);
        }
    }

    public bool ControlChildWidth
    {
        get => controlChildWidth;
        set
        {
            if (controlChildWidth == value) return;
            controlChildWidth = value;
            LayoutDirt.Mark(this);
        }
    }

    public bool ControlChildHeight
    {
        get => controlChildHeight;
        set
        {
            if (controlChildHeight == value) return;
            controlChildHeight = value;
            LayoutDirt.Mark(this);
        }
    }

    public bool ForceExpandWidth
    {
        get => forceExpandWidth;
        set
        {
            if (forceExpandWidth == value) return;
            forceExpandWidth = value;
            LayoutDirt.Mark(this);
        }
    }

    public bool ForceExpandHeight
    {
        get => forceExpandHeight;
        set
        {
            if (forceExpandHeight == value) return;
            forceExpandHeight = value;
            LayoutDirt.Mark(this);
        }
    }

    protected abstract RectAxis MainAxis { get; }

    /// <summary>
    /// Children add up on the main axis, while across it the largest one counts. In a row with 10
    /// of horizontal padding, spacing 5 and children preferring 40, 50 and 60, the preferred width
    /// is 150 + 10 + 10 = 170.
    /// </summary>
    public override LayoutSizes GetLayoutSizes(RectAxis axis)
    {
        bool main = axis == MainAxis;
        float padding = axis == RectAxis.Horizontal ? Padding.Horizontal : Padding.Vertical;
        float min = 0f, preferred = 0f, flexible = 0f;
        int count = 0;
        var children = Owner.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (!LayoutUtility.TakesPartInLayout(children[i])) continue;
            // TakesPartInLayout returned true, so the child has a LayoutRect and the
            // null-forgiving operator holds, here and in both arrange methods.
            var sizes = ChildSizes(children[i].GetComponent<LayoutRect>()!, axis);
            if (main)
            {
                min += sizes.Min;
                preferred += sizes.Preferred;
                flexible += sizes.Flexible;
            }
            else
            {
                min = MathF.Max(min, sizes.Min);
                preferred = MathF.Max(preferred, sizes.Preferred);
                flexible = MathF.Max(flexible, sizes.Flexible);
            }
            count++;
        }

        // Spacing enters minimum and preferred alike, so their difference remains what the
        // children themselves can grow by. The count test keeps an empty group from subtracting a
        // gap.
        if (main && count > 1)
        {
            min += Spacing * (count - 1);
            preferred += Spacing * (count - 1);
        }
        // Flexible is a weight for sharing spare room, not a length, so padding is left out of it.
        return new LayoutSizes(min + padding, preferred + padding, flexible);
    }

    internal override void Arrange(Rect rect, RectAxis axis)
    {
        if (axis == MainAxis) ArrangeAlong(rect);
        else ArrangeAcross(rect);
    }

    private void ArrangeAlong(Rect rect)
    {
        var axis = MainAxis;
        var totals = GetLayoutSizes(axis);
        float size = axis == RectAxis.Horizontal ? rect.Width : rect.Height;
        float padding = axis == RectAxis.Horizontal ? Padding.Horizontal : Padding.Vertical;
        float position = axis == RectAxis.Horizontal ? Padding.Left : Padding.Top;
        // With no flexible weight nothing absorbs the spare room, so the children are aligned as
        // one block; StartOffset gets their length without the padding that the totals include.
        // While expansion is forced on this axis, a participating child has a weight of at least 1
        // and placement starts at the padding edge.
        if (totals.Flexible == 0f && totals.Preferred < size)
            position = StartOffset(axis, rect, totals.Preferred - padding);

        // Between minimum and preferred sizes the children grow together; beyond preferred, flexible ones take the rest.
        float minToPreferred = totals.Min != totals.Preferred
            ? Math.Clamp((size - totals.Min) / (totals.Preferred - totals.Min), 0f, 1f)
            : 0f;
        // With a size of 300, a preferred total of 200 and weights summing to 2, one unit of
        // weight is worth 50.
        float perFlexible = size > totals.Preferred && totals.Flexible > 0f
            ? (size - totals.Preferred) / totals.Flexible
            : 0f;
        bool control = Controls(axis);
        float alignment = AlignmentOn(axis);
        var children = Owner.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (!LayoutUtility.TakesPartInLayout(children[i])) continue;
            var child = children[i].GetComponent<LayoutRect>()!;
            var sizes = ChildSizes(child, axis);
            // If the totals are 100 minimum and 200 preferred in a size of 150, minToPreferred is
            // 0.5 and a child asking for 20 to 60 gets 40. Below the total minimum the factor
            // stays 0, so children keep their minimum and overrun the rectangle.
            float childSize = sizes.Min + (sizes.Preferred - sizes.Min) * minToPreferred + sizes.Flexible * perFlexible;
            if (control)
            {
                SetChildAlongAxis(child, axis, position, childSize);
            }
            else
            {
                // Forced expansion can make the slot larger than the child, which keeps its own
                // size while alignment splits the leftover: a slot of 80, a child of 50 and
                // alignment 0.5 shift it by 15.
                float own = axis == RectAxis.Horizontal ? child.SizeDelta.X : child.SizeDelta.Y;
                SetChildAlongAxis(child, axis, position + (childSize - own) * alignment);
            }
            // Steps by the slot rather than the child's own size, so the next child starts behind
            // the whole share reserved here.
            position += childSize + Spacing;
        }
    }

    private void ArrangeAcross(Rect rect)
    {
        var axis = MainAxis == RectAxis.Horizontal ? RectAxis.Vertical : RectAxis.Horizontal;
        float size = axis == RectAxis.Horizontal ? rect.Width : rect.Height;
        float inner = size - (axis == RectAxis.Horizontal ? Padding.Horizontal : Padding.Vertical);
        bool control = Controls(axis);
        float alignment = AlignmentOn(axis);
        var children = Owner.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (!LayoutUtility.TakesPartInLayout(children[i])) continue;
            var child = children[i].GetComponent<LayoutRect>()!;
            var sizes = ChildSizes(child, axis);
            float upper = sizes.Flexible > 0f ? size : sizes.Preferred;
            // Clamps the inner size between the child's minimum and its upper bound. With inner
            // 100, minimum 20 and preferred 60, the child gets 60, or 100 once it is flexible; a
            // minimum of 130 wins over inner and overflows.
            float required = MathF.Min(MathF.Max(inner, sizes.Min), MathF.Max(sizes.Min, upper));
            float start = StartOffset(axis, rect, required);
            if (control)
            {
                SetChildAlongAxis(child, axis, start, required);
            }
            else
            {
                float own = axis == RectAxis.Horizontal ? child.SizeDelta.X : child.SizeDelta.Y;
                SetChildAlongAxis(child, axis, start + (required - own) * alignment);
            }
        }
    }

    private bool Controls(RectAxis axis) => axis == RectAxis.Horizontal ? ControlChildWidth : ControlChildHeight;

    private LayoutSizes ChildSizes(LayoutRect child, RectAxis axis)
    {
        bool horizontal = axis == RectAxis.Horizontal;
        LayoutSizes sizes;
        if (horizontal ? ControlChildWidth : ControlChildHeight)
        {
            sizes = LayoutUtility.GetSizes(child.Owner, axis);
        }
        else
        {
            // An uncontrolled child reports its current size as both minimum and preferred, so the
            // arrange methods reserve at least that much for it.
            float own = horizontal ? child.SizeDelta.X : child.SizeDelta.Y;
            sizes = new LayoutSizes(own, own, 0f);
        }

        if (horizontal ? ForceExpandWidth : ForceExpandHeight)
            sizes = sizes with { Flexible = MathF.Max(sizes.Flexible, 1f) };
        return sizes;
    }
}
