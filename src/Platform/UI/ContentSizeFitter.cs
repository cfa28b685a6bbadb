using Platform.Drawing;

namespace Platform.UI;

/// <summary>Sizes its object's rectangle to the minimum or preferred size of its content, per axis, in the layout pass.</summary>
public sealed class ContentSizeFitter : Component
{
    /// <summary>When its inputs changed and when the layout pass last ran it.</summary>
    [NotCopied] internal LayoutStamps stamps = LayoutStamps.New;

    private FitMode horizontalFit;
    private FitMode verticalFit;

    public FitMode HorizontalFit
    {
        get => horizontalFit;
        set
        {
            if (horizontalFit == value) return;
            horizontalFit = value;
            LayoutDirt.Mark(this);
        }
    }

    public FitMode VerticalFit
    {
        get => verticalFit;
        set
        {
            if (verticalFit == value) return;
            verticalFit = value;
            LayoutDirt.Mark(this);
        }
    }

    /// <summary>Fits one axis; the layout pass does every width before any height, so wrapped text measures at its final width.</summary>
    internal void Apply(LayoutRect rect, Rect parentRect, RectAxis axis)
    {
        var parentSize = parentRect.Size;
        var delta = rect.SizeDelta;
        if (axis == RectAxis.Horizontal)
        {
            if (HorizontalFit == FitMode.Unconstrained) return;
            delta.X = Target(RectAxis.Horizontal, HorizontalFit) - parentSize.X * (rect.AnchorMax.X - rect.AnchorMin.X);
        }
        else
        {
            if (VerticalFit == FitMode.Unconstrained) return;
            delta.Y = Target(RectAxis.Vertical, VerticalFit) - parentSize.Y * (rect.AnchorMax.Y - rect.AnchorMin.Y);
        }
        rect.SizeDelta = delta;
    }

    private float Target(RectAxis axis, FitMode mode)
    {
        var sizes = LayoutUtility.GetSizes(Owner, axis);
        return mode == FitMode.MinSize ? sizes.Min : sizes.Preferred;
    }
}
