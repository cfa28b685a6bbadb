/*
 * Runs the program without a display and checks its exit codes and where its messages go: 2 with
 * the usage on standard error for bad options, 0 for help, and 1 when no window can be opened.
 */
namespace Lexiloop.Desktop.Tests.Smoke;

/// <summary>The executable's answers to input it cannot run with; none of these needs a display.</summary>
[Collection(WindowCollection.Name)]
public sealed class ProcessBadInputTests
{
    [Theory]
    [InlineData("--unknown")]
    [InlineData("--frames", "many")]
    [InlineData("--size", "wide")]
    public void BadOptionsPrintTheUsageAndExitWithTwo(params string[] args)
    {
        var run = DesktopProcess.Run(false, args);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("Usage:", run.Error);
    }

    [Fact]
    public void HelpGoesToStandardOutputAndExitsWithZero()
    {
        var run = DesktopProcess.Run(false, "--help");

        Assert.Equal(0, run.ExitCode);
        Assert.Contains("--screenshot", run.Output);
        // Help that was asked for is not an error, so the usage must stay off the error stream.
        Assert.DoesNotContain("Usage:", run.Error);
    }

    [Fact]
    public void WithoutADisplayOneErrorLineAndExitCodeOne()
    {
        if (!OperatingSystem.IsLinux()) return; // elsewhere a desktop always has a display

        var run = DesktopProcess.Run(false, "--frames", "1", "--mute", "--data-dir", Path.GetTempPath());

        Assert.Equal(1, run.ExitCode);
        // Exactly one line may carry the error tag; untagged lines are not counted.
        Assert.Single(run.ErrorLines, l => l.StartsWith("[error]", StringComparison.Ordinal));
        Assert.Contains("Cannot open a window", run.Error);
    }
}
