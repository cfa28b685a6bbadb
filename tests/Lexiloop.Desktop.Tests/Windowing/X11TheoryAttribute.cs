namespace Lexiloop.Desktop.Tests.Windowing;

/// <summary>A case about the X11 display probe: only Linux asks for an X display.</summary>
public sealed class X11TheoryAttribute : TheoryAttribute
{
    public X11TheoryAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "The display probe checks X11 on Linux only.";
    }
}
