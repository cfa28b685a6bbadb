using System.Numerics;

namespace Platform.Drawing;

/// <summary>
/// A font that needs no file: every printable character is a 5 × 7 box on a 6-unit advance at size 10,
/// whitespace is an empty box. Headless runs and tests lay text out with it, so positions are easy to predict.
/// </summary>
public sealed class BuiltInFont : Font
{
    public static BuiltInFont Instance { get; } = new();

    private static readonly Glyph Printable = new(6f, 0.5f, 7f, 5f, 7f, Vector2.Zero, Vector2.One);
    private static readonly Glyph Blank = new(6f, 0f, 0f, 0f, 0f, Vector2.Zero, Vector2.Zero);

    private BuiltInFont()
    {
    }

    public override string Name => "built-in";
    public override float BaseSize => 10f;
    public override float Ascent => 8f;
    public override float Descent => 2f;
    public override float LineHeight => 10f;
    public override Texture? Atlas => null;

    public override bool TryGetGlyph(int codepoint, out Glyph glyph)
    {
        glyph = codepoint == ' ' || codepoint == '\t' || codepoint == '\n' || codepoint == '\r' ? Blank : Printable;
        return true;
    }
}
