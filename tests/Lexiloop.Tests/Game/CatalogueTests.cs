/*
 * Checks how a catalogue becomes numbered levels, and what loading does when parts of it are
 * broken. The first tests build pack lists in memory and inspect the numbers, indices and lookups
 * of a controller made from them. The others write a catalogue and level files into a ContentDir,
 * a temporary folder deleted at the end of the test, and pass it to CatalogueLoader.Load. Errors
 * are read from the messages of a GameWorld, which these tests create before they call Load.
 */
using Lexiloop.Tests.Game.Support;
using Platform;
using Platform.IO;

namespace Lexiloop.Tests.Game;

public class CatalogueTests
{
    // Pack 1: categories of 3, 0 and 2 levels; pack 2: one category of 4.
    private static List<PackInfo> TwoPacks() => new()
    {
        GameWorld.Pack("one", GameWorld.Simple("a", 3), GameWorld.Simple("b", 0), GameWorld.Simple("c", 2)),
        GameWorld.Pack("two", GameWorld.Simple("d", 4)),
    };

    /// <summary>
    /// The empty category b uses up an index but no number, so c starts with level 4 at 0.2.0. The
    /// pack number starts again in the second pack while the game number runs on to 6.
    /// </summary>
    [Fact]
    public void Levels_are_numbered_across_the_game_per_pack_and_per_category_without_parsing()
    {
        using var world = new GameWorld();
        var controller = world.CreateController(TwoPacks());

        var numbers = new List<string>();
        foreach (var pack in controller.PackInfos)
        foreach (var category in pack.categoryInfos)
        foreach (var level in category.LevelDatas)
        {
            // Checked after the controller has numbered the levels, so numbering must not need a
            // level's text.
            Assert.False(level.IsLoaded);
            numbers.Add($"{level.GameLevelNumber}/{level.PackLevelNumber}/{level.CategoryLevelNumber} @{level.PackIndex}.{level.CategoryIndex}.{level.LevelIndex}");
        }

        Assert.Equal(new[]
        {
            "1/1/1 @0.0.0", "2/2/2 @0.0.1", "3/3/3 @0.0.2",
            "4/4/1 @0.2.0", "5/5/2 @0.2.1",
            "6/1/1 @1.0.0", "7/2/2 @1.0.1", "8/3/3 @1.0.2", "9/4/4 @1.0.3",
        }, numbers);
        Assert.Empty(controller.PackInfos[0].categoryInfos[1].LevelDatas);
    }

    [Fact]
    public void A_null_level_file_is_reported_and_takes_no_number()
    {
        using var world = new GameWorld();
        var packs = new List<PackInfo>
        {
            GameWorld.Pack("p", GameWorld.Category("Dawn", 0, LevelJson.Simple("x1"), null, LevelJson.Simple("x2")), GameWorld.Simple("y", 1)),
        };
        var controller = world.CreateController(packs);

        Assert.Contains("Null level file in category: Dawn", world.Messages(LogLevel.Error));
        var dawn = controller.PackInfos[0].categoryInfos[0].LevelDatas;
        Assert.Equal(new[] { "x1", "x2" }, dawn.ConvertAll(l => l.Id));
        Assert.Equal(new[] { 1, 2 }, dawn.ConvertAll(l => l.LevelIndex + 1));
        // The null leaves no gap: x1 and x2 are levels 1 and 2, so the next category begins at 3.
        Assert.Equal(3, controller.PackInfos[0].categoryInfos[1].LevelDatas[0].GameLevelNumber);
    }

    /// <summary>
    /// The null rows sit right at an end: pack 0, category 1 is empty, so index 0 is already past
    /// it; category d has indices 0 to 3; pack 2 and category 3 are the first that do not exist.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 1, "c2")]
    [InlineData(1, 0, 3, "d4")]
    [InlineData(0, 1, 0, null)]
    [InlineData(1, 0, 4, null)]
    [InlineData(2, 0, 0, null)]
    [InlineData(0, 3, 0, null)]
    public void GetLevelData_finds_by_indices_and_answers_none_past_an_end(int pack, int category, int level, string? id)
    {
        using var world = new GameWorld();
        var controller = world.CreateController(TwoPacks());

        Assert.Equal(id, controller.GetLevelData(pack, category, level)?.Id);
    }

