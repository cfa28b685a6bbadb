using System.Text.Json.Nodes;
using Lexiloop.Tests.Game.Support;
using Platform;

namespace Lexiloop.Tests.Game;

public class SaveDataTests
{
    private static string Json(Dictionary<string, object> map) => Lexiloop.Utilities.ConvertToJsonString(map, false);

    [Fact]
    public void Fresh_list_progress_has_one_false_flag_per_letter_and_no_grid()
    {
        var progress = new LevelSaveData(new LevelData(LevelJson.List("l", "tea", "tea", "at")));

        Assert.Equal("""{"found_words":[],"hint_indices":[{"key":"at","value":[false,false]},{"key":"tea","value":[false,false,false]}],"character_grid":[],"extra_words":0}""",
            Json(progress.Save()));
        Assert.False(progress.HasChanged());
    }

    [Fact]
    public void Fresh_grid_progress_marks_word_cells_hidden_and_other_cells_empty()
    {
        var progress = new LevelSaveData(new LevelData(LevelJson.Grid("g", 2, 3, "cat", ("cat", false, 0, 0))));

        Assert.Contains("\"character_grid\":[[32,32,32],[0,0,0]]", Json(progress.Save()));
    }

    [Theory]
    [InlineData("""{"found_words":["x"]}""", true)]
    [InlineData("""{"extra_words":1}""", true)]
    [InlineData("""{"hint_indices":[{"key":"at","value":[false,true]}]}""", true)]
    [InlineData("""{"hint_indices":[{"key":"at","value":[false,false]}],"character_grid":[[116]]}""", false)]
    [InlineData("""{}""", false)]
    public void Progress_has_changed_once_a_word_an_extra_word_or_a_hint_was_recorded(string data, bool changed)
    {
        Assert.Equal(changed, new LevelSaveData(JsonNode.Parse(data)).HasChanged());
    }

    private static List<PackInfo> Catalogue() => new()
    {
        GameWorld.Pack("p",
            GameWorld.Category("c", 0, LevelJson.Grid("g1", 2, 3, "cat", ("cat", false, 0, 0), ("at", true, 0, 1)), LevelJson.List("l2", "tea", "tea", "at", "eat")),
            GameWorld.Simple("s", 3)),
    };

    [Fact]
    public void The_game_section_round_trips_through_the_save_file()
    {
        string saved;
        using (var first = new GameWorld())
        {
            var controller = first.CreateController(Catalogue(), g => g.wordFile = "tac");
            first.WaitForDictionary();
            controller.StartLevel(1);
            controller.OnWordSelected("at");
            controller.OnWordSelected("tac");
            controller.StartLevel(2);
            controller.ShowHint();
            first.Services.Host.Pause();
            saved = File.ReadAllText(first.Services.SavePath);
        }

        var section = JsonNode.Parse(saved)!["save"]!.AsObject();
        Assert.Equal(new[] { "version", "levels", "coins", "game_points", "num_levels_till_ad_shown", "last_completed_level_number" },
            section.Select(p => p.Key));
        Assert.Equal(2, (int)section["version"]!);
        Assert.Equal(-2, (int)section["num_levels_till_ad_shown"]!);

        using var second = new GameWorld();
        File.WriteAllText(second.Services.SavePath, saved);
        var again = second.CreateController(Catalogue());

        Assert.Equal((490, 0, -2, 0), (again.Coins, again.GamePoints, again.NumLevelsTillAdShows, again.LastCompletedLevelNumber));
        var grid = again.GetLevelSaveData("g1")!;
        Assert.Equal(new[] { "at", "tac" }, grid.foundWords);
        Assert.Equal(1, grid.extraWords);
        Assert.Equal(" a \0t\0", string.Concat(grid.characterGrid.Select(r => new string(r.ToArray()))));
        var list = again.GetLevelSaveData("l2")!;
        Assert.Equal(new[] { true, false }, list.hintIndicesUsed["at"]);
        Assert.Equal(Json(list.Save()), Json(new LevelSaveData(section["levels"]![1]!["data"]).Save()));
    }

