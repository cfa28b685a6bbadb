/*
 * Checks that the next screenshot name is one above the highest number among the existing files,
 * or 001 when none counts.
 */
using Platform.Sdl.Capture;

namespace Lexiloop.Desktop.Tests.Capture;

public sealed class ScreenshotNamesTests
{
    /// <summary>
    /// Folder parts of a path are ignored. Names with no digits, another extension or a longer
    /// prefix do not count, and three digits is a minimum width, so 999 is followed by 1000.
    /// </summary>
    public static TheoryData<string[], string> Folders => new()
    {
        { Array.Empty<string>(), "screenshot_001.png" },
        { new[] { "save.json" }, "screenshot_001.png" },
        { new[] { "screenshot_001.png" }, "screenshot_002.png" },
        // A gap left by a deleted screenshot is not reused: the newest keeps the highest number.
        { new[] { "screenshot_001.png", "screenshot_003.png" }, "screenshot_004.png" },
        { new[] { "shots/screenshot_009.png", "save.json" }, "screenshot_010.png" },
        { new[] { "screenshot_999.png" }, "screenshot_1000.png" },
        { new[] { "screenshot_abc.png", "screenshot_.png", "screenshot_005.txt", "xscreenshot_007.png" }, "screenshot_001.png" },
        { new[] { "screenshot_000.png" }, "screenshot_001.png" },
    };

    [Theory]
    [MemberData(nameof(Folders))]
    public void NextNameFollowsTheHighestNumber(string[] existing, string expected)
    {
        Assert.Equal(expected, ScreenshotNames.Next(existing));
    }
}
