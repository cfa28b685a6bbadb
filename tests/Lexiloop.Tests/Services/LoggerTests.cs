/*
 * Checks that the static log methods write to the platform log and, when a Logger component is
 * registered, to its text label as well. Tests build a ServiceWorld, add the component through
 * AddLogger, log something, then compare world.Messages with the label's text. Two tests reach the
 * window from the other side: one hands LogLine values to OnLineLogged, the other lets a component
 * throw during a frame. The registered instance belongs to the current scene, so the world must
 * exist before anything is logged.
 */
using Lexiloop.Tests.Services.Support;
using Platform;
using Platform.UI;
using Logger = Brackwell.Logger;

namespace Lexiloop.Tests.Services;

public class LoggerTests
{
    /// <summary>
    /// The error colour has four different bytes, one of them a partial alpha, so the expected tag
    /// #12AB0080 shows that channels come out in the order red, green, blue, alpha and that none is
    /// dropped.
    /// </summary>
    private static Logger AddLogger(ServiceWorld world, bool colours, string name = "logger")
    {
        var label = new SceneObject(name + "_text").AddComponent<TextLabel>();
        return world.Add<Logger>(name, l =>
        {
            l.logText = label;
            l.enableTextColor = colours;
            l.warningColor = Platform.Color.Red;
            l.errorColor = Platform.Color.FromBytes(0x12, 0xAB, 0x00, 0x80);
        });
    }

    /// <summary>
    /// The first value is cast to LogLevel when the log is read, so 0, 1 and 2 must keep matching
    /// info, warning and error. The platform line stays plain in all rows; colour tags belong to
    /// the window only.
    /// </summary>
    public static TheoryData<int, bool, string, string> Lines => new()
    {
        { 0, true, "[Ads] ready", "[Ads] ready" },
        { 1, true, "[Ads] slow", "<color=#FF0000FF>[Ads] slow</color>" },
        { 1, false, "[Ads] slow", "[Ads] slow" },
        { 2, true, "[Ads] failed", "<color=#12AB0080>[Ads] failed</color>" },
        { 2, false, "[Ads] failed", "[Ads] failed" },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void Writes_tagged_lines_to_the_platform_log_and_the_window(int level, bool colours, string platformLine, string windowLine)
    {
        using var world = new ServiceWorld();
        var logger = AddLogger(world, colours);
        // Strips the tag so that the logger has to put it back: "[Ads] slow" passes "slow" and
        // expects the full text again.
        var message = platformLine.Substring("[Ads] ".Length);

        if (level == 0) Logger.Log("Ads", message);
        else if (level == 1) Logger.LogWarning("Ads", message);
        else Logger.LogError("Ads", message);

        Assert.Contains(platformLine, world.Messages((LogLevel)level));
        // The line break comes before the text, even for the first line. Comparing the whole label
        // also shows that the message was added once.
        Assert.Equal("\n" + windowLine, logger.logText!.Text);
    }

    /// <summary>
    /// One trailing line break of the trace is dropped, so the first two rows look the same. An
    /// empty trace still leaves the break after the message, giving "boom\n".
    /// </summary>
    [Theory]
    [InlineData("  at Game.Step()\n", "boom\n  at Game.Step()")]
    [InlineData("  at Game.Step()", "boom\n  at Game.Step()")]
    [InlineData("", "boom\n")]
    public void Uncaught_exceptions_show_with_their_trace_in_the_error_colour(string trace, string shown)
    {
        using var world = new ServiceWorld();
        var logger = AddLogger(world, true);

        logger.OnLineLogged(new LogLine(LogLevel.Error, "boom", trace, true));
        // The last argument is false, so this error counts as caught. The exact comparison below
        // fails if its text or trace gets into the window.
        logger.OnLineLogged(new LogLine(LogLevel.Error, "caught", "  at Elsewhere()\n", false));

        Assert.Equal("\n<color=#12AB0080>" + shown + "</color>", logger.logText!.Text);
    }

    [Fact]
    public void A_throwing_component_reaches_the_window()
    {
        using var world = new ServiceWorld();
        var logger = AddLogger(world, false);
        world.Add<Thrower>("thrower");

        // The exception must not escape from the frame; it has to come back as a log line whose
        // trace names the component.
        world.Step();

        Assert.Contains("broken update", logger.logText!.Text);
        Assert.Contains(nameof(Thrower), logger.logText.Text);
    }

    [Fact]
    public void A_second_logger_is_warned_about_and_stays_unregistered()
    {
        using var world = new ServiceWorld();
        var first = AddLogger(world, false, "first");
        var second = AddLogger(world, false, "second");

        Logger.Log("T", "once");

        Assert.Contains("[Logger] There is more than one Logger in the scene.", world.Messages(LogLevel.Warning));
        Assert.Same(first, Logger.Instance);
        // Both labels are read, since a second logger that still listened would show the line
        // twice on screen.
        Assert.Equal("\n[T] once", first.logText!.Text);
        Assert.Equal(string.Empty, second.logText!.Text);
    }

    [Fact]
    public void Without_a_logger_lines_still_reach_the_platform_log()
    {
        using var world = new ServiceWorld();

        Logger.LogError("MobileAdsManager", "no network");

        Assert.Null(Logger.Instance);
        // Compares the full list, so an extra error about the absent logger would fail here.
        Assert.Equal(new[] { "[MobileAdsManager] no network" }, world.Messages(LogLevel.Error));
    }

    private sealed class Thrower : Component
    {
        protected override void Update() => throw new InvalidOperationException("broken update");
    }
}