    /// <summary>
    /// Each instance gets a folder named by a new GUID, so tests running at the same time do not
    /// share files.
    /// </summary>
    private sealed class ContentDir : IDisposable
    {
        public ContentDir()
        {
            Root = Path.Combine(Path.GetTempPath(), "lexiloop-catalogue-tests", Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(Root);
        }

        public string Root { get; }

        public void Write(string relative, string text)
        {
            var path = Path.Combine(Root, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, text);
        }

        public void Dispose() => Directory.Delete(Root, true);
    }

    [Fact]
    public void The_loader_reads_packs_categories_and_level_texts_in_order_without_parsing_them()
    {
        using var dir = new ContentDir();
        dir.Write("levels/a/1.json", "{\"id\":\"a1\"}");
        // Must come back as plain text with no error logged, which shows that loading does not
        // parse level files.
        dir.Write("levels/a/2.json", "not json at all");
        dir.Write("levels/b/1.json", "{\"id\":\"b1\"}");
        dir.Write("catalogue.json", """
            {"mainBackground":"bg_main","packs":[
              {"packName":"Spring","color":"#FF8000","background":"bg_spring","categoryInfos":[
                {"displayName":"Dawn","coinsAwarded":25,"levelFiles":["levels/a/1.json","levels/a/2.json"]},
                {"displayName":"Noon","coinsAwarded":30,"levelFiles":["levels/b/1.json"]}]},
              {"packName":"Summer","categoryInfos":[]}]}
            """);
        using var world = new GameWorld();

        var packs = CatalogueLoader.Load(new ContentFolder(dir.Root), "catalogue.json", out var mainBackground);

        Assert.Equal("bg_main", mainBackground);
        Assert.Equal(new[] { "Spring", "Summer" }, packs.ConvertAll(p => p.packName));
        Assert.Equal(Color.FromHex("#FF8000"), packs[0].color);
        // Summer names no colour, so this pins white as the default.
        Assert.Equal(Color.White, packs[1].color);
        Assert.Equal("bg_spring", packs[0].background);
        var dawn = packs[0].categoryInfos[0];
        Assert.Equal(("Dawn", 25), (dawn.displayName, dawn.coinsAwarded));
        Assert.Equal(new string?[] { "{\"id\":\"a1\"}", "not json at all" }, dawn.levelFiles);
        Assert.Equal(new string?[] { "{\"id\":\"b1\"}" }, packs[0].categoryInfos[1].levelFiles);
        Assert.Empty(world.Messages(LogLevel.Error));
    }

    /// <summary>
    /// Each row holds the catalogue text, a fragment of the one expected error line and the number
    /// of packs left. A document that cannot be used as a whole gives 0 packs; a bad entry costs
    /// only itself, so [7,{"packName":"ok"}] keeps one pack, and a bad colour does not cost the
    /// pack.
    /// </summary>
    public static TheoryData<string, string, int> BrokenCatalogues => new()
    {
        { "{\"packs\":[", "not valid JSON", 0 },
        { "[]", "does not hold a JSON object", 0 },
        { "{\"packs\":[{\"packName\":\"a\",\"packName\":\"b\"}]}", "not valid JSON", 0 },
        { "{\"packs\":[7,{\"packName\":\"ok\"}]}", "pack 0 is not an object", 1 },
        { "{\"packs\":[{\"categoryInfos\":[\"x\",{\"levelFiles\":[\"ok.json\"]}]}]}", "category 0 of pack 0 is not an object", 1 },
        { "{\"packs\":[{\"color\":\"green\",\"categoryInfos\":[]}]}", "has the colour \"green\"", 1 },
        { "{\"packs\":[{\"categoryInfos\":[{\"levelFiles\":[\"../outside.json\",\"ok.json\"]}]}]}", "leads outside the content folder", 1 },
        { "{\"packs\":[{\"categoryInfos\":[{\"levelFiles\":[\"missing.json\",\"ok.json\"]}]}]}", "missing.json", 1 },
        { "{\"packs\":[{\"categoryInfos\":[{\"levelFiles\":[3,\"ok.json\"]}]}]}", "level file 0 of pack 0, category 0 is not a path", 1 },
        { "{\"packs\":[{\"categoryInfos\":[{\"levelFiles\":[\"ok\\u0000.json\",\"ok.json\"]}]}]}", "Refused path", 1 },
        { "{\"packs\":[{\"packName\":\"\\ud800\",\"categoryInfos\":[]}]}", "not valid JSON", 0 },
        { "{\"packs\":[{\"categoryInfos\":[{\"levelFiles\":[\"big.json\",\"ok.json\"]}]}]}", "more than 4194304 bytes", 1 },
    };

