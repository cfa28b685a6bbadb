namespace Platform.UI;

/// <summary>What an element asks of a layout along one axis; a negative value means "no preference".</summary>
public readonly record struct LayoutSizes(float Min, float Preferred, float Flexible)
{
    public static LayoutSizes None => new(-1f, -1f, -1f);
}
