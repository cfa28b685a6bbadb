namespace Lexiloop.Desktop.Tests.Smoke;

/// <summary>A test that opens the real window under a virtual display; skipped, with the reason, where none can be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (VirtualDisplay.Unavailable is { } reason) Skip = "No virtual display: " + reason + ".";
    }
}
