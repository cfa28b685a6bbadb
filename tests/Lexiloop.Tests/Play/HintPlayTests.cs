/*
 * Presses the hint buttons on the first test level, where "cat" lies across row 0 and "at" runs
 * down column 1, and compares cells, balance and displayed coins. Each test gets a fresh world
 * with 500 coins, so expected totals can be worked out from the prices 10, 50 and 25. Press covers
 * the buttons and one frame; taps on the board or beside it go straight to the host. The last test
 * builds a second, poorer world on the same content.
 */
using Brackwell;

namespace Lexiloop.Tests.Play;

/// <summary>The three hint controls pressed on the real game screen, with their prices, the overlay and the coins.</summary>
public sealed class HintPlayTests : IDisposable
{
    private readonly GameSceneWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Indices start at 0. Only (0, 0), (0, 1), (0, 2) and (1, 1) hold letters in this level, so
    /// ask for one of those.
    /// </summary>
    private WordBoardCell GridCell(int row, int col) => world.Screen.wordBoardGrid!.GetCell(row, col)!;

    /// <summary>
    /// One frame is enough for the button's direct effect; tests that wait for coins or animations
    /// call Settle afterwards.
    /// </summary>
    private void Press(Platform.UI.Button button)
    {
        world.Host.Click(GameSceneWorld.ScreenPoint(button.Owner.GetComponent<Platform.UI.LayoutRect>()!));
        world.Step();
    }

    /// <summary>
    /// The displayed text is checked apart from the balance, because the counter follows coin
    /// animations and could stop on another number.
    /// </summary>
    private string CoinsShown => world.Screen.coinController!.coinsText!.Text;

    [Fact]
    public void Controls_show_their_prices()
    {
        var hints = world.Screen.hintControls!;
        Assert.Equal(("10", "50", "25"), (hints.hintPrice!.Text, hints.multiHintPrice!.Text, hints.targetHintPrice!.Text));
    }

    [Fact]
    public void A_target_hint_on_a_coin_cell_charges_the_price_and_pays_the_cell_coin()
    {
        // This press only starts picking; the hint is given, and charged, when a cell is tapped.
        Press(world.Screen.targetHintButton!);
        Assert.True(world.Controller.PlayerSelectingHint);
        Assert.True(world.Screen.targetHintOverlay!.ActiveSelf);

        // Tapping the cell of "c" (a coin cell) through the overlay, which leaves the board reachable.
        world.Host.Click(GameSceneWorld.ScreenPoint(GridCell(0, 0).RectT!));
        world.Settle();
        Assert.False(world.Controller.PlayerSelectingHint);
        Assert.False(world.Screen.targetHintOverlay.ActiveSelf);
        Assert.Equal(WordBoardCell.State.Hint, GridCell(0, 0).CurrentState);
        Assert.Equal(500 - 25 + 1, world.Controller.Coins);
        Assert.Equal("476", CoinsShown);
        Assert.Contains("hint-used", world.Played);

        // Finding "cat" now pays only for the "t": the hinted "c" has paid already.
        world.Drag("cat");
        world.Settle();
        // 476 plus one coin for the "t"; 478 would mean that the "c" had paid twice.
        Assert.Equal(477, world.Controller.Coins);
    }

    [Fact]
    public void A_tap_beside_the_board_ends_picking_without_a_charge()
    {
        Press(world.Screen.targetHintButton!);
        // The wheel lies outside the board but takes presses itself, so this also checks that the
        // tap ending the picking does not select a letter.
        world.Host.Click(GameSceneWorld.ScreenPoint(world.Wheel.RectT!));
        world.Step();
        Assert.False(world.Controller.PlayerSelectingHint);
        Assert.Equal(500, world.Controller.Coins);
        Assert.Empty(world.Wheel.SelectedLetterUIs);
    }

    [Fact]
    public void The_single_hint_shows_the_first_letter_of_the_shortest_word()
    {
        Press(world.Screen.hintButton!);
        // "at" comes first: its "a" is at (0, 1).
        Assert.Equal(WordBoardCell.State.Hint, GridCell(0, 1).CurrentState);
        // The cell below, the "t" of "at", stays blank: a single hint uncovers one letter, not the
        // word. The counter then shows 500 - 10 = 490.
        Assert.Equal(WordBoardCell.State.Blank, GridCell(1, 1).CurrentState);
        Assert.Equal("490", CoinsShown);
        Assert.Equal("hint-used", world.Played[^1]);
    }

    [Fact]
    public void A_hint_dearer_than_the_coins_opens_the_popup_and_charges_nothing()
    {
        var data = Directory.CreateTempSubdirectory("lexiloop-scene-data-").FullName;
        // Written before the world is built, which loads it. 40 coins cover the hints for 10 and
        // 25 but not the one for 50, so only the multi hint is too dear.
        File.WriteAllText(Path.Combine(data, "save.json"),
            "{\"save\":{\"version\":2,\"levels\":[],\"coins\":40,\"game_points\":0,\"num_levels_till_ad_shown\":0,\"last_completed_level_number\":0}}");
        // Given both folders, this world deletes neither; the content still belongs to the outer
        // world. It is built last, so the static PopupManager.Instance below is expected to be its
        // manager.
        using var poor = new GameSceneWorld(world.ContentDirectory, data);
        poor.Host.Click(GameSceneWorld.ScreenPoint(poor.Screen.multiHintButton!.Owner.GetComponent<Platform.UI.LayoutRect>()!));
        poor.Step(20);
        Assert.Equal(40, poor.Controller.Coins);
        Assert.True(PopupManager.Instance!.GetPopupById(GameController.NotEnoughCoinsPopupId)!.IsShowing);
        // A cell without a hint shows that the refusal came before anything was uncovered, not
        // just before the charge.
        Assert.DoesNotContain(poor.Screen.wordBoardGrid!.GetCell(0, 0)!.CurrentState, new[] { WordBoardCell.State.Hint });
    }
}
