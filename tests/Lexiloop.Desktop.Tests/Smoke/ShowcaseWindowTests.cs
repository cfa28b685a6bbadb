/*
 * Runs the desktop executable in showcase mode and judges each run from outside, by its exit code,
 * its error output and the screenshot it leaves. xUnit builds a new instance for every test case,
 * so each gets its own temporary folder, which Dispose removes with whatever the run wrote there.
 * The window attributes skip the cases where no virtual display can be had.
 */
using Lexiloop.Desktop.Showcase;
using Platform;
using Platform.Drawing;

namespace Lexiloop.Desktop.Tests.Smoke;

/// <summary>The executable in a real window under Xvfb: window size and bad paths from the command line.</summary>
[Collection(WindowCollection.Name)]
public sealed class ShowcaseWindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("lexiloop-window-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    [WindowFact]
    public void WindowSizeFromTheCommandLineIsTheScreenshotSize()
    {
        var shot = Path.Combine(folder, "wide.png");

        var run = DesktopProcess.Run(true, "--showcase", "--frames", "2", "--size", "800x450", "--mute", "--screenshot", shot, "--data-dir", folder);

        Assert.True(run.ExitCode == 0, run.Error);
        var image = PngImage.Read(File.ReadAllBytes(shot));
        Assert.Equal((800, 450), (image.Width, image.Height));
        // Landscape: the page is fitted by height and centred, so the left margin is bare background.
        var screenshot = new ShowcaseScreenshot(image);
        // The point is given in layout coordinates, 50 in from the button's left edge at
        // mid-height, so it meets the fill colour when the page was scaled and shifted as the
        // layout expects.
        Assert.True(ShowcaseScreenshot.IsClose(screenshot.At(ShowcaseLayout.Button.X + 50f, ShowcaseLayout.Button.Center.Y), ShowcaseLayout.ButtonFill, 14));
    }

    [WindowFact]
    public void AnUnwritableScreenshotPathIsOneErrorLineAndExitCodeOne()
    {
        // A plain file stands where the path needs a folder, so the write fails whatever rights
        // the user has, root included.
        var blocker = Path.Combine(folder, "not-a-folder");
        File.WriteAllText(blocker, "x");

        var run = DesktopProcess.Run(true, "--showcase", "--frames", "3", "--mute", "--data-dir", Path.Combine(folder, "data"), "--screenshot", Path.Combine(blocker, "shot.png"));

        Assert.Equal(1, run.ExitCode);
        Assert.Single(run.ErrorLines, l => l.Contains("screenshot", StringComparison.Ordinal));
    }

    [WindowFact]
    public void AnUnwritableDataDirectoryIsOneErrorLineAndTheGameGoesOn()
    {
        var blocker = Path.Combine(folder, "data-file");
        File.WriteAllText(blocker, "x");
        var shot = Path.Combine(folder, "still.png");

        // The data directory is itself a plain file while the screenshot path is usable, so exit
        // code 0 and a finished picture show that the run went on.
        var run = DesktopProcess.Run(true, "--showcase", "--frames", "3", "--mute", "--data-dir", blocker, "--screenshot", shot);

        Assert.True(run.ExitCode == 0, run.Error);
        Assert.Single(run.ErrorLines, l => l.Contains("data directory", StringComparison.Ordinal));
        Assert.True(File.Exists(shot));
    }

    [WindowTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void AStillScreenIsDrawnOnceAndAMovingOneEveryFrame(bool still)
    {
        const int frames = 40;
        string[] args = ["--showcase", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--mute", "--data-dir", folder];
        var trace = new Dictionary<string, string> { ["LEXILOOP_TRACE_STARTUP"] = "1" };

        var run = DesktopProcess.Run(true, trace, still ? [.. args, "--still"] : args);

        Assert.True(run.ExitCode == 0, run.Error);
        // The trace arrives on the error output with two counts, frames run and pictures drawn: 40
        // and 40 for a moving scene, 40 and at most 3 for a still one.
        var quit = System.Text.RegularExpressions.Regex.Match(run.Error, @"quit after (\d+) frames, (\d+) drawn");
        Assert.True(quit.Success, run.Error);
        Assert.Equal(frames, int.Parse(quit.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture));
        int drawn = int.Parse(quit.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture);
        // The window's first exposure may ask for one more picture; the scene itself changes nothing.
        if (still) Assert.InRange(drawn, 1, 3);
        else Assert.Equal(frames, drawn);
    }
}
