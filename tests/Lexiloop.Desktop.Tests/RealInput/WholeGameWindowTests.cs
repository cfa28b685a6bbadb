using System.Text.Json.Nodes;
using Lexiloop.Desktop.Tests.GameWindow;
using Lexiloop.Desktop.Tests.Smoke;

namespace Lexiloop.Desktop.Tests.RealInput;

/// <summary>
/// The whole game in a 540 × 960 window, played by real X events as a player would: start, a level, the
/// settings, music off, quit; then a second start on the same data, where music is still off and the next
/// level is the one that opens.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WholeGameWindowTests : IDisposable
{
    // Window pixels: the layout's reference units halved.
    private static readonly string[] PlayButton = { "270", "732" };
    private static readonly string[] MainSettingsButton = { "42", "125" };
    private static readonly string[] GameSettingsButton = { "485", "555" };
    // The switch's knob goes to the half of it that is tapped.
    private static readonly string[] MusicSwitchOffHalf = { "368", "373" };
    private static readonly string[] MusicSwitchOnHalf = { "422", "373" };
    private static readonly string[] SettingsDone = { "270", "665" };
    private static readonly string[] PlayNextLevel = { "270", "667" };

    /// <summary>Screens and popups take clicks once they stand still; their moves last well under this.</summary>
    private const int Settle = 600;

    private readonly TwoLevelContent content = new();

    public void Dispose() => content.Dispose();

    private AppUnderX Start() => AppUnderX.Whole(content.DataDirectory, "--content", content.Root, "--size", "540x960", "--seed", "5");

    [XdotoolFact]
    public void Music_switched_off_in_a_played_game_stays_off_and_the_progress_is_kept_on_the_next_start()
    {
        using (var game = Start())
        {
            Click(game, PlayButton);
            WaitForLetters(game, "act");
            foreach (var word in TwoLevelContent.FirstLevelWords)
            {
                game.Xdotool("type", "--window", game.Window, "--delay", "15", word);
                game.Xdotool("key", "--window", game.Window, "Return");
            }
            game.NextUntil("play: complete 1");
            game.NextUntil(Popup("level_complete"));
            Click(game, PlayNextLevel);
            WaitForLetters(game, "dgo");

            Click(game, GameSettingsButton);
            game.NextUntil(Popup("settings"));
            Click(game, MusicSwitchOffHalf);
            game.NextUntil("[SettingsPopup] Music off");
            Click(game, SettingsDone);

            // Back to "main", which the level was opened from; there the back key asks and Return says yes.
            Thread.Sleep(Settle);
            game.Xdotool("key", "--window", game.Window, "Escape");
            game.NextUntil(Shown("main"));
            Thread.Sleep(Settle);
            game.Xdotool("key", "--window", game.Window, "Escape");
            game.NextUntil(Popup("quit_confirm"));
            Assert.Equal(0, game.Exit("Return"));
        }
        var save = Save();
        Assert.Equal(1, (int)save["save"]!["last_completed_level_number"]!);
        Assert.False((bool)save["sound_manager"]!["is_music_on"]!);

        using (var game = Start())
        {
            // "main" reaches the settings too; the switch starts off, so a tap on its on half turns the music on.
            Click(game, MainSettingsButton);
            game.NextUntil(Popup("settings"));
            Click(game, MusicSwitchOnHalf);
            game.NextUntil("[SettingsPopup] Music on");
            Click(game, SettingsDone);

            Click(game, PlayButton);
            WaitForLetters(game, "dgo");
            game.Xdotool("type", "--window", game.Window, "--delay", "15", "do");
            game.Xdotool("key", "--window", game.Window, "Return");
            game.NextUntil("play: word do found 1 yes");
            Assert.Equal(0, game.Terminate());
        }
        Assert.True((bool)Save()["sound_manager"]!["is_music_on"]!);
    }

    private static void Click(AppUnderX game, string[] at)
    {
        Thread.Sleep(Settle);
        game.Xdotool("mousemove", "--window", game.Window, at[0], at[1], "click", "1");
    }

    /// <summary>Waits until the wheel shows <paramref name="sorted"/> (its letters in order): that level is open.</summary>
    private static void WaitForLetters(AppUnderX game, string sorted)
    {
        do
        {
            var line = game.Next();
            if (!line.StartsWith("play: letters ", StringComparison.Ordinal)) continue;
            var letters = WheelLetters.Parse(line["play: ".Length..]).Letters.ConvertAll(l => l.Letter);
            letters.Sort(StringComparer.Ordinal);
            if (string.Concat(letters) == sorted) return;
        }
        while (true);
    }

    private JsonNode Save() => JsonNode.Parse(File.ReadAllText(Path.Combine(content.DataDirectory, "save.json")))!;

    private static string Shown(string screen) => "[ScreenController] Showing screen " + screen;

    private static string Popup(string id) => "[PopupController] Showing popup " + id;
}
