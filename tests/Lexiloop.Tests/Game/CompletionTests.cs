/*
 * Plays levels to their end through a GameController built by GameWorld, and checks the awards,
 * the data handed to the level_complete popup and where closing that popup leads. A test writes
 * the saved standing before it creates the controller, then starts a level and selects its words.
 * Progress and coins change as soon as the last word is selected, but the popup comes later, so
 * LastInData and LastCallback are read only after WaitForPopup. The closing tests invoke
 * LastCallback themselves and read the resulting navigation from the shared Journal.
 */
using Lexiloop.Tests.Game.Support;

namespace Lexiloop.Tests.Game;

public class CompletionTests
{
    /// <summary>
    /// Starts at 1 because data[0] is the level object, which has to be compared by reference.
    /// Joining the rest into one string pins both the values and their order; bools become T or F
    /// to keep it short.
    /// </summary>
    private static string PopupData(object[] data)
    {
        var parts = new List<string>();
        for (int i = 1; i < data.Length; i++) parts.Add(data[i] is bool b ? (b ? "T" : "F") : data[i].ToString()!);
        return string.Join(' ', parts);
    }

    [Fact]
    public void Completing_a_category_awards_points_category_coins_and_extra_word_coins_in_the_popup_data()
    {
        using var world = new GameWorld();
        world.WriteStanding(lastCompleted: 1, coins: 200);
        var packs = new List<PackInfo>
        {
            GameWorld.Pack("p",
                GameWorld.Category("first", 100, LevelJson.Simple("a1"), LevelJson.List("a2", "cat", "cat", "act")),
                GameWorld.Simple("next", 1)),
        };
        var controller = world.CreateController(packs, g => g.wordFile = "tac\ncta\ntca");
        // The three words from wordFile must be loaded before they are selected, or they could not
        // count as extra words.
        world.WaitForDictionary();
        controller.StartLevel(2);
        // The extra words go first because "act" finds the last level word and settles the awards;
        // the three before it are then already counted.
        foreach (var word in new[] { "tac", "cta", "tca", "cat", "act" }) controller.OnWordSelected(word);

        Assert.Equal(2, controller.LastCompletedLevelNumber);
        Assert.Null(controller.GetLevelSaveData("a2"));
        // 200 at the start, plus 100 for finishing the category, plus 1 for each of the three
        // extra words.
        Assert.Equal(303, controller.Coins);
        Assert.Equal(3 * 1, controller.GamePoints);
        // The standing is already updated here although no popup has been shown, so the awards do
        // not depend on the player seeing or closing it.
        Assert.Empty(world.Journal.Matching("popup."));

        world.WaitForPopup();

        Assert.Equal(new[] { "popup.Show(level_complete)" }, world.Journal.Matching("popup."));
        var data = world.Popups.LastInData!;
        Assert.Equal(11, data.Length);
        Assert.Same(controller.CurrentActiveLevel, data[0]);
        // Level 2 with 3 letters: 3 x round(sqrt 2) = 3 points.
        Assert.Equal("F 0 3 100 200 300 3 300 303 F", PopupData(data));
        Assert.Contains("log.[GameController] Level 2 complete", world.Journal.Calls);
    }

    /// <summary>
    /// With 7 the level lies well behind the player, with 2 it is exactly the last one completed,
    /// the edge where a wrong comparison would pay again.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(2)]
    public void Replaying_a_completed_level_awards_nothing_and_discards_its_progress(int lastCompleted)
    {
        using var world = new GameWorld();
        world.WriteStanding(lastCompleted: lastCompleted, coins: 50);
        // Two levels plus the six of "x" make eight, so a standing of 7 still points at an
        // existing level.
        var controller = world.CreateController(new List<PackInfo> { GameWorld.Pack("p", GameWorld.Category("c", 100, LevelJson.Simple("a1"), LevelJson.List("a2", "cat", "cat", "act")), GameWorld.Simple("x", 6)) });
        controller.StartLevel(2);
        controller.OnWordSelected("cat");
        // Proves that progress was stored after one word, so the null at the end means it was
        // removed and not that it never existed.
        Assert.NotNull(controller.GetLevelSaveData("a2"));

        controller.OnWordSelected("act");
        world.WaitForPopup();

        Assert.Equal("T 0 0 0 0 0 0 0 0 F", PopupData(world.Popups.LastInData!));
        Assert.Equal((lastCompleted, 50, 0), (controller.LastCompletedLevelNumber, controller.Coins, controller.GamePoints));
        Assert.Null(controller.GetLevelSaveData("a2"));
    }

    /// <summary>
    /// The roots are 1, 1.73, 3.16 and 2.65, rounded to 1, 2, 3 and 3. The rows for levels 3 and 7
    /// would fail if the root were cut down instead of rounded: 6 x 2 = 12, not 6.
    /// </summary>
    [Theory]
    [InlineData(5, 1, 5)]
    [InlineData(6, 3, 12)]
    [InlineData(7, 10, 21)]
    [InlineData(4, 7, 12)]
    public void Points_are_the_letter_count_times_the_rounded_root_of_the_level_number(int letters, int levelNumber, int points)
    {
        using var world = new GameWorld();
        world.WriteStanding(lastCompleted: levelNumber - 1);
        // Padding "cat" with x gives the wanted letter count while "cat" stays spellable, so one
        // word finishes the level.
        var target = LevelJson.List("t", "cat".PadRight(letters, 'x'), "cat");
        // The filler category in front places the target at exactly levelNumber, and is empty for
        // level 1. The target's category pays 0 coins, which keeps data[4] at 0.
        var controller = world.CreateController(new List<PackInfo> { GameWorld.Pack("p", GameWorld.Simple("s", levelNumber - 1), GameWorld.Category("t", 0, target), GameWorld.Simple("after", 1)) });

        controller.StartLevel(levelNumber);
        controller.OnWordSelected("cat");
        world.WaitForPopup();

        Assert.Equal(points, controller.GamePoints);
        Assert.Equal(points, world.Popups.LastInData![3]);
        Assert.Equal(0, world.Popups.LastInData[4]);
    }

