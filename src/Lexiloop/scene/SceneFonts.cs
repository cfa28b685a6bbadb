using Platform.Drawing;

namespace Lexiloop;

/// <summary>The two faces the authored scene uses; the window host supplies real fonts, headless runs the built-in one.</summary>
public sealed class SceneFonts
{
    public SceneFonts(Font regular, Font bold)
    {
        ArgumentNullException.ThrowIfNull(regular);
        ArgumentNullException.ThrowIfNull(bold);
        Regular = regular;
        Bold = bold;
    }

    public Font Regular { get; }
    public Font Bold { get; }

    public static SceneFonts BuiltIn { get; } = new(BuiltInFont.Instance, BuiltInFont.Instance);
}
