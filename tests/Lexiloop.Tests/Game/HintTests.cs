/*
 * Checks the three ways to buy a hint: a single letter for 10 coins, several letters for 50, and a
 * chosen letter for 25 that is paid when the player taps a cell. Start puts a level on the board
 * and clears the Journal, so the recorded calls belong to the hint alone. Many tests then write
 * directly into the level's save data to arrange which letters are already shown, before they
 * trigger the hint. The exact order of Journal entries is part of what is checked, along with
 * coins, hint flags and the PlayerSelectingHint mode.
 */
using Lexiloop.Tests.Game.Support;

namespace Lexiloop.Tests.Game;

public class HintTests
{
    /// <summary>
    /// Starts the given level as level 1 and clears the Journal afterwards, since creating the
    /// controller and starting the level may record calls of their own. The second level "after"
    /// keeps level 1 from being the last one.
    /// </summary>
    private static GameController Start(GameWorld world, string file, Action<GameController>? configure = null)
    {
        var controller = world.CreateController(new List<PackInfo> { GameWorld.Pack("p", GameWorld.Category("c", 0, file, LevelJson.Simple("after"))) }, configure);
        controller.StartLevel(1);
        world.Journal.Clear();
        return controller;
    }

    /// <summary>
    /// Hands out the save data the controller itself works on, so a test that changes flags or grid
    /// characters through it changes what the next hint sees.
    /// </summary>
    private static LevelSaveData Progress(GameController controller) => controller.CurrentActiveLevel!.levelSaveData;

    /// <summary>
    /// Any name other than "single" or "multi" ends in the target toggle, which only enters the
    /// selecting mode; the other two calls buy at once.
    /// </summary>
    private static void Buy(GameController controller, string hint)
    {
        if (hint == "single") controller.ShowHint();
        else if (hint == "multi") controller.ShowMultiHint();
        else controller.TogglePlayerSelectingHint();
    }

    [Fact]
    public void The_single_hint_takes_the_smallest_index_and_the_earlier_word_on_a_tie()
    {
        using var world = new GameWorld();
        // Words are kept in sorted order: at, eat, tea. Once "at" is found, eat and tea both have
        // index 0 hidden, and eat wins the tie by standing first.
        var controller = Start(world, LevelJson.List("l", "tea", "tea", "eat", "at"));
        controller.OnWordSelected("at");
        world.Journal.Clear();

        controller.ShowHint();

        // The default 500 coins drop by 10, and the counter is updated before the letter appears.
        Assert.Equal(new[] { "coins.SetCoinsText(490)", "list.ShowLetterForHint(eat,0)", "sound_hint-used" }, world.Journal.Calls);
        Assert.Equal(new[] { true, false, false }, Progress(controller).hintIndicesUsed["eat"]);
        Assert.Equal(490, controller.Coins);
    }

    [Fact]
    public void On_a_grid_the_single_hint_skips_letters_already_shown_by_a_crossing_word()
    {
        using var world = new GameWorld();
        // "to" across row 0 shares its t with "tea" down column 0.
        var controller = Start(world, LevelJson.Grid("g", 3, 2, "teao", ("tea", true, 0, 0), ("to", false, 0, 0)));
        controller.OnWordSelected("to");
        world.Journal.Clear();

        // With t already visible at (0,0), index 0 of "tea" is no candidate, so the hint moves on
        // to index 1, the e at row 1, column 0.
        controller.ShowHint();

        Assert.Contains("grid.ShowLetterForHint(tea,1)", world.Journal.Calls);
        Assert.Equal('e', Progress(controller).characterGrid[1][0]);
    }

    [Fact]
    public void On_a_list_the_hint_that_uncovers_a_word_s_last_letter_finds_it_and_can_complete_the_level()
    {
        using var world = new GameWorld();
        var controller = Start(world, LevelJson.List("l", "tea", "tea", "at"));
        controller.OnWordSelected("at");
        // Leaves only the e in the middle of "tea" hidden, so that a single hint uncovers its last
        // letter.
        Progress(controller).hintIndicesUsed["tea"] = new List<bool> { true, false, true };
        world.Journal.Clear();

        controller.ShowHint();

        // The word is marked as found before its last letter is shown, and completion follows
        // both. The hint sound still comes last, after the level is already complete.
        Assert.Equal(new[]
        {
            "coins.SetCoinsText(490)", "list.ShowWord(tea)", "list.ShowLetterForHint(tea,1)",
            "log.[GameController] Level 1 complete", "sound_hint-used",
        }, world.Journal.Calls);
        Assert.Equal(new[] { "at", "tea" }, Progress(controller).foundWords);
    }