    [Fact]
    public void Category_and_extra_word_coins_are_multiplied_but_the_popup_shows_the_plain_awards()
    {
        using var world = new GameWorld();
        world.WriteStanding(lastCompleted: 0, coins: 10);
        var controller = world.CreateController(new List<PackInfo> { GameWorld.Pack("p", GameWorld.Simple("a", 1, coinsAwarded: 25)) }, g =>
        {
            g.coinsMultiplier = 3;
            g.wordFile = "tac\nact";
        });
        world.WaitForDictionary();

        controller.StartLevel(1);
        foreach (var word in new[] { "tac", "act", "cat" }) controller.OnWordSelected(word);
        world.WaitForPopup();

        // 10 + 25 x 3 = 85 after the category, then 2 extra words x 3 = 6 more gives 91. The popup
        // carries 25 and 2 unmultiplied next to the multiplied totals 85 and 91.
        Assert.Equal(91, controller.Coins);
        Assert.Equal("F 0 3 25 10 85 2 85 91 T", PopupData(world.Popups.LastInData!));
    }

    /// <summary>
    /// Numbered across both packs, a holds levels 1 to 3, c 4 and 5, d 6, and e 7 and 8. The empty
    /// category b takes no number and has to be stepped over.
    /// </summary>
    private static List<PackInfo> TwoPacks() => new()
    {
        GameWorld.Pack("one", GameWorld.Simple("a", 3), GameWorld.Simple("b", 0), GameWorld.Simple("c", 2)),
        GameWorld.Pack("two", GameWorld.Simple("d", 1), GameWorld.Simple("e", 2)),
    };

    [Theory]
    [InlineData(1, "start a2")]
    [InlineData(3, "start c1")]
    [InlineData(5, "start d1")]
    [InlineData(6, "start e1")]
    [InlineData(8, "screen.Home ui.UpdateUI")]
    public void Play_next_moves_on_across_categories_and_packs_and_goes_home_after_the_last_level(int levelNumber, string expected)
    {
        using var world = new GameWorld();
        world.WriteStanding(lastCompleted: levelNumber - 1);
        var controller = world.CreateController(TwoPacks());
        controller.StartLevel(levelNumber);
        controller.OnWordSelected("cat");
        world.WaitForPopup();
        // The last popup slot tells whether a next level exists; it is true only for level 8, the
        // end of the second pack.
        Assert.Equal(levelNumber == 8, world.Popups.LastInData![10]);
        world.Journal.Clear();

        world.Popups.LastCallback!(false, new object[] { "play_next" });

        var calls = world.Journal.Calls.FindAll(c => c.StartsWith("screen.", StringComparison.Ordinal) || c.StartsWith("ui.UpdateUI", StringComparison.Ordinal));
        var started = controller.CurrentActiveLevel!.levelData.Id;
        // Any recorded screen or UpdateUI call replaces the "start" text, so the rows that expect
        // a next level also prove that the player was not sent home.
        Assert.Equal(expected, calls.Count > 0 ? string.Join(' ', calls) : "start " + started);
    }

    /// <summary>
    /// Only an uncancelled close with "play_next" as its single entry starts the next level. A
    /// cancelled, null, empty or two-entry result goes back, and an unknown single entry such as
    /// "later" does neither.
    /// </summary>
    public static TheoryData<bool, object[]?, string> Closings => new()
    {
        { false, null, "screen.Back" },
        { true, new object[] { "play_next" }, "screen.Back" },
        { false, new object[] { "play_next", "back" }, "screen.Back" },
        { false, new object[0], "screen.Back" },
        { false, new object[] { "back" }, "screen.Back" },
        { false, new object[] { "later" }, "" },
        { false, new object[] { "play_next" }, "wheel.Setup(a2)" },
    };

    [Theory]
    [MemberData(nameof(Closings))]
    public void Closing_the_popup_goes_back_unless_it_asks_for_the_next_level(bool cancelled, object[]? outData, string expected)
    {
        using var world = new GameWorld();
        var controller = world.CreateController(TwoPacks());
        controller.StartLevel(1);
        controller.OnWordSelected("cat");
        world.WaitForPopup();
        world.Journal.Clear();

        world.Popups.LastCallback!(cancelled, outData);

        // Both screen and wheel calls are kept, so a case that goes back also shows that no new
        // level was set up, and the other way round.
        Assert.Equal(expected, string.Join(' ', world.Journal.Calls.FindAll(c => c.StartsWith("screen.", StringComparison.Ordinal) || c.StartsWith("wheel.", StringComparison.Ordinal))));
    }
}
