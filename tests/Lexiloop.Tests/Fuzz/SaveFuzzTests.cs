/*
 * Puts a mutated save where a new game will read it, has the game save again and compares the
 * files on disk with an independent reading of the same bytes. The test first lets the game write
 * a genuine save, derives an older layout from it, then mutates the two in turn and passes each
 * result to Check. Check classifies the bytes with Read, compares totals and levels with
 * AssertSameProgress, and last plays the levels the game kept. FuzzRun wraps the loop and names
 * the input when one stalls or throws.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Lexiloop.Tests.Game.Support;
using Platform;
using Xunit.Abstractions;

namespace Lexiloop.Tests.Fuzz;

/// <summary>
/// Mutations of saves the game wrote (current and older layout), read by a fresh game that then saves
/// at once. Judged by a reader of its own: a file that is not strict UTF-8 JSON must be kept aside
/// byte for byte; a file kept in place must come back with the same progress and its unknown sections
/// untouched. Then every level with progress is started and played; nothing may throw or hang.
/// </summary>
[Trait("Category", "Fuzz")]
public class SaveFuzzTests
{
    /// <summary>
    /// The second argument makes invalid bytes throw DecoderFallbackException instead of becoming
    /// replacement characters; Read relies on that to recognise a bad file.
    /// </summary>
    private static readonly UTF8Encoding StrictUtf8 = new(false, true);
    /// <summary>
    /// JsonDocument accepts repeated keys by default; with this option they raise a JsonException,
    /// so Read calls such a file unreadable.
    /// </summary>
    private static readonly JsonDocumentOptions NoDuplicates = new() { AllowDuplicateProperties = false };
    private static readonly string[] StandingKeys = { "coins", "game_points", "num_levels_till_ad_shown", "last_completed_level_number" };
    private readonly ITestOutputHelper output;

    public SaveFuzzTests(ITestOutputHelper output)
    {
        this.output = output;
    }

    [Fact]
    public void Mutated_saves_are_kept_aside_when_unreadable_and_never_silently_changed()
    {
        int inputs = FuzzRun.Count("FUZZ_SAVES", 100);
        int seed = FuzzRun.Seed;
        var catalogue = ShippedLevels(12);
        // Even inputs mutate the current layout and odd ones the older layout, through i % 2.
        var bases = new[] { WrittenSave(catalogue), OlderLayout(WrittenSave(catalogue), catalogue) };
        int unreadable = 0, damaged = 0, preserved = 0, empty = 0;
        var started = DateTime.UtcNow;

        new FuzzRun().Run(run =>
        {
            for (int i = 0; i < inputs; i++)
            {
                var mutator = new Mutator(Mutator.SeedOf(seed, "save", i));
                var bytes = mutator.Mutate(bases[i % bases.Length]);
                // This decoding is lenient, so a bad byte prints as a replacement character; the
                // seed and index are what reproduce the exact bytes.
                run.At($"save input {i} (seed {seed}): {Encoding.UTF8.GetString(bytes)}");
                switch (Check(bytes, catalogue))
                {
                    case Outcome.Unreadable: unreadable++; break;
                    case Outcome.Damaged: damaged++; break;
                    case Outcome.Preserved: preserved++; break;
                    default: empty++; break;
                }
            }
        });

        output.WriteLine($"saves: {inputs} inputs, {unreadable} unreadable and kept aside, {damaged} readable JSON of the wrong shape kept aside, " +
                         $"{preserved} read with their progress unchanged, {empty} read as no save, {(DateTime.UtcNow - started).TotalSeconds:F1} s");
    }

    /// <summary>
    /// Read answers with Unreadable, Empty or Preserved. Damaged comes from Check alone, when Read
    /// accepts the bytes but the game still set a copy aside.
    /// </summary>
    private enum Outcome { Unreadable, Damaged, Preserved, Empty }

    private static Outcome Check(byte[] bytes, Func<List<PackInfo>> catalogue)
    {
        using var world = new GameWorld(prepareData: dir => File.WriteAllBytes(Path.Combine(dir, "save.json"), bytes));
        var controller = world.CreateController(catalogue(), g => g.wordFile = "qqq");
        // Pausing makes the game write its save. It has to come before any level is played, or the
        // file would show new progress and not just what was read.
        world.Services.Host.Pause();
        var badPath = Path.Combine(world.DataDirectory, "save.json.bad");
        bool keptAside = File.Exists(badPath);
        var read = Read(bytes, out var root);

        Outcome outcome;
        if (read == Outcome.Unreadable)
        {
            Assert.True(keptAside, "an unreadable save was not kept aside");
            outcome = Outcome.Unreadable;
        }
        else if (keptAside)
        {
            // The test's reader found nothing wrong with this file, so the game must have logged
            // why it did not use it.
            Assert.NotEmpty(world.Messages(LogLevel.Error));
            outcome = Outcome.Damaged;
        }
        else if (read == Outcome.Empty)
        {
            outcome = Outcome.Empty;
        }
        else
        {
            var written = JsonNode.Parse(File.ReadAllText(world.Services.SavePath))!.AsObject();
            foreach (var section in root!)
            {
                // The game writes these sections itself: "save" is compared by content below, and
                // the other two are not compared.
                if (section.Key is "save" or "sound_manager" or "mobile_ads_manager") continue;
                Assert.True(JsonNode.DeepEquals(section.Value, written[section.Key]), "the unknown section \"" + section.Key + "\" was changed");
            }
            if (root!["save"] is JsonObject game) AssertSameProgress(game, written["save"]!.AsObject());
            outcome = Outcome.Preserved;
        }
        if (keptAside) Assert.Equal(bytes, File.ReadAllBytes(badPath));

        // Whatever was read must now play.
        foreach (var entry in controller.LevelSaveDatas.Keys.ToList())
        {
            // The keys were copied with ToList because playing can alter LevelSaveDatas during the
            // walk. An id that a mutation changed may match no level, and is then skipped.
            var level = FindLevel(controller, entry);
            if (level is null || !controller.StartLevel(level.GameLevelNumber)) continue;
            controller.ShowHint();
            foreach (var word in level.Words) controller.OnWordSelected(word.Word);
        }
        world.Services.Host.Quit();
        return outcome;
    }

    // The test's own reading: strict UTF-8, no repeated keys, every string decodable, an object on top.
    private static Outcome Read(byte[] bytes, out JsonObject? root)
    {
        root = null;
        // GetString would keep a leading byte order mark as a character, and the JSON parser would
        // reject the text for it.
        var body = bytes.AsSpan().StartsWith(new byte[] { 0xEF, 0xBB, 0xBF }) ? bytes[3..] : bytes;
        string text;
        try
        {
            text = StrictUtf8.GetString(body);
            // Blank text and a top-level null both count as no save, while another non-object top
            // such as [] is unreadable.
            if (string.IsNullOrWhiteSpace(text)) return Outcome.Empty;
            using var document = JsonDocument.Parse(text, NoDuplicates);
            Decode(document.RootElement);
            if (document.RootElement.ValueKind == JsonValueKind.Null) return Outcome.Empty;
            if (document.RootElement.ValueKind != JsonValueKind.Object) return Outcome.Unreadable;
        }
        catch (Exception ex) when (ex is DecoderFallbackException or JsonException or InvalidOperationException)
        {
            return Outcome.Unreadable;
        }
        // Parsed a second time because the document is disposed with the try block and the
        // comparisons need nodes. Repeated keys are already ruled out, so expanding the objects
        // cannot fail on them.
        root = JsonNode.Parse(text)!.AsObject();
        return Outcome.Preserved;
    }

    private static void Decode(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject())
                {
                    _ = property.Name;
                    Decode(property.Value);
                }
                break;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray()) Decode(item);
                break;
            case JsonValueKind.String:
                _ = element.GetString();
                break;
        }
    }

    // What the game must write back for a section it kept: the same standing and the same progress per
    // level, with missing parts at their neutral values; the older layout drops entries without progress
    // and turns completion flags into the last completed level.
    private static void AssertSameProgress(JsonObject input, JsonObject written)
    {
        // A missing version, or one that is not an int, reads as 0.
        bool current = Int(input["version"]) == GameController.SaveVersion;
        var expected = new Dictionary<string, JsonNode>(StringComparer.Ordinal);
        bool anyCompleted = false;
        foreach (var entry in input["levels"] as JsonArray ?? new JsonArray())
        {
            var data = entry!["data"] as JsonObject ?? new JsonObject();
            // Taken from the raw data because Normalize leaves the flag out.
            anyCompleted |= data["completed"]?.GetValueKind() == JsonValueKind.True;
            var progress = Normalize(data);
            // Assigning by key means the last of several entries with one id is the one expected,
            // as when a mutation copied a level. An accepted save whose id is not a string throws
            // at the cast and so fails the input.
            if (current || HasProgress(progress)) expected[(string?)entry["id"] ?? ""] = progress;
        }
        foreach (var key in StandingKeys)
        {
            // Once an older save has a completion flag, the flags decide this number, so the
            // input's own value is no longer what to expect.
            if (key == "last_completed_level_number" && !current && anyCompleted) continue;
            Assert.True(Int(input[key]) == Int(written[key]), "\"" + key + "\" changed from " + input[key]?.ToJsonString() + " to " + written[key]?.ToJsonString());
        }
        var actual = new Dictionary<string, JsonNode>(StringComparer.Ordinal);
        foreach (var entry in written["levels"]!.AsArray()) actual[(string)entry!["id"]!] = Normalize(entry["data"]!.AsObject());
        // Sorted because the order of entries does not matter. Equal key sets also ensure that the
        // lookups in the loop below find their entry.
        Assert.Equal(expected.Keys.Order(StringComparer.Ordinal), actual.Keys.Order(StringComparer.Ordinal));
        foreach (var pair in expected)
        {
            Assert.True(JsonNode.DeepEquals(pair.Value, actual[pair.Key]), "the progress of \"" + pair.Key + "\" changed to " + actual[pair.Key].ToJsonString());
        }
    }

    /// <summary>
    /// Gives progress a fixed shape so that a missing, null or empty part compares equal: {} and
    /// {"found_words":[]} come out the same. Parts are cloned because a node cannot belong to two
    /// parents.
    /// </summary>
    private static JsonObject Normalize(JsonObject data)
    {
        var hints = new JsonArray();
        foreach (var hint in data["hint_indices"] as JsonArray ?? new JsonArray())
        {
            hints.Add(new JsonObject { ["key"] = hint!["key"]!.DeepClone(), ["value"] = hint["value"]?.DeepClone() ?? new JsonArray() });
        }
        return new JsonObject
        {
            ["found_words"] = data["found_words"]?.DeepClone() ?? new JsonArray(),
            ["hint_indices"] = hints,
            ["character_grid"] = data["character_grid"]?.DeepClone() ?? new JsonArray(),
            ["extra_words"] = Int(data["extra_words"]),
        };
    }

    /// <summary>
    /// Expects the output of Normalize, where the arrays exist. A hint entry counts only if one of
    /// its values is true, so [false,false] is no progress, and neither is a character grid alone.
    /// </summary>
    private static bool HasProgress(JsonObject progress) =>
        progress["found_words"]!.AsArray().Count > 0 || Int(progress["extra_words"]) > 0 ||
        progress["hint_indices"]!.AsArray().Any(h => h!["value"]!.AsArray().Any(v => v!.GetValueKind() == JsonValueKind.True));

    /// <summary>
    /// Fractions, strings and numbers outside the int range read as 0 too, so 2147483648 compares
    /// equal to a missing value.
    /// </summary>
    private static int Int(JsonNode? node) => node is JsonValue value && value.TryGetValue(out int i) ? i : 0;

    private static LevelData? FindLevel(GameController controller, string id)
    {
        foreach (var pack in controller.PackInfos)
        foreach (var category in pack.categoryInfos)
        foreach (var level in category.LevelDatas)
            if (level.Id == id) return level;
        return null;
    }

    /// <summary>The first shipped levels, fresh for every game (a catalogue belongs to one controller).</summary>
    private static Func<List<PackInfo>> ShippedLevels(int count)
    {
        // The texts are read once, and the returned function wraps them in new pack objects at
        // each call. Only the first category of the first pack is used, so a shorter one gives
        // fewer than count levels; WrittenSave needs six.
        var catalogue = JsonNode.Parse(File.ReadAllText(Path.Combine(FuzzRun.Content, "catalogue.json")))!;
        var texts = new List<string?>();
        foreach (var file in catalogue["packs"]![0]!["categoryInfos"]![0]!["levelFiles"]!.AsArray())
        {
            if (texts.Count == count) break;
            texts.Add(File.ReadAllText(Path.Combine(FuzzRun.Content, (string)file!)));
        }
        return () => new List<PackInfo> { GameWorld.Pack("p", GameWorld.Category("c", 10, texts.ToArray())) };
    }

    // Levels 1-3 completed; 4 with a word, an extra word and a hint; 5 with a multi-hint; 6 just started.
    private static byte[] WrittenSave(Func<List<PackInfo>> catalogue)
    {
        using var world = new GameWorld();
        var controller = world.CreateController(catalogue(), g => g.wordFile = "qqq");
        // The dictionary has to be ready before "qqq" is offered below as an extra word.
        world.WaitForDictionary();
        for (int number = 1; number <= 3; number++)
        {
            controller.StartLevel(number);
            foreach (var word in controller.CurrentActiveLevel!.levelData.Words) controller.OnWordSelected(word.Word);
        }
        controller.StartLevel(4);
        controller.OnWordSelected(controller.CurrentActiveLevel!.levelData.Words[0].Word);
        controller.OnWordSelected("qqq");
        controller.ShowHint();
        controller.StartLevel(5);
        controller.ShowMultiHint();
        controller.StartLevel(6);
        world.Services.Host.Pause();
        return File.ReadAllBytes(world.Services.SavePath);
    }

    // The same progress as an earlier version wrote it: no version, level 3 flagged completed.
    private static byte[] OlderLayout(byte[] save, Func<List<PackInfo>> catalogue)
    {
        var root = JsonNode.Parse(save)!.AsObject();
        var game = root["save"]!.AsObject();
        game.Remove("version");
        var id = new LevelData(catalogue()[0].categoryInfos[0].levelFiles[2]!).Id;
        // The entry carries nothing but the flag, so HasProgress is false for it:
        // AssertSameProgress expects it to vanish from the levels and stops comparing the last
        // completed number.
        game["levels"]!.AsArray().Add(new JsonObject { ["id"] = id, ["data"] = new JsonObject { ["completed"] = true } });
        return Encoding.UTF8.GetBytes(root.ToJsonString());
    }
}