    [Fact]
    public void A_current_layout_entry_without_progress_is_kept_and_a_later_entry_replaces_an_earlier_one()
    {
        using var world = new GameWorld();
        world.WriteSave("""{"version":2,"coins":7,"levels":[{"id":"g1","data":{}},{"id":"l2","data":{"extra_words":1}},{"id":"l2","data":{"extra_words":4}}]}""");
        var controller = world.CreateController(Catalogue());

        Assert.NotNull(controller.GetLevelSaveData("g1"));
        Assert.Equal(4, controller.GetLevelSaveData("l2")!.extraWords);
        Assert.Equal(7, controller.Coins);
    }

    [Theory]
    [InlineData("\"a\"", 0)]
    [InlineData("\"l2\"", 2)]
    [InlineData("\"s2\"", 4)]
    public void The_older_layout_turns_completion_flags_into_the_last_completed_level_and_drops_empty_progress(string completedId, int lastCompleted)
    {
        using var world = new GameWorld();
        world.WriteSave("{\"coins\":3,\"last_completed_level_number\":1,\"levels\":[{\"id\":" + completedId + ",\"data\":{\"completed\":true}},{\"id\":\"s1\",\"data\":{\"completed\":true}},{\"id\":\"b\",\"data\":{\"found_words\":[\"x\"]}}]}");
        var controller = world.CreateController(Catalogue());

        Assert.Null(controller.GetLevelSaveData(completedId.Trim('"')));
        Assert.Null(controller.GetLevelSaveData("s1"));
        Assert.Equal(new[] { "x" }, controller.GetLevelSaveData("b")!.foundWords);
        // s1 is level 3, so it sets the floor unless a later completed level is named.
        Assert.Equal(Math.Max(3, lastCompleted), controller.LastCompletedLevelNumber);
        Assert.Equal(3, controller.Coins);
    }

    public static TheoryData<string, string, int, int> OlderCompletions => new()
    {
        // "wide" cannot be played now (its word leaves the grid) but its id still names level 2.
        { "wide", """{"completed":true}""", 2, 0 },
        { "a3", """{"completed":true}""", 3, 0 },
    };

    [Theory]
    [MemberData(nameof(OlderCompletions))]
    public void An_older_completion_flag_counts_even_for_a_level_that_cannot_be_played(string id, string data, int lastCompleted, int warnings)
    {
        using var world = new GameWorld();
        world.WriteSave("{\"levels\":[{\"id\":\"" + id + "\",\"data\":" + data + "}]}");
        var packs = new List<PackInfo>
        {
            GameWorld.Pack("p", GameWorld.Category("c", 0, LevelJson.Simple("a1"), LevelJson.Grid("wide", 1, 2, "cat", ("cat", false, 0, 0)), LevelJson.Simple("a3"))),
        };

        var controller = world.CreateController(packs);

        Assert.Equal(lastCompleted, controller.LastCompletedLevelNumber);
        Assert.Null(controller.GetLevelSaveData(id));
        Assert.Equal(warnings, world.Messages(LogLevel.Warning).Count);
    }

    [Fact]
    public void A_section_without_coins_means_zero_coins_and_no_section_means_the_starting_coins()
    {
        using (var world = new GameWorld())
        {
            world.WriteSave("""{"version":2}""");
            Assert.Equal(0, world.CreateController(Catalogue()).Coins);
        }
        using (var world = new GameWorld())
        {
            var controller = world.CreateController(Catalogue(), g => g.coinsToStart = 123);
            Assert.Equal((123, 0), (controller.Coins, controller.LastCompletedLevelNumber));
            Assert.Equal("coins.SetCoinsText(123)", Assert.Single(world.Journal.Matching("coins.")));
        }
    }

