/*
 * Starts the desktop program with a two-level content folder and a chosen --level, then judges the
 * run by its exit code and error stream. xunit builds a new instance for each test case, so each
 * run gets its own folder and empty data directory, which Dispose deletes.
 */
using Lexiloop.Desktop.Tests.Smoke;

namespace Lexiloop.Desktop.Tests.GameWindow;

/// <summary><c>--level N</c>: an open level starts; a locked or missing one is one error line and exit code 2.</summary>
[Collection(WindowCollection.Name)]
public sealed class LevelOptionTests : IDisposable
{
    private readonly TwoLevelContent content = new();

    public void Dispose() => content.Dispose();

    [WindowTheory]
    [InlineData("2", "Level 2 is locked: the next level to play is 1.")]
    [InlineData("3", "Level 3 does not exist: the game has levels 1 to 2.")]
    [InlineData("0", "Level 0 does not exist: the game has levels 1 to 2.")]
    public void A_level_that_cannot_be_opened_is_refused(string level, string message)
    {
        // No save has been written, so level 1 is the next to play: 2 exists but is locked, while
        // 0 and 3 lie outside 1 to 2.
        var run = DesktopProcess.Run(true, "--content", content.Root, "--data-dir", content.DataDirectory, "--mute", "--frames", "5", "--level", level);

        Assert.Equal(2, run.ExitCode);
        // Log lines start with '[' and are left out; a second plain line fails the test just as a
        // missing one does.
        Assert.Equal(message, Assert.Single(run.ErrorLines, l => !l.StartsWith('[')));
    }

    [WindowFact]
    public void The_next_level_opens_on_the_game_screen()
    {
        var run = DesktopProcess.Run(true, "--content", content.Root, "--data-dir", content.DataDirectory, "--mute", "--frames", "5", "--level", "1", "--echo-play");

        Assert.True(run.ExitCode == 0, run.Error);
        Assert.Contains(run.ErrorLines, l => l.StartsWith("[info] play: letters ", StringComparison.Ordinal));
    }
}
