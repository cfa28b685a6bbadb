namespace Lexiloop.Desktop.Tests.Smoke;

/// <summary>A table of window checks; skipped, with the reason, where no virtual display can be had.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (VirtualDisplay.Unavailable is { } reason) Skip = "No virtual display: " + reason + ".";
    }
}
