namespace Lexiloop.Desktop.Links;

/// <summary>The desktop families whose default browser is reached differently.</summary>
public enum DesktopSystem
{
    /// <summary>Linux and the BSDs: the freedesktop opener, <c>xdg-open</c>.</summary>
    Unix,
    MacOS,
    Windows,
}