    [Fact]
    public void The_older_separate_file_is_read_instead_of_the_shared_section_and_kept_until_the_first_save_has_landed()
    {
        using var world = new GameWorld();
        File.WriteAllText(world.Services.SavePath, """{"game":{"version":2,"coins":1}}""");
        var older = Path.Combine(world.DataDirectory, "game.json");
        File.WriteAllText(older, """{"coins":42,"levels":[{"id":"l2","data":{"found_words":["at"]}}]}""");

        var controller = world.CreateController(Catalogue(), g => g.saveFileName = "game");

        Assert.Equal(42, controller.Coins);
        Assert.Equal(new[] { "at" }, controller.GetLevelSaveData("l2")!.foundWords);
        // Killed now, the next start must find the same progress.
        Assert.True(File.Exists(older));

        world.Services.Host.Pause();

        Assert.False(File.Exists(older));
        var saved = JsonNode.Parse(File.ReadAllText(world.Services.SavePath))!["game"]!;
        Assert.Equal(42, (int)saved["coins"]!);
        Assert.Equal("at", (string)saved["levels"]![0]!["data"]!["found_words"]![0]!);
    }

    [Theory]
    [InlineData("""{"save":{"version":2,"coins":77}}""", 77)]
    [InlineData("""{"sound_manager":{"is_music_on":false}}""", 500)]
    // Top-level sections of a later version that happen to share a name with an older-layout key.
    [InlineData("""{"save":{"version":2,"coins":77},"version":3}""", 77)]
    [InlineData("""{"coins":{"gems":4},"save":{"version":2,"coins":77}}""", 77)]
    public void With_the_default_name_the_shared_save_file_is_never_taken_for_the_older_one(string file, int coins)
    {
        using var world = new GameWorld();
        File.WriteAllText(world.Services.SavePath, file);

        var controller = world.CreateController(Catalogue());

        Assert.Equal(coins, controller.Coins);
        Assert.Equal(file, File.ReadAllText(world.Services.SavePath));
    }

    [Theory]
    [InlineData("""{"sound_manager":{"is_music_on":false}}""")]
    [InlineData("""{"save":{"version":2,"coins":77}}""")]
    public void Without_a_save_manager_the_shared_save_file_is_still_not_taken_for_the_older_one(string file)
    {
        using var world = new GameWorld(withSaveManager: false);
        File.WriteAllText(world.Services.SavePath, file);

        var controller = world.CreateController(Catalogue());

        Assert.Equal(500, controller.Coins);
        Assert.Equal(file, File.ReadAllText(world.Services.SavePath));
    }

    [Fact]
    public void With_the_default_name_an_older_game_file_at_the_shared_path_is_taken_over_and_replaced_by_the_first_save()
    {
        using var world = new GameWorld();
        const string older = """{"coins":9,"last_completed_level_number":2}""";
        File.WriteAllText(world.Services.SavePath, older);

        var controller = world.CreateController(Catalogue());

        Assert.Equal((9, 2), (controller.Coins, controller.LastCompletedLevelNumber));
        Assert.Equal(older, File.ReadAllText(world.Services.SavePath));

        world.Services.Host.Pause();

        var saved = JsonNode.Parse(File.ReadAllText(world.Services.SavePath))!.AsObject();
        // A level start brings the ads manager, which keeps its consent beside the game's section.
        Assert.Equal(new[] { "sound_manager", "mobile_ads_manager", "save" }, saved.Select(p => p.Key));
        Assert.Equal(9, (int)saved["save"]!["coins"]!);
    }

    [Theory]
    [InlineData("{\"coins\":")]
    [InlineData("{\"coins\":1,\"coins\":2}")]
    [InlineData("[{\"coins\":1}]")]
    [InlineData("null")]
    public void An_older_file_that_does_not_read_as_an_object_is_kept_aside_and_the_shared_section_is_used(string text)
    {
        using var world = new GameWorld();
        File.WriteAllText(world.Services.SavePath, """{"game":{"version":2,"coins":5}}""");
        var older = Path.Combine(world.DataDirectory, "game.json");
        File.WriteAllText(older, text);

        var controller = world.CreateController(Catalogue(), g => g.saveFileName = "game");

        Assert.Equal(5, controller.Coins);
        Assert.Equal(text, File.ReadAllText(older + ".bad"));
        Assert.False(File.Exists(older));
        Assert.Contains("game.json.bad", Assert.Single(world.Messages(LogLevel.Error)));
    }