    [Fact]
    public void On_a_grid_a_hint_that_completes_a_word_also_finds_the_crossing_words_it_completes()
    {
        using var world = new GameWorld();
        // "cat" across row 0, "at" down column 1: hinting c leaves only the shared a and t shown otherwise.
        var controller = Start(world, LevelJson.Grid("g", 2, 3, "cato", ("cat", false, 0, 0), ("at", true, 0, 1), ("to", true, 0, 2)));
        var grid = Progress(controller).characterGrid;
        // Filling these four cells leaves the c as the only hidden letter. "at" and "to" are then
        // fully visible but not yet found, since nothing has checked them.
        grid[0][1] = 'a';
        grid[0][2] = 't';
        grid[1][1] = 't';
        grid[1][2] = 'o';
        Progress(controller).hintIndicesUsed["at"] = new List<bool> { true, true };
        Progress(controller).hintIndicesUsed["to"] = new List<bool> { true, true };
        world.Journal.Clear();

        controller.ShowHint();

        // "cat" is found first, then the words crossing it, "at" and "to", although neither
        // received a letter from this hint. Without that step the level could not complete here.
        Assert.Equal(new[]
        {
            "coins.SetCoinsText(490)", "grid.ShowWord(cat)", "grid.ShowWord(at)", "grid.ShowWord(to)",
            "grid.ShowLetterForHint(cat,0)", "log.[GameController] Level 1 complete", "sound_hint-used",
        }, world.Journal.Calls);
    }

    /// <summary>
    /// Each amount is one coin below the price of its hint: 10, 50 and 25.
    /// </summary>
    [Theory]
    [InlineData("single", 9)]
    [InlineData("multi", 49)]
    [InlineData("target", 24)]
    public void Too_few_coins_shows_the_popup_and_changes_nothing(string hint, int coins)
    {
        using var world = new GameWorld();
        world.WriteStanding(lastCompleted: 0, coins: coins);
        var controller = Start(world, LevelJson.List("l", "tea", "tea"));

        Buy(controller, hint);

        Assert.Equal(new[] { "popup.Show(not_enough_coins)" }, world.Journal.Calls);
        Assert.Equal(coins, controller.Coins);
        // The target hint is refused on entering the mode, not only at the tap.
        Assert.False(controller.PlayerSelectingHint);
        Assert.Equal(new[] { false, false, false }, Progress(controller).hintIndicesUsed["tea"]);
    }

    /// <summary>
    /// The target row keeps its 25 coins because entering the mode charges nothing; the price is
    /// taken at the tap.
    /// </summary>
    [Theory]
    [InlineData("single", 10, 0)]
    [InlineData("multi", 50, 0)]
    [InlineData("target", 25, 25)]
    public void Exactly_the_price_is_enough(string hint, int coins, int coinsLeft)
    {
        using var world = new GameWorld();
        world.WriteStanding(lastCompleted: 0, coins: coins);
        var controller = Start(world, LevelJson.List("l", "tea", "tea"));

        Buy(controller, hint);

        Assert.Empty(world.Journal.Matching("popup."));
        Assert.Equal(coinsLeft, controller.Coins);
        Assert.Equal(hint == "target", controller.PlayerSelectingHint);
    }

    [Theory]
    [InlineData("single")]
    [InlineData("multi")]
    [InlineData("target")]
    public void A_finished_board_sells_no_hint_while_its_popup_is_on_the_way(string hint)
    {
        using var world = new GameWorld();
        var controller = Start(world, LevelJson.List("l", "tea", "tea", "at"));
        controller.OnWordSelected("at");
        // Finding the last word completes the level, but the popup has not been shown yet. In that
        // gap the level is still the current one and the buttons could still be pressed.
        controller.OnWordSelected("tea");
        // Read after completion, so coins earned by finishing the level are not mistaken for a
        // hint charge.
        int coins = controller.Coins;
        world.Journal.Clear();

        Buy(controller, hint);

        Assert.Equal(coins, controller.Coins);
        Assert.False(controller.PlayerSelectingHint);
        Assert.DoesNotContain(world.Journal.Calls, c => c.StartsWith("coins.SetCoinsText", StringComparison.Ordinal) || c == "sound_hint-used");
    }

