using Lexiloop.Tests.Game.Support;
using Platform;

namespace Lexiloop.Tests.Game;

public class LevelFlowTests
{
    // Pack one: a (3 levels), b (none), c (2); pack two: d (4). Game numbers 1-3, 4-5, 6-9.
    private static List<PackInfo> TwoPacks() => new()
    {
        GameWorld.Pack("one", GameWorld.Simple("a", 3), GameWorld.Simple("b", 0), GameWorld.Simple("c", 2)),
        GameWorld.Pack("two", GameWorld.Simple("d", 4)),
    };

    [Theory]
    [InlineData(0, "1", "2 3 4 5 6 7 8 9", "")]
    [InlineData(1, "1 2", "3 4 5 6 7 8 9", "1")]
    [InlineData(5, "1 2 3 4 5 6", "7 8 9", "1 2 3 4 5")]
    [InlineData(9, "1 2 3 4 5 6 7 8 9", "", "1 2 3 4 5 6 7 8 9")]
    public void Only_the_level_after_the_last_completed_is_open_and_every_completed_one_replays(int lastCompleted, string open, string locked, string completed)
    {
        using var world = new GameWorld();
        world.WriteStanding(lastCompleted);
        var controller = world.CreateController(TwoPacks());

        var opened = new List<int>();
        var closed = new List<int>();
        var done = new List<int>();
        foreach (var pack in controller.PackInfos)
        foreach (var category in pack.categoryInfos)
        foreach (var level in category.LevelDatas)
        {
            (controller.IsLevelLocked(level) ? closed : opened).Add(level.GameLevelNumber);
            if (controller.IsLevelCompleted(level)) done.Add(level.GameLevelNumber);
        }

        Assert.Equal(open, string.Join(' ', opened));
        Assert.Equal(locked, string.Join(' ', closed));
        Assert.Equal(completed, string.Join(' ', done));
    }

    [Theory]
    [InlineData(0, "a:open b:open c:locked d:locked", "one:open two:locked", false)]
    [InlineData(3, "a:done b:open c:open d:locked", "one:open two:locked", false)]
    [InlineData(5, "a:done b:open c:done d:open", "one:done two:open", false)]
    [InlineData(9, "a:done b:open c:done d:done", "one:done two:done", true)]
    public void Categories_and_packs_follow_their_first_and_last_levels_and_an_empty_category_is_neither(int lastCompleted, string categories, string packs, bool gameDone)
    {
        using var world = new GameWorld();
        world.WriteStanding(lastCompleted);
        var controller = world.CreateController(TwoPacks());

        var categoryStates = new List<string>();
        var packStates = new List<string>();
        foreach (var pack in controller.PackInfos)
        {
            packStates.Add(pack.packName + ":" + State(controller.IsPackLocked(pack), controller.IsPackCompleted(pack)));
            foreach (var category in pack.categoryInfos)
                categoryStates.Add(category.displayName + ":" + State(controller.IsCategoryLocked(category), controller.IsCategoryCompleted(category)));
        }

        Assert.Equal(categories, string.Join(' ', categoryStates));
        Assert.Equal(packs, string.Join(' ', packStates));
        Assert.Equal(gameDone, controller.IsLastLevelInGameCompleted());
    }

    private static string State(bool locked, bool completed) => completed ? "done" : locked ? "locked" : "open";

    [Fact]
    public void Creation_initialises_both_boards_and_the_wheel_then_shows_the_coins()
    {
        using var world = new GameWorld();

        world.CreateController(TwoPacks(), g => g.coinsToStart = 321);

        Assert.Equal(new[] { "grid.Initialize", "list.Initialize", "wheel.Initialize", "coins.SetCoinsText(321)" }, world.Journal.Calls);
    }

    [Fact]
    public void A_game_whose_last_category_is_empty_is_never_completed()
    {
        using var world = new GameWorld();
        world.WriteStanding(2);
        var controller = world.CreateController(new List<PackInfo> { GameWorld.Pack("p", GameWorld.Simple("a", 2), GameWorld.Simple("e", 0)) });

        Assert.True(controller.IsCategoryCompleted(controller.PackInfos[0].categoryInfos[0]));
        Assert.False(controller.IsLastLevelInGameCompleted());
    }

    [Theory]
    [InlineData(1, "a1")]
    [InlineData(4, "c1")]
    [InlineData(5, "c2")]
    [InlineData(9, "d4")]
    [InlineData(10, null)]
    [InlineData(0, null)]
    public void Starting_by_game_level_number_finds_the_level_through_empty_categories(int number, string? id)
    {
        using var world = new GameWorld();
        var controller = world.CreateController(TwoPacks());

        bool started = controller.StartLevel(number);

        Assert.Equal(id is not null, started);
        Assert.Equal(id, controller.CurrentActiveLevel?.levelData.Id);
    }