    [Fact]
    public void A_save_file_the_reader_rejects_starts_from_defaults_and_is_kept_aside()
    {
        using var world = new GameWorld();
        File.WriteAllText(world.Services.SavePath, "{\"save\":{\"coins\":");

        var controller = world.CreateController(Catalogue());

        Assert.Equal(500, controller.Coins);
        Assert.True(File.Exists(Path.Combine(world.DataDirectory, "save.json.bad")));
    }

    public static TheoryData<string> WrongShapes => new()
    {
        "0",
        "[]",
        """{"version":2,"coins":"7"}""",
        """{"version":2,"coins":1.5}""",
        """{"version":2,"coins":99999999999}""",
        """{"version":2,"coins":7,"levels":{}}""",
        """{"version":2,"coins":7,"levels":[7]}""",
        """{"version":2,"coins":7,"levels":[{"id":3,"data":{}}]}""",
        """{"version":2,"coins":7,"levels":[{"id":"g1","data":[]}]}""",
        """{"version":2,"coins":7,"levels":[{"id":"g1","data":{"found_words":["at",1]}}]}""",
        """{"version":2,"coins":7,"levels":[{"id":"g1","data":{"character_grid":[[32],7]}}]}""",
        """{"version":2,"coins":7,"levels":[{"id":"g1","data":{"character_grid":[[70000]]}}]}""",
        """{"version":2,"coins":7,"levels":[{"id":"g1","data":{"hint_indices":[{"key":"at","value":[true]},{"key":"at","value":[false]}]}}]}""",
        """{"version":2,"coins":7,"levels":[{"id":"g1","data":{"hint_indices":[{"key":"at","value":[1]}]}}]}""",
        """{"version":2,"coins":7,"levels":[{"id":"g1","data":{"extra_words":"2"}}]}""",
        """{"coins":7,"levels":[{"id":"g1","data":{"completed":1}}]}""",
    };

    [Theory]
    [MemberData(nameof(WrongShapes))]
    public void A_game_section_of_the_wrong_shape_is_kept_aside_and_the_game_starts_from_its_starting_balance(string section)
    {
        using var world = new GameWorld();
        var text = "{\"save\":" + section + ",\"sound_manager\":{\"is_music_on\":true}}";
        File.WriteAllText(world.Services.SavePath, text);

        var controller = world.CreateController(Catalogue());

        Assert.Equal((500, 0), (controller.Coins, controller.LastCompletedLevelNumber));
        Assert.Empty(controller.LevelSaveDatas);
        Assert.True(world.SoundManager.IsMusicOn);
        var bad = Path.Combine(world.DataDirectory, "save.json.bad");
        Assert.Equal(text, File.ReadAllText(bad));
        Assert.Contains("save.json.bad", Assert.Single(world.Messages(LogLevel.Error)));

        world.Services.Host.Pause();
        Assert.Equal(text, File.ReadAllText(bad));
        Assert.Equal(500, (int)JsonNode.Parse(File.ReadAllText(world.Services.SavePath))!["save"]!["coins"]!);
    }

    [Theory]
    [InlineData("""{"save":{"version":2,"coins":77,"levels":[{"id":"\ud800","data":{}}]},"sound_manager":{"is_music_on":false}}""")]
    [InlineData("""{"save":{"version":2,"coins":77},"sound_manager":{"is_music_on":false,"\udc00":1}}""")]
    public void A_save_with_an_escaped_lone_surrogate_is_kept_aside_and_every_component_starts_from_defaults(string text)
    {
        using var world = new GameWorld();
        File.WriteAllText(world.Services.SavePath, text);

        var controller = world.CreateController(Catalogue(), g => g.wordFile = "tac");
        world.WaitForDictionary();
        world.Services.Host.Quit();

        Assert.Equal(500, controller.Coins);
        Assert.True(world.SoundManager.IsMusicOn);
        Assert.Equal(text, File.ReadAllText(Path.Combine(world.DataDirectory, "save.json.bad")));
        Assert.Equal(500, (int)JsonNode.Parse(File.ReadAllText(world.Services.SavePath))!["save"]!["coins"]!);
    }

