using Platform.Drawing;

namespace Platform.UI;

/// <summary>Sizes its object's rectangle to the minimum or preferred size of its content, per axis, in the layout pass.</summary>
public sealed class ContentSizeFitter : Component
{
    public FitMode HorizontalFit { get; set; }
    public FitMode VerticalFit { get; set; }

    internal void Apply(LayoutRect rect, Rect parentRect)
    {
        var parentSize = parentRect.Size;
        var delta = rect.SizeDelta;
        if (HorizontalFit != FitMode.Unconstrained)
            delta.X = Target(RectAxis.Horizontal, HorizontalFit) - parentSize.X * (rect.AnchorMax.X - rect.AnchorMin.X);
        if (VerticalFit != FitMode.Unconstrained)
        {
            // Wrapped text measures its height at the width just fitted.
            rect.SizeDelta = delta;
            rect.ApplyParentRect(parentRect);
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
