/*
 * Sends X events to a running showcase and compares the lines it echoes with what was sent. A test
 * sends input with Xdotool, reads the echo in order with Next or NextUntil, and mostly ends with
 * Quit, whose exit code must be 0. Layout positions are in page units and are converted to window
 * pixels before they are sent.
 */
using Lexiloop.Desktop.Showcase;
using Lexiloop.Desktop.Tests.Smoke;

namespace Lexiloop.Desktop.Tests.RealInput;

/// <summary>
/// Real X input from xdotool into the showcase window (540 × 960, so the page is at half size): every
/// press, release, key and character reaches the scene, however close together they are sent.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class RealInputTests : IDisposable
{
    /// <summary>
    /// xunit creates the class anew for each test, so each has its own process and X server, and
    /// the click count starts again at 1. The "ready" line has already been read.
    /// </summary>
    private readonly AppUnderX showcase = AppUnderX.Showcase();

    public void Dispose() => showcase.Dispose();

    /// <summary>
    /// Page units are halved and rounded to whole pixels: (40, 1200) gives "20 600", which MoveTo
    /// splits into two arguments.
    /// </summary>
    private static string At(float pageX, float pageY) => $"{pageX / 2f:F0} {pageY / 2f:F0}";

    private string[] MoveTo(float pageX, float pageY) => ["mousemove", "--window", showcase.Window, .. At(pageX, pageY).Split(' ')];

    [XdotoolFact]
    public void AQuickClickOnTheButtonCountsOnce()
    {
        // Move and click go in one xdotool call, so no process start comes between them.
        showcase.Xdotool([.. MoveTo(ShowcaseLayout.Button.Center.X, ShowcaseLayout.Button.Center.Y), "click", "1"]);

        Assert.Equal("click 1", showcase.Next());
        // Nothing more arrives before the key that quits: the click was counted once, not twice.
        Assert.Equal(0, showcase.Quit());
        // Echoed lines stay queued after the process has ended. A second count would stand here,
        // ahead of the Escape that Quit sent.
        Assert.Equal("key Escape", showcase.Next());
    }

    [XdotoolFact]
    public void ABurstOfFiveQuickClicksCountsFive()
    {
        // The clicks are sent with a delay of 1 ms. NextUntil returns all lines up to "click 5",
        // so a lost, doubled or reordered click breaks the comparison.
        showcase.Xdotool([.. MoveTo(ShowcaseLayout.Button.Center.X, ShowcaseLayout.Button.Center.Y), "click", "--repeat", "5", "--delay", "1", "1"]);

        Assert.Equal(["click 1", "click 2", "click 3", "click 4", "click 5"], showcase.NextUntil("click 5"));
        Assert.Equal(0, showcase.Quit());
        Assert.Equal("key Escape", showcase.Next());
    }

    [XdotoolFact]
    public void ATypedWordArrivesInOrder()
    {
        showcase.Xdotool("type", "--window", showcase.Window, "--delay", "1", "wheel");

        // Other echoed lines may come between the characters, so only "char " lines are kept.
        // Stopping at "char l" works because "wheel" has a single l, at its end.
        var chars = showcase.NextUntil("char l").Where(l => l.StartsWith("char ", StringComparison.Ordinal));
        Assert.Equal(["char w", "char h", "char e", "char e", "char l"], chars);
        Assert.Equal(0, showcase.Quit());
    }

    [XdotoolFact]
    public void ADragArrivesAsDownMovesAndUp()
    {
        // Down on the bare page left of the scroll view, then three steps right, then up.
        const float y = 1200f;
        showcase.Xdotool([.. MoveTo(40f, y), "mousedown", "1",
            .. MoveTo(80f, y), .. MoveTo(120f, y), .. MoveTo(160f, y), "mouseup", "1"]);

        // Page x 40, 80, 120 and 160 are window x 20, 40, 60 and 80, and page y 1200 is 600.
        var lines = showcase.NextUntil("end drag 80,600");
        Assert.Equal("down 20,600", lines[0]);
        Assert.Equal(["drag 40,600", "drag 60,600", "drag 80,600"], lines.Where(l => l.StartsWith("drag ", StringComparison.Ordinal)));
        // The list ends at "end drag", so the release must be echoed before it: a missing "up" has
        // index -1 and fails here.
        Assert.True(lines.IndexOf("up 80,600") > lines.IndexOf("drag 80,600"), string.Join(" | ", lines));
        Assert.DoesNotContain(lines, l => l.StartsWith("click", StringComparison.Ordinal));
        Assert.Equal(0, showcase.Quit());
    }

    [XdotoolFact]
    public void EndingTheSessionQuitsCleanlyWithTheQuitNotice()
    {
        Assert.Equal(0, showcase.Terminate());
        // The line was queued before the process ended, and being the next one read, it shows that
        // nothing else was echoed after "ready".
        Assert.Equal("quit", showcase.Next());
    }

    [XdotoolFact]
    public void LosingFocusPausesTheGameAndGettingItBackResumesIt()
    {
        // The window must hold the focus first, or unmapping it would take none away and no
        // "pause" would follow.
        showcase.Xdotool("windowfocus", "--sync", showcase.Window);
        // Without a window manager, hiding the focused window is how it loses focus.
        showcase.Xdotool("windowunmap", "--sync", showcase.Window);
        Assert.Equal("pause", showcase.Next());

        showcase.Xdotool("windowmap", "--sync", showcase.Window);
        showcase.Xdotool("windowfocus", "--sync", showcase.Window);
        Assert.Equal("resume", showcase.Next());
        Assert.Equal(0, showcase.Quit());
    }

    [XdotoolFact]
    public void AResizedWindowIsFittedAgainAndF12SavesWhatItShows()
    {
        showcase.Xdotool("windowsize", "--sync", showcase.Window, "800", "450");
        // Landscape: the page is fitted by height (scale 450 / 1920) and centred.
        float scale = 450f / ShowcaseLayout.PageHeight, left = (800f - ShowcaseLayout.PageWidth * scale) / 2f;
        // For a page of 1080 by 1920 the scale is about 0.234, so the page is some 253 pixels wide
        // and starts near x = 273. A click placed with the old half scale would miss the button.
        var button = ShowcaseLayout.Button.Center;
        showcase.Xdotool("mousemove", "--window", showcase.Window, $"{left + button.X * scale:F0}", $"{button.Y * scale:F0}", "click", "1");
        Assert.Equal("click 1", showcase.Next());

        showcase.Xdotool("key", "--window", showcase.Window, "F12");
        Assert.Equal("key F12", showcase.Next());
        var shot = Path.Combine(showcase.DataDirectory, "screenshot_001.png");
        // The key's echo does not tell that the picture is on disk, so the file is awaited for
        // about 5 seconds (100 waits of 50 ms). It is read only after Quit, when the process has
        // ended.
        for (int i = 0; i < 100 && !File.Exists(shot); i++) Thread.Sleep(50);
        Assert.Equal(0, showcase.Quit());

        var image = PngImage.Read(File.ReadAllBytes(shot));
        Assert.Equal((800, 450), (image.Width, image.Height));
        // The sample point is given in page units, 20 in from the button's left and top edges, so
        // finding the fill colour there shows that the saved page is fitted like the one clicked.
        var screenshot = new ShowcaseScreenshot(image);
        Assert.True(ShowcaseScreenshot.IsClose(screenshot.At(ShowcaseLayout.Button.X + 20f, ShowcaseLayout.Button.Y + 20f), ShowcaseLayout.ButtonFill, 14),
            $"button fill at the fitted place: {screenshot.At(ShowcaseLayout.Button.X + 20f, ShowcaseLayout.Button.Y + 20f)}");
    }
}
