using Platform.Raylib.Windowing;

namespace Lexiloop.Desktop.Tests.Windowing;

public sealed class DisplayProbeTests
{
    // raylib crashes the process when its windowing fails, so these must come back as a reason instead.
    [X11Theory]
    [InlineData(null, "DISPLAY")]
    [InlineData("", "DISPLAY")]
    [InlineData(":4093", ":4093")]
    public void NoDisplayGivesNoProbeAndAReason(string? displayName, string named)
    {
        using var probe = DisplayProbe.Open(displayName, out var reason);

        Assert.Null(probe);
        Assert.True(reason.Contains(named, StringComparison.Ordinal) || reason.Contains("libX11", StringComparison.Ordinal), reason);
    }
}
