/*
 * Holds layout sizes set by hand and reports them per axis through GetLayoutSizes. A setter that
 * changes a value marks the fitter and group on its own object, then the groups above it up to the
 * first ancestor without one, so the next layout pass measures them again. Setting an equal value
 * marks nothing, and neither does a change made before the component has an owner.
 */
namespace Platform.UI;

/// <summary>
/// Authored sizes that override what the object's other components report (negative = not set), or
/// <see cref="IgnoreLayout"/> to keep the object out of its parent's layout group.
/// </summary>
public sealed class LayoutElement : Component, ILayoutElement
{
    private bool ignoreLayout;
    /// <summary>
    /// The sizes start at -1, which reports no preference; 0 is a real size.
    /// </summary>
    private float minWidth = -1f;
    private float minHeight = -1f;
    private float preferredWidth = -1f;
    private float preferredHeight = -1f;
    private float flexibleWidth = -1f;
    private float flexibleHeight = -1f;

    public bool IgnoreLayout
    {
        get => ignoreLayout;
        set
        {
            if (ignoreLayout == value) return;
            ignoreLayout = value;
            // The mark has to reach the parent's group, because this flag changes which children
            // it counts and places. GetLayoutSizes does not look at the flag.
            LayoutDirt.Mark(this);
        }
    }

    public float MinWidth
    {
        get => minWidth;
        set
        {
            if (minWidth == value) return;
            minWidth = value;
            LayoutDirt.Mark(this);
        }
    }

    public float MinHeight
    {
        get => minHeight;
        set
        {
            if (minHeight == value) return;
            minHeight = value;
            LayoutDirt.Mark(this);
        }
    }

    public float PreferredWidth
    {
        get => preferredWidth;
        set
        {
            if (preferredWidth == value) return;
            preferredWidth = value;
            LayoutDirt.Mark(this);
        }
    }

    public float PreferredHeight
    {
        get => preferredHeight;
        set
        {
            if (preferredHeight == value) return;
            preferredHeight = value;
            LayoutDirt.Mark(this);
        }
    }

    public float FlexibleWidth
    {
        get => flexibleWidth;
        set
        {
            if (flexibleWidth == value) return;
            flexibleWidth = value;
            LayoutDirt.Mark(this);
        }
    }

    public float FlexibleHeight
    {
        get => flexibleHeight;
        set
        {
            if (flexibleHeight == value) return;
            flexibleHeight = value;
            LayoutDirt.Mark(this);
        }
    }

    /// <summary>
    /// Negative values pass through unchanged for the reader to treat as unset. With only MinWidth
    /// set to 40, the horizontal result is (40, -1, -1) and the vertical one is -1 throughout.
    /// </summary>
    public LayoutSizes GetLayoutSizes(RectAxis axis) => axis == RectAxis.Horizontal
        ? new LayoutSizes(MinWidth, PreferredWidth, FlexibleWidth)
        : new LayoutSizes(MinHeight, PreferredHeight, FlexibleHeight);
}
