using Lexiloop.Desktop.Tests.Smoke;

namespace Lexiloop.Desktop.Tests.RealInput;

/// <summary>
/// The game's menus in a 540 × 960 window (half the reference size) driven by real X events from
/// xdotool: clicks and the wheel on the menus, the keyboard, and the mouse's back button.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class MenuWindowTests
{
    // Window pixels: the layout's reference units halved.
    private const int CentreX = 270;
    private static readonly string[] LevelsButton = { "270", "832" };
    private static readonly string[] FirstCategoryRow = { "270", "205" };
    private static readonly string[] FirstLevelTile = { "100", "192" };
    private static readonly string[] TopBarBack = { "45", "42" };

    private static string Standing(int lastCompleted) =>
        "{\"save\":{\"version\":2,\"levels\":[],\"coins\":500,\"game_points\":0,\"num_levels_till_ad_shown\":3,\"last_completed_level_number\":" + lastCompleted + "}}";

    /// <summary>A click once the last screen change has finished moving (a screen takes clicks only when it stands still).</summary>
    private static void Click(AppUnderX game, string[] at)
    {
        Thread.Sleep(Settle);
        game.Xdotool("mousemove", "--window", game.Window, at[0], at[1], "click", "1");
    }

    /// <summary>Arrow keys and Enter count however fast they come; the back key is read once a frame, so presses of it are spaced.</summary>
    private static void Keys(AppUnderX game, params string[] keys)
    {
        foreach (var key in keys)
        {
            game.Xdotool("key", "--window", game.Window, key);
            if (key == "Escape") Thread.Sleep(Settle);
        }
    }

    private const int Settle = 450;

    private static string Shown(string screen) => "[ScreenController] Showing screen " + screen;

    [XdotoolFact]
    public void The_mouse_goes_from_main_to_a_level_and_back()
    {
        using var game = AppUnderX.Menus("540x960");
        Click(game, LevelsButton);
        game.NextUntil(Shown("pack"));
        Click(game, FirstCategoryRow);
        game.NextUntil("[UIController] Opening the levels of Meadow / Dawn");
        game.NextUntil(Shown("level"));
        Click(game, FirstLevelTile);
        game.NextUntil(Shown("game"));

        Click(game, TopBarBack);
        game.NextUntil(Shown("level"));
        // The mouse's back button is the back key.
        Thread.Sleep(Settle);
        game.Xdotool("mousemove", "--window", game.Window, CentreX.ToString(), "600", "click", "8");
        game.NextUntil(Shown("pack"));
        Click(game, TopBarBack);
        game.NextUntil(Shown("main"));
        Assert.Equal(0, game.Exit("Escape", "Return"));
    }

    [XdotoolFact]
    public void The_keyboard_goes_from_main_to_a_level_and_back_and_asks_before_quitting()
    {
        using var game = AppUnderX.Menus("540x960");
        Keys(game, "Down", "Down", "Return");
        game.NextUntil(Shown("pack"));
        Keys(game, "Return");
        game.NextUntil(Shown("level"));
        Keys(game, "Return");
        game.NextUntil(Shown("game"));
        foreach (var screen in new[] { "level", "pack", "main" })
        {
            Keys(game, "Escape");
            game.NextUntil(Shown(screen));
        }
        // Escape on main only asks; Escape again keeps playing, so the game is still there to go on.
        Keys(game, "Escape", "Escape", "Down", "Return");
        game.NextUntil(Shown("pack"));
        Keys(game, "Escape");
        game.NextUntil(Shown("main"));
        Keys(game, "Escape");
        Assert.Equal(0, game.Exit("Return"));
    }

    [XdotoolFact]
    public void The_wheel_scrolls_the_long_pack_list()
    {
        // Meadow done: all four of its categories take clicks.
        using var game = AppUnderX.Menus("540x960", Standing(80));
        Click(game, LevelsButton);
        game.NextUntil(Shown("pack"));
        // The list opens at the next category (Orchard's first); Home brings its top back.
        Keys(game, "Home");
        Thread.Sleep(Settle);
        // Ten notches of 40 units move the list 400 units: two and a half rows of 164.
        game.Xdotool("mousemove", "--window", game.Window, CentreX.ToString(), "500", "click", "--repeat", "10", "--delay", "20", "5");
        Thread.Sleep(300);
        Click(game, FirstCategoryRow);
        game.NextUntil("[UIController] Opening the levels of Meadow / Noon");
        game.NextUntil(Shown("level"));
        Keys(game, "Escape", "Escape", "Escape");
        Assert.Equal(0, game.Exit("Return"));
    }
}