    [Fact]
    public void Hints_do_nothing_before_a_level_is_started()
    {
        using var world = new GameWorld();
        var controller = world.CreateController(new List<PackInfo> { GameWorld.Pack("p", GameWorld.Simple("a", 1)) });
        world.Journal.Clear();

        controller.ShowHint();
        controller.ShowMultiHint();
        controller.TogglePlayerSelectingHint();

        // With no active level the calls return without even a popup, and the default 500 coins
        // stay untouched.
        Assert.Empty(world.Journal.Calls);
        Assert.Equal(500, controller.Coins);
        Assert.False(controller.PlayerSelectingHint);
    }

    [Fact]
    public void The_multi_hint_on_a_grid_uncovers_what_is_left_charges_once_and_completes_the_level()
    {
        using var world = new GameWorld();
        var controller = Start(world, LevelJson.Grid("g", 1, 3, "cat", ("cat", false, 0, 0)));

        controller.ShowMultiHint();

        var calls = world.Journal.Calls;
        Assert.Equal(new[] { "coins.SetCoinsText(450)" }, world.Journal.Matching("coins."));
        var letters = world.Journal.Matching("grid.ShowLetterForHint");
        // The letters are drawn in random order, so they are sorted for this comparison. OrderBy
        // leaves the list itself alone, which means letters[2] below is still the last letter
        // shown.
        Assert.Equal(new[] { "grid.ShowLetterForHint(cat,0)", "grid.ShowLetterForHint(cat,1)", "grid.ShowLetterForHint(cat,2)" }, letters.OrderBy(c => c));
        // Only the third letter finishes "cat", so ShowWord stands directly before it and the
        // completion entry directly after it, whichever letter came last.
        Assert.Equal(calls.IndexOf(letters[2]) - 1, calls.IndexOf("grid.ShowWord(cat)"));
        Assert.Equal(calls.IndexOf(letters[2]) + 1, calls.IndexOf("log.[GameController] Level 1 complete"));
        Assert.Equal("sound_hint-used", calls[^1]);
        Assert.Equal(450, controller.Coins);
    }

    /// <summary>
    /// The choice is random, so several seeds are tried; the checks hold for any draw and expect no
    /// particular letters.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_multi_hint_on_a_list_uncovers_distinct_hidden_letters_of_unfound_words(int seed)
    {
        using var world = new GameWorld();
        var controller = Start(world, LevelJson.List("l", "teab", "tea", "eat", "ate", "bat"));
        controller.OnWordSelected("bat");
        // Seven letters stay hidden: one of "tea" and three each of "eat" and "ate". That is more
        // than the five a multi hint shows, so the limit is what stops it.
        Progress(controller).hintIndicesUsed["tea"] = new List<bool> { true, true, false };
        world.Journal.Clear();
        // Seeded right before the hint, so that random draws made during setup cannot shift the
        // sequence.
        Platform.SharedRandom.Seed(seed);

        controller.ShowMultiHint();

        var letters = world.Journal.Matching("list.ShowLetterForHint");
        Assert.Equal(5, letters.Count);
        Assert.Equal(5, letters.Distinct().Count());
        Assert.DoesNotContain(letters, c => c.Contains("(bat,") || c == "list.ShowLetterForHint(tea,0)" || c == "list.ShowLetterForHint(tea,1)");
        int flagged = 0;
        foreach (var flags in Progress(controller).hintIndicesUsed.Values) flagged += flags.Count(f => f);
        // Two flags were set by hand and five come from the hint. A letter drawn twice, or flags
        // set for the found word "bat", would change the sum.
        Assert.Equal(2 + 5, flagged);
        Assert.Equal(450, controller.Coins);
    }

    [Fact]
    public void The_target_hint_charges_only_for_a_tap_on_a_hidden_grid_cell()
    {
        using var world = new GameWorld();
        // 2x3 grid: "cat" across row 0; cells of row 1 hold no word.
        var controller = Start(world, LevelJson.Grid("g", 2, 3, "cat", ("cat", false, 0, 0), ("at", true, 0, 1)));
        // The c now counts as shown. "at" runs down column 1, so (1,1) holds its second letter,
        // while (1,0) belongs to no word.
        Progress(controller).characterGrid[0][0] = 'c';

        controller.TogglePlayerSelectingHint();
        // The three taps hit an empty cell, a shown letter and a place off the grid. They neither
        // charge nor end the mode, so the player can simply tap again.
        world.Grid!.OnWordBoardCellClicked!(1, 0);
        world.Grid.OnWordBoardCellClicked!(0, 0);
        world.Grid.OnWordBoardCellClicked!(5, 5);
        Assert.True(controller.PlayerSelectingHint);
        Assert.Equal(500, controller.Coins);
        world.Grid.OnWordBoardCellClicked!(1, 1);

        // The coins are taken and the mode is ended before the letter is shown.
        Assert.Equal(new[]
        {
            "ui.UpdatePlayerSelectingHint", "coins.SetCoinsText(475)", "ui.UpdatePlayerSelectingHint",
            "grid.ShowLetterForHint(at,1)", "sound_hint-used",
        }, world.Journal.Calls);
        Assert.False(controller.PlayerSelectingHint);
        Assert.Equal(new[] { false, true }, Progress(controller).hintIndicesUsed["at"]);
    }

