/*
 * Tests the desktop program's argument parsing without opening a window. Parse hands the arguments
 * and two string writers to DesktopCommandLine, so each test can check the outcome and what went
 * to standard output or error. The outcome says either to run with options or to stop with an exit
 * code.
 */
using Lexiloop.Desktop.CommandLine;

namespace Lexiloop.Desktop.Tests.CommandLine;

public sealed class DesktopCommandLineTests
{
    private static (ParseOutcome Outcome, string Output, string Error) Parse(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var outcome = DesktopCommandLine.Parse(args, output, error);
        return (outcome, output.ToString(), error.ToString());
    }

    [Fact]
    public void NoArgumentsRunWithThePortraitDefaults()
    {
        var (outcome, _, error) = Parse();

        Assert.True(outcome.ShouldRun);
        // Options compare by value, so this fails as soon as a parsed default differs from the
        // default of a new DesktopOptions.
        Assert.Equal(new DesktopOptions(), outcome.Options);
        Assert.Equal(new WindowSize(540, 960), outcome.Options!.Size);
        Assert.Equal(string.Empty, error);
    }

    [Fact]
    public void EveryOptionReachesTheOptions()
    {
        var (outcome, _, _) = Parse(
            "--data-dir", "/tmp/d", "--content", "/tmp/c", "--size", "800x600", "--fullscreen", "--mute",
            "--seed", "-7", "--frames", "60", "--screenshot", "/tmp/s.png");

        // A negative seed is valid, while the bad-input cases refuse a negative frame count. The
        // whole object is compared, so an option that changes another one is caught too.
        Assert.Equal(new DesktopOptions
        {
            DataDirectory = "/tmp/d",
            ContentDirectory = "/tmp/c",
            Size = new WindowSize(800, 600),
            Fullscreen = true,
            Mute = true,
            Seed = -7,
            Frames = 60,
            ScreenshotPath = "/tmp/s.png",
        }, outcome.Options);
    }

    /// <summary>
    /// The cases cover an unknown option, malformed or out-of-range values, an option without its
    /// value and an argument that belongs to none.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--size", "540")]
    [InlineData("--size", "540x")]
    [InlineData("--size", "0x960")]
    [InlineData("--size", "99999x960")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "ten")]
    [InlineData("--seed", "1.5")]
    [InlineData("--frames")]
    [InlineData("stray-argument")]
    public void BadInputPrintsTheUsageAndExitsWithTwo(params string[] args)
    {
        var (outcome, output, error) = Parse(args);

        Assert.False(outcome.ShouldRun);
        Assert.Equal(2, outcome.ExitCode);
        Assert.Contains("Usage:", error);
        Assert.Contains("--screenshot", error);
        // Usage after an error must stay off standard output, where a request for help puts it.
        Assert.Equal(string.Empty, output);
    }

    [Fact]
    public void HelpIsShownOnStandardOutputAndNothingRuns()
    {
        var (outcome, output, _) = Parse("--help");

        Assert.False(outcome.ShouldRun);
        Assert.Equal(0, outcome.ExitCode);
        Assert.Contains("--data-dir", output);
    }
}
