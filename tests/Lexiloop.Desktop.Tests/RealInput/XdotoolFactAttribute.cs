using Lexiloop.Desktop.Tests.Smoke;

namespace Lexiloop.Desktop.Tests.RealInput;

/// <summary>A test that sends real X input to the window; skipped, with the reason, without Xvfb and xdotool.</summary>
public sealed class XdotoolFactAttribute : FactAttribute
{
    public XdotoolFactAttribute()
    {
        if (VirtualDisplay.Unavailable is { } reason) Skip = "No virtual display: " + reason + ".";
        else if (VirtualDisplay.FindOnPath("xdotool") is null) Skip = "xdotool is not installed (apt-get install xdotool); .ci/run installs it as root.";
    }
}
