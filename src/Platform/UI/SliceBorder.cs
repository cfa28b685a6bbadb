namespace Platform.UI;

/// <summary>Border widths of a nine-slice texture, in texture pixels.</summary>
public readonly record struct SliceBorder(float Left, float Bottom, float Right, float Top);
