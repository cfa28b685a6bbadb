namespace Platform.Drawing;

/// <summary>
/// What text layout needs from a font: line metrics and glyph boxes at <see cref="BaseSize"/>, scaled
/// linearly to the label's size. The window backend supplies atlas fonts; headless runs use <see cref="BuiltInFont"/>.
/// </summary>
public abstract class Font
{
    public abstract string Name { get; }

    /// <summary>The pixel size for which the metrics below are given.</summary>
    public abstract float BaseSize { get; }

    /// <summary>Height above the baseline of the tallest glyphs.</summary>
    public abstract float Ascent { get; }

    /// <summary>Depth below the baseline, as a positive number.</summary>
    public abstract float Descent { get; }

    /// <summary>Distance between the baselines of two lines at line spacing 1.</summary>
    public abstract float LineHeight { get; }

    /// <summary>The texture the glyph UVs point into; null draws glyph boxes untextured.</summary>
    public abstract Texture? Atlas { get; }

    public abstract bool TryGetGlyph(int codepoint, out Glyph glyph);
}
