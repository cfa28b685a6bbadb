namespace Platform.UI;

/// <summary>Children top to bottom.</summary>
public sealed class VerticalStack : StackLayout
{
    protected override RectAxis MainAxis => RectAxis.Vertical;
}
