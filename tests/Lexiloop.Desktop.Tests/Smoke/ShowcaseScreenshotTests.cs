using Lexiloop.Desktop.Showcase;
using Platform;
using Platform.Drawing;

namespace Lexiloop.Desktop.Tests.Smoke;

/// <summary>The showcase run for sixty frames under Xvfb: a clean quit, and the pixels its layout puts on screen.</summary>
[Collection(WindowCollection.Name)]
public sealed class ShowcaseScreenshotTests : IClassFixture<ShowcaseRun>
{
    private const int Tolerance = 14;
    private readonly ShowcaseRun run;

    public ShowcaseScreenshotTests(ShowcaseRun run)
    {
        this.run = run;
    }

    [WindowFact]
    public void QuitsCleanlyAfterItsFrames()
    {
        Assert.True(run.Result.ExitCode == 0, $"exit code {run.Result.ExitCode}: {run.Result.Error}");
        // A machine without a sound card says so once, and only once.
        Assert.True(run.Result.ErrorLines.Count(l => l.Contains("sound", StringComparison.OrdinalIgnoreCase)) <= 1, run.Result.Error);
    }

    public static TheoryData<string, float, float, Color> Probes => new()
    {
        { "page background", 30f, 30f, ShowcaseLayout.Background },
        { "button fill beside its caption", ShowcaseLayout.Button.X + 50f, ShowcaseLayout.Button.Center.Y, ShowcaseLayout.ButtonFill },
        { "half-faded panel", ShowcaseLayout.RoundedPanel.Center.X, ShowcaseLayout.RoundedPanel.Center.Y,
            Color.Lerp(ShowcaseLayout.Background, ShowcaseLayout.PanelFill, ShowcaseLayout.PanelOpacity) },
        { "scroll view background beside the rows", ShowcaseLayout.ScrollArea.X + 8f, ShowcaseLayout.ScrollArea.Y + 200f, ShowcaseLayout.ScrollBackground },
        // The fifth scroll row reaches below the scroll view; the scissor must cut it off.
        { "below the clipped scroll view", ShowcaseLayout.ScrollArea.Center.X, ShowcaseLayout.ScrollArea.YMax + 20f, ShowcaseLayout.Background },
    };

    [WindowTheory]
    [MemberData(nameof(Probes))]
    public void KnownPixelsHaveTheColoursOfTheScene(string place, float pageX, float pageY, Color expected)
    {
        var pixel = run.Screenshot.At(pageX, pageY);

        Assert.True(ShowcaseScreenshot.IsClose(pixel, expected, Tolerance),
            $"{place} at ({pageX}, {pageY}) is {pixel}, expected ({expected.R8}, {expected.G8}, {expected.B8}).");
    }

    [WindowFact]
    public void TextIsDrawnInItsColourNearItsGlyphs()
    {
        var screenshot = run.Screenshot;
        var caption = new Rect(ShowcaseLayout.Button.X + 80f, ShowcaseLayout.Button.Y + 30f, ShowcaseLayout.Button.Width - 160f, ShowcaseLayout.Button.Height - 60f);

        // Nothing but the title uses its colour, and nothing but the caption's glyphs is white on the button.
        Assert.InRange(screenshot.CountNear(ShowcaseLayout.Title, ShowcaseLayout.TitleColor, 10), 400, int.MaxValue);
        Assert.InRange(screenshot.CountNear(caption, ShowcaseLayout.ButtonText, 10), 150, int.MaxValue);
        Assert.InRange(screenshot.CountNear(caption, ShowcaseLayout.ButtonFill, Tolerance), 1000, int.MaxValue);
    }

    [WindowFact]
    public void TheMovingBallIsWholeOnItsTrackAfterFramesThatRedrewOnlyAroundIt()
    {
        var screenshot = run.Screenshot;
        int ball = screenshot.CountNear(ShowcaseLayout.Track, ShowcaseLayout.MoverFill, Tolerance);
        int track = screenshot.CountNear(ShowcaseLayout.Track, ShowcaseLayout.TrackFill, Tolerance);

        // A 90-unit disc on a 780 x 90 rounded bar covers about 9 % of it; a region cleared and left undrawn shows black.
        float share = ball / (float)Math.Max(1, ball + track);
        Assert.True(share is > 0.06f and < 0.12f, $"ball {ball} px, track {track} px");
        Assert.Equal(0, screenshot.CountNear(ShowcaseLayout.Track, Color.FromBytes(0, 0, 0), 6));
    }
}
