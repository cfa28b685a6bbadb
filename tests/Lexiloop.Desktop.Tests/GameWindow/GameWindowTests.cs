/*
 * Plays the game as a separate process in an X window. The constructor starts it on a two-level
 * content folder and reads the wheel's letter positions from its output. The tests then send keys
 * or mouse events with xdotool and follow the lines the game prints, so lines must be read in the
 * order they come. Each test quits the game and expects exit code 0.
 */
using System.Text.Json.Nodes;
using Lexiloop.Desktop.Tests.RealInput;
using Lexiloop.Desktop.Tests.Smoke;

namespace Lexiloop.Desktop.Tests.GameWindow;

/// <summary>
/// The game in a real window under a virtual display, played with real X events from xdotool: typed words,
/// a mouse drag across the wheel, and a quick click on the shuffle control.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class GameWindowTests : IDisposable
{
    private readonly TwoLevelContent content = new();
    private readonly AppUnderX game;
    private readonly WheelLetters letters;

    public GameWindowTests()
    {
        game = AppUnderX.Game(content.DataDirectory, "--content", content.Root, "--level", "1", "--size", "540x960", "--seed", "5");
        // The wheel is read from the first line taken, so no other Next call may come before this
        // one.
        letters = WheelLetters.Parse(game.Next());
    }

    public void Dispose()
    {
        // The game goes first because it was started on folders that belong to the content.
        game.Dispose();
        content.Dispose();
    }

    private string[] MoveTo((int X, int Y) p) => ["mousemove", "--window", game.Window, p.X.ToString(), p.Y.ToString()];

    [XdotoolFact]
    public void Typing_every_word_completes_the_level_and_the_save_records_it()
    {
        foreach (var word in TwoLevelContent.FirstLevelWords)
        {
            game.Xdotool("type", "--window", game.Window, "--delay", "15", word);
            game.Xdotool("key", "--window", game.Window, "Return");
            // A line has the form "word cat found 1 yes"; the number is left open here because it
            // is not what this test is about.
            Assert.Matches("^word " + word + " found [0-9]+ yes$", NextWord());
        }
        Assert.Equal("complete 1", game.NextUntil("complete 1")[^1]);

        // The save is read only after the game has quit, so that a file still being written is not
        // parsed.
        Assert.Equal(0, game.Quit());
        var save = JsonNode.Parse(File.ReadAllText(Path.Combine(content.DataDirectory, "save.json")))!;
        Assert.Equal(1, (int)save["save"]!["last_completed_level_number"]!);
    }

    [XdotoolFact]
    public void Dragging_the_mouse_across_the_wheel_spells_a_word()
    {
        var path = letters.Spell("cat");
        // The whole drag is one xdotool call, with the button held from the first letter to the
        // last. Stops halfway between letters give the game movement across the wheel instead of
        // jumps from letter to letter.
        game.Xdotool([.. MoveTo(path[0]), "mousedown", "1", .. MoveTo(Between(path[0], path[1])), .. MoveTo(path[1]),
            .. MoveTo(Between(path[1], path[2])), .. MoveTo(path[2]), "mouseup", "1"]);

        Assert.Equal("word cat found 1 yes", NextWord());
        Assert.Equal(0, game.Quit());
    }

    [XdotoolFact]
    public void A_quick_click_on_the_shuffle_control_shuffles()
    {
        game.Xdotool([.. MoveTo(letters.Shuffle), "click", "1"]);

        var moved = WheelLetters.Parse(game.Next());
        // The first letter always leaves its place; the same letters stay on the wheel.
        Assert.NotEqual((letters.Letters[0].X, letters.Letters[0].Y), (moved.Letters[0].X, moved.Letters[0].Y));
        // Letters are listed in the same order before and after, so index 0 is the same letter in
        // both and the check above compares its two places.
        Assert.Equal(letters.Letters.ConvertAll(l => l.Letter), moved.Letters.ConvertAll(l => l.Letter));
        Assert.Equal(0, game.Quit());
    }

    private string NextWord()
    {
        // Lines about other things are skipped, so a test can wait for a word without knowing what
        // else is printed before it.
        string line;
        do line = game.Next();
        while (!line.StartsWith("word ", StringComparison.Ordinal));
        return line;
    }

    private static (int X, int Y) Between((int X, int Y) a, (int X, int Y) b) => ((a.X + b.X) / 2, (a.Y + b.Y) / 2);
}