    [Theory]
    [MemberData(nameof(BrokenCatalogues))]
    public void A_broken_catalogue_entry_is_one_error_line_and_is_left_out(string catalogue, string error, int packCount)
    {
        using var dir = new ContentDir();
        dir.Write("catalogue.json", catalogue);
        dir.Write("ok.json", "{}");
        // The x's alone fill the limit and the JSON around them adds 9 bytes, so the file is just
        // too large.
        dir.Write("big.json", "{\"id\":\"" + new string('x', CatalogueLoader.MaxLevelFileBytes) + "\"}");
        // The file really exists beside the content folder, so a loader that followed "../" would
        // read it and log nothing; the expected refusal cannot come from a missing file.
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(dir.Root)!, "outside.json"), "{}");
        using var world = new GameWorld();

        var packs = CatalogueLoader.Load(new ContentFolder(dir.Root));

        // Single fails on a second message as well, so one broken entry must not be reported
        // twice.
        var line = Assert.Single(world.Messages(LogLevel.Error));
        Assert.Contains(error, line);
        Assert.Equal(packCount, packs.Count);
        // In the rows that list level files, the good neighbour ok.json must be the only one left.
        // Packs without categories pass with nothing to compare.
        foreach (var pack in packs)
        foreach (var category in pack.categoryInfos)
            Assert.Equal(new string?[] { "{}" }, category.levelFiles);
    }

    // Each awarded coin flies to the counter as its own object, and the award is added to the player's
    // coins: a huge or negative amount from a broken catalogue would exhaust memory or take coins away.
    [Theory]
    [InlineData("25", 25, false)]
    [InlineData("0", 0, false)]
    [InlineData("1000", 1000, false)]
    [InlineData("1001", 0, true)]
    [InlineData("2000000000", 0, true)]
    [InlineData("-5", 0, true)]
    public void A_category_award_outside_zero_to_a_thousand_coins_is_reported_and_gives_none(string amount, int awarded, bool reported)
    {
        using var dir = new ContentDir();
        dir.Write("ok.json", "{}");
        // The amount is spliced in without quotes, so the loader sees a JSON number.
        dir.Write("catalogue.json", "{\"packs\":[{\"categoryInfos\":[{\"coinsAwarded\":" + amount + ",\"levelFiles\":[\"ok.json\"]}]}]}");
        using var world = new GameWorld();

        var category = CatalogueLoader.Load(new ContentFolder(dir.Root))[0].categoryInfos[0];

        Assert.Equal(awarded, category.coinsAwarded);
        // A refused award costs only the coins; the category keeps its levels.
        Assert.Equal(new string?[] { "{}" }, category.levelFiles);
        var errors = world.Messages(LogLevel.Error);
        if (reported) Assert.Contains("\"coinsAwarded\"", Assert.Single(errors));
        else Assert.Empty(errors);
    }

    [Fact]
    public void A_missing_catalogue_gives_no_packs_and_one_error()
    {
        using var dir = new ContentDir();
        using var world = new GameWorld();

        // The folder exists but is empty, and Load must answer with an empty list and not throw.
        var packs = CatalogueLoader.Load(new ContentFolder(dir.Root));

        Assert.Empty(packs);
        Assert.Contains("catalogue.json", Assert.Single(world.Messages(LogLevel.Error)));
    }
}