    [Fact]
    public void A_level_start_sets_up_the_board_of_its_kind_the_counter_the_wheel_and_then_tells_the_ui()
    {
        using var world = new GameWorld();
        var packs = new List<PackInfo>
        {
            GameWorld.Pack("p", GameWorld.Category("c", 0, LevelJson.Grid("g1", 1, 3, "cat", ("cat", false, 0, 0)), LevelJson.List("l1", "cat", "cat"))),
        };
        var controller = world.CreateController(packs);
        var category = controller.PackInfos[0].categoryInfos[0];
        world.Journal.Clear();

        controller.StartLevel(controller.PackInfos[0], category, 0);
        controller.StartLevel(controller.PackInfos[0], category, 1);
        Assert.False(controller.StartLevel(controller.PackInfos[0], category, 2));

        Assert.Equal(new[]
        {
            "ads.ShowInterstitialAd(False)", "grid.Setup(g1)", "list.Clear", "extra.SetNumExtraWordsFound(0)", "wheel.Setup(g1)", "ui.OnNewLevelStarted",
            "ads.ShowInterstitialAd(False)", "list.Setup(l1)", "grid.Clear", "extra.SetNumExtraWordsFound(0)", "wheel.Setup(l1)", "ui.OnNewLevelStarted",
        }, world.Journal.Calls);
        Assert.Same(controller.GetLevelSaveData("l1"), controller.CurrentActiveLevel!.levelSaveData);
        Assert.Same(category, controller.CurrentActiveLevel.categoryInfo);
    }

    [Fact]
    public void Levels_start_and_play_with_both_boards_absent()
    {
        using var world = new GameWorld(withBoards: false);
        var controller = world.CreateController(new List<PackInfo> { GameWorld.Pack("p", GameWorld.Category("c", 0, LevelJson.Grid("g1", 1, 3, "cat", ("cat", false, 0, 0)))) });

        Assert.True(controller.StartLevel(1));
        controller.OnWordSelected("cat");

        Assert.Equal(1, controller.LastCompletedLevelNumber);
        Assert.Empty(world.Messages(LogLevel.Error));
    }

    [Fact]
    public void The_interstitial_is_asked_for_on_every_start_while_none_shows_and_then_every_third_start()
    {
        using var world = new GameWorld();
        var controller = world.CreateController(new List<PackInfo> { GameWorld.Pack("p", GameWorld.Simple("a", 1)) });
        var countdown = new List<int>();
        void Start()
        {
            controller.StartLevel(1);
            countdown.Add(controller.NumLevelsTillAdShows);
        }

        Start();
        Start();
        Start();
        world.Ads.AdsAvailable = true;
        for (int i = 0; i < 6; i++) Start();

        Assert.Equal(new[] { -1, -2, -3, 2, 1, 0, 2, 1, 0 }, countdown);
        Assert.Equal(new[] { false, false, false, true, true }, world.Journal.Matching("ads.").ConvertAll(c => c.Contains("True")));
    }

    public static TheoryData<string, string> BrokenLevels => new()
    {
        { "{\"id\":", "not valid JSON" },
        { LevelJson.Grid("b", 2, 2, "cat", ("cat", false, 0, 0)), "leaves the 2x2 grid" },
        { LevelJson.Grid("b", 3, 3, "at", ("at", true, int.MaxValue, 0)), "leaves the 3x3 grid" },
        { LevelJson.Grid("b", int.MaxValue, 3, "at", ("at", false, 0, 0)), "outside 1x1 to 64x64" },
        { """{"id":"b","type":1,"letters":"cat","words":[{"word":"\ud800"}]}""", "not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(BrokenLevels))]
    public void A_broken_level_logs_its_position_starts_nothing_and_leaves_the_current_level(string file, string reason)
    {
        using var world = new GameWorld();
        var controller = world.CreateController(new List<PackInfo>
        {
            GameWorld.Pack("p", GameWorld.Simple("a", 1)),
            GameWorld.Pack("q", GameWorld.Simple("x", 0), GameWorld.Category("c", 0, LevelJson.Simple("ok"), file)),
        });
        controller.StartLevel(1);
        world.Journal.Clear();
        int countdown = controller.NumLevelsTillAdShows;

        bool started = controller.StartLevel(3);
        bool again = controller.StartLevel(3);

        Assert.False(started);
        Assert.False(again);
        var errors = world.Messages(LogLevel.Error);
        Assert.Equal(2, errors.Count);
        Assert.Equal(errors[0], errors[1]);
        var error = errors[0];
        Assert.StartsWith("[GameController] Level 3 (pack 2, category 2, level 2) cannot be played: ", error);
        Assert.Contains(reason, error);
        Assert.Equal("a1", controller.CurrentActiveLevel!.levelData.Id);
        Assert.Equal(countdown, controller.NumLevelsTillAdShows);
        Assert.DoesNotContain(world.Journal.Calls, c => !c.StartsWith("log.", StringComparison.Ordinal));
    }
}
