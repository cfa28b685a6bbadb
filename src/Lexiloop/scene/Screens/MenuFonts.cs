using Platform.Drawing;

namespace Lexiloop;

/// <summary>The two weights the menus are set in.</summary>
public sealed record MenuFonts(Font Regular, Font Bold);
