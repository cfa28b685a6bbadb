namespace Platform.UI;

/// <summary>A component that tells layout groups and fitters how large its object wants to be.</summary>
public interface ILayoutElement
{
    LayoutSizes GetLayoutSizes(RectAxis axis);
}
