namespace Platform.UI;

/// <summary>Children left to right.</summary>
public sealed class HorizontalStack : StackLayout
{
    protected override RectAxis MainAxis => RectAxis.Horizontal;
}