    [Fact]
    public void The_target_hint_on_a_list_uses_word_index_and_letter_index_and_ignores_shown_letters()
    {
        using var world = new GameWorld();
        var controller = Start(world, LevelJson.List("l", "tea", "tea", "at"));
        Progress(controller).hintIndicesUsed["tea"][2] = true;
        controller.OnWordSelected("at");
        world.Journal.Clear();

        controller.TogglePlayerSelectingHint();
        // On a list the first number is the word's place in sorted order, at = 0 and tea = 1, and
        // the second is the letter. These taps hit a found word, a letter already flagged and an
        // index past the end of "tea".
        world.List!.OnWordBoardCellClicked!(0, 0);
        world.List.OnWordBoardCellClicked!(1, 2);
        world.List.OnWordBoardCellClicked!(1, 7);
        Assert.True(controller.PlayerSelectingHint);
        world.List.OnWordBoardCellClicked!(1, 1);

        Assert.Equal(new[] { "ui.UpdatePlayerSelectingHint", "coins.SetCoinsText(475)", "ui.UpdatePlayerSelectingHint", "list.ShowLetterForHint(tea,1)", "sound_hint-used" }, world.Journal.Calls);
    }

    [Fact]
    public void The_target_mode_toggles_off_costs_nothing_and_taps_outside_it_do_nothing()
    {
        using var world = new GameWorld();
        var controller = Start(world, LevelJson.Grid("g", 1, 3, "cat", ("cat", false, 0, 0)));

        // The mode is off at this point, so a tap on a hidden letter is ignored.
        world.Grid!.OnWordBoardCellClicked!(0, 0);
        controller.TogglePlayerSelectingHint();
        controller.TogglePlayerSelectingHint();
        // Ending a mode that is already off records no third UI update, which is why only the two
        // toggles appear below.
        controller.EndPlayerSelectingHint();
        world.Grid.OnWordBoardCellClicked!(0, 0);

        Assert.Equal(new[] { "ui.UpdatePlayerSelectingHint", "ui.UpdatePlayerSelectingHint" }, world.Journal.Calls);
        Assert.Equal(500, controller.Coins);
    }

    [Fact]
    public void A_target_tap_after_the_coins_ran_low_is_refused_instead_of_going_negative()
    {
        using var world = new GameWorld();
        world.WriteStanding(lastCompleted: 0, coins: 30);
        var controller = Start(world, LevelJson.Grid("g", 1, 3, "cat", ("cat", false, 0, 0)));
        controller.TogglePlayerSelectingHint();
        // 30 coins were enough to enter the mode, but this hint takes 10 and leaves 20, below the
        // 25 of the target hint. It shows letter 0, so the cell tapped next is still hidden.
        controller.ShowHint();
        world.Journal.Clear();

        world.Grid!.OnWordBoardCellClicked!(0, 2);

        // The price is checked again at the tap. A refusal also leaves the mode, before the popup
        // opens.
        Assert.Equal(new[] { "ui.UpdatePlayerSelectingHint", "popup.Show(not_enough_coins)" }, world.Journal.Calls);
        Assert.Equal(20, controller.Coins);
        Assert.False(controller.PlayerSelectingHint);
    }

    /// <summary>
    /// Starting from 500: 5 x 2 gives 510, the same 5 without the multiplier 505, and a negative
    /// amount takes coins away, giving 493.
    /// </summary>
    [Theory]
    [InlineData(5, true, 2, 510)]
    [InlineData(5, false, 2, 505)]
    [InlineData(-7, true, 1, 493)]
    public void GiveCoins_applies_the_multiplier_on_request_and_leaves_the_counter_alone(int coins, bool applyMultiplier, int multiplier, int expected)
    {
        using var world = new GameWorld();
        var controller = world.CreateController(new List<PackInfo>(), g => g.coinsMultiplier = multiplier);
        world.Journal.Clear();

        controller.GiveCoins(coins, applyMultiplier);

        Assert.Equal(expected, controller.Coins);
        // An empty Journal means SetCoinsText was not called, so a caller that wants the new
        // amount on screen has to update the counter itself.
        Assert.Empty(world.Journal.Calls);
    }
}