    [Fact]
    public void An_older_layout_entry_with_found_words_but_no_hint_flags_or_grid_is_rebuilt_from_the_level_when_it_starts()
    {
        using var world = new GameWorld();
        world.WriteSave("""{"coins":5,"levels":[{"id":"g1","data":{"found_words":["at"],"hint_indices":[{"key":"cat","value":[true,false,false]}]}},{"id":"l2","data":{"found_words":["tea"]}}]}""");
        var controller = world.CreateController(Catalogue());

        Assert.True(controller.StartLevel(1));
        var grid = controller.CurrentActiveLevel!.levelSaveData;
        Assert.True(controller.StartLevel(2));
        var list = controller.CurrentActiveLevel!.levelSaveData;

        Assert.Empty(world.Messages(LogLevel.Warning));
        Assert.Equal(new[] { "at" }, grid.foundWords);
        Assert.Equal("ca \0t\0", string.Concat(grid.characterGrid.Select(r => new string(r.ToArray()))));
        Assert.Equal(new[] { false, false }, grid.hintIndicesUsed["at"]);
        Assert.Equal(new[] { true, false, false }, grid.hintIndicesUsed["cat"]);
        Assert.Equal(new[] { "tea" }, list.foundWords);
        Assert.Equal(new[] { "at", "eat", "tea" }, list.hintIndicesUsed.Keys.Order());
    }

    public static TheoryData<string, string> MisfitProgress => new()
    {
        { """{"hint_indices":[{"key":"cat","value":[false,false,false]},{"key":"ta","value":[false,false]}],"character_grid":[[32,32,32],[0,32,0]]}""", "hint flags for \"ta\", which is not a word of the level" },
        { """{"hint_indices":[{"key":"cat","value":[false,false]},{"key":"at","value":[false,false]}],"character_grid":[[32,32,32],[0,32,0]]}""", "length" },
        { """{"hint_indices":[{"key":"cat","value":[false,false,false]},{"key":"at","value":[false,false]}],"character_grid":[[32,32,32]]}""", "1 rows" },
        { """{"hint_indices":[{"key":"cat","value":[false,false,false]},{"key":"at","value":[false,false]}],"character_grid":[[32,32],[0,32]]}""", "row 0 has 2 cells" },
        { """{"hint_indices":[{"key":"cat","value":[false,false,false]},{"key":"at","value":[false,false]}],"character_grid":[[32,32,32],[0,0,0]]}""", "no cell for letter 1 of \"at\"" },
    };

    [Theory]
    [MemberData(nameof(MisfitProgress))]
    public void Progress_saved_for_another_version_of_the_level_is_dropped_with_a_warning_when_it_starts(string data, string reason)
    {
        using var world = new GameWorld();
        world.WriteSave("{\"version\":2,\"levels\":[{\"id\":\"g1\",\"data\":" + data + "}]}");
        var controller = world.CreateController(Catalogue());

        Assert.True(controller.StartLevel(1));
        controller.OnWordSelected("cat");

        var warning = Assert.Single(world.Messages(LogLevel.Warning));
        Assert.Contains("\"g1\"", warning);
        Assert.Contains(reason, warning);
        Assert.Equal(new[] { "cat" }, controller.GetLevelSaveData("g1")!.foundWords);
        Assert.Empty(world.Messages(LogLevel.Error));
    }

    [Fact]
    public void Fitting_saved_progress_is_resumed_when_its_level_starts()
    {
        using var world = new GameWorld();
        world.WriteSave("""{"version":2,"levels":[{"id":"g1","data":{"found_words":["at"],"hint_indices":[{"key":"at","value":[false,false]},{"key":"cat","value":[true,false,false]}],"character_grid":[[99,97,32],[0,116,0]],"extra_words":3}}]}""");
        var controller = world.CreateController(Catalogue());

        controller.StartLevel(1);

        Assert.Same(controller.GetLevelSaveData("g1"), controller.CurrentActiveLevel!.levelSaveData);
        Assert.Contains("extra.SetNumExtraWordsFound(3)", world.Journal.Calls);
        Assert.Empty(world.Messages(LogLevel.Warning));
    }
}
