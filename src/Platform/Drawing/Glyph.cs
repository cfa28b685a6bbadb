using System.Numerics;

namespace Platform.Drawing;

/// <summary>
/// Metrics of one character at its font's <see cref="Font.BaseSize"/>. <see cref="BearingY"/> is the
/// distance from the baseline up to the glyph box's top. UVs are in texture space, (0, 0) at the
/// top-left of the atlas, v growing downwards.
/// </summary>
public readonly record struct Glyph(
    float Advance, float BearingX, float BearingY, float Width, float Height, Vector2 UvMin, Vector2 UvMax);
