using Platform.Sdl.Text;

namespace Lexiloop.Desktop.Tests.Text;

/// <summary>A test that rasterises the system's sans-serif font; skipped where fontconfig finds none.</summary>
public sealed class SystemFontFactAttribute : FactAttribute
{
    private static readonly Lazy<string?> Path = new(() => FontLocator.Start("sans:regular").WaitForPath());

    public SystemFontFactAttribute()
    {
        if (Path.Value is null) Skip = "No TrueType font found through fontconfig's fc-match.";
    }
}
