using BenchmarkDotNet.Attributes;
using Brackwell;
using Lexiloop.Services;
using Platform;
using Platform.Hosting;

namespace Lexiloop.Bench;

/// <summary>
/// Saving and loading a save file whose game section holds 200 levels in progress (found words,
/// hint flags per word, a 10 × 10 character grid, extra words), built from and read into <see cref="LevelSaveData"/>.
/// </summary>
[MemoryDiagnoser]
public class SaveBenchmarks
{
    private const int Levels = 200;

    private string dataDirectory = string.Empty;
    private HeadlessHost host = null!;
    private SaveManager writer = null!;
    private List<(string Id, LevelSaveData Progress)> progress = null!;
    private SaveManager reader = null!;
    private HeadlessHost readHost = null!;

    [GlobalSetup]
    public void Setup()
    {
        dataDirectory = Path.Combine(Path.GetTempPath(), "lexiloop-save-bench", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDirectory);
        host = new HeadlessHost(new HeadlessHostOptions { DataDirectory = dataDirectory });
        progress = new List<(string, LevelSaveData)>(Levels);
        for (int i = 0; i < Levels; i++) progress.Add(("level-" + i, LevelProgress(i)));
        writer = new SceneObject("SaveManager").AddComponent<SaveManager>();
        var game = new SceneObject("game").AddComponent<SectionSaveable>();
        game.Progress = progress;
        writer.Register(game);
        writer.Save();
        Console.WriteLine($"// save file: {new FileInfo(writer.SaveFilePath).Length} bytes");
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(dataDirectory, true);

    [Benchmark]
    public int WriteSectionText() => Utilities.ConvertToJsonString(new Dictionary<string, object> { ["save"] = GameSection(progress) }, false).Length;

    /// <summary>Builds the text, writes a temp file, flushes it to disk and renames it over the save.</summary>
    [Benchmark]
    public void SaveFile()
    {
        host.Scene.MakeCurrent();
        writer.Save();
    }

    // Reading is lazy and cached, so each load needs a manager that has not read yet.
    [IterationSetup(Target = nameof(LoadFile))]
    public void NewReader()
    {
        readHost = new HeadlessHost(new HeadlessHostOptions { DataDirectory = dataDirectory });
        reader = new SceneObject("SaveManager").AddComponent<SaveManager>();
    }

    /// <summary>Reads and parses the file, then rebuilds every level's progress, as the game does at start-up.</summary>
    [Benchmark]
    [InvocationCount(1)]
    public int LoadFile()
    {
        readHost.Scene.MakeCurrent();
        var found = 0;
        foreach (var entry in JsonLenient.GetArray(reader.LoadSave("save"), "levels"))
            found += new LevelSaveData(JsonLenient.GetObject(entry, "data")).foundWords.Count;
        return found;
    }

    /// <summary>The floor for <see cref="LoadFile"/>: read, parse and touch every value, without the save manager or the progress objects.</summary>
    [Benchmark]
    [InvocationCount(1)]
    public int ReadParseWalkFloor() =>
        Walk(System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(dataDirectory, "save.json")))!["save"]);

    private static int Walk(System.Text.Json.Nodes.JsonNode? game)
    {
        var cells = 0;
        foreach (var entry in JsonLenient.GetArray(game, "levels"))
        {
            var data = JsonLenient.GetObject(entry, "data");
            cells += JsonLenient.GetArray(data, "found_words").Count;
            foreach (var hint in JsonLenient.GetArray(data, "hint_indices"))
            {
                _ = JsonLenient.GetString(hint, "key");
                foreach (var flag in JsonLenient.GetArray(hint, "value")) cells += flag!.GetValue<bool>() ? 1 : 0;
            }
            foreach (var row in JsonLenient.GetArray(data, "character_grid"))
            {
                foreach (var cell in row!.AsArray()) cells += cell!.GetValue<int>();
            }
            cells += JsonLenient.GetInt(data, "extra_words");
        }
        return cells;
    }

    private static Dictionary<string, object> GameSection(List<(string Id, LevelSaveData Progress)> progress)
    {
        var levels = new List<object>(progress.Count);
        foreach (var (id, level) in progress) levels.Add(new Dictionary<string, object> { ["id"] = id, ["data"] = level.Save() });
        return new Dictionary<string, object>
        {
            ["version"] = 2,
            ["levels"] = levels,
            ["coins"] = 1234,
            ["game_points"] = 98765,
            ["num_levels_till_ad_shown"] = -1,
            ["last_completed_level_number"] = 321,
        };
    }

    // Six words with hint flags, three found words and a 10 × 10 grid, varied per level.
    private static LevelSaveData LevelProgress(int seed)
    {
        var level = new LevelSaveData((System.Text.Json.Nodes.JsonNode?)null);
        string[] words = { "at", "tea", "eat", "rate", "tears", "stare" };
        foreach (var word in words)
        {
            var flags = new List<bool>(word.Length);
            for (int c = 0; c < word.Length; c++) flags.Add((seed + c) % 3 == 0);
            level.hintIndicesUsed.Add(word, flags);
        }
        for (int r = 0; r < 10; r++)
        {
            var row = new List<char>(10);
            for (int c = 0; c < 10; c++) row.Add((r * 10 + c + seed) % 4 == 0 ? LevelSaveData.NoCell : (r + c) % 2 == 0 ? LevelSaveData.HiddenCell : (char)('a' + (c + seed) % 26));
            level.characterGrid.Add(row);
        }
        level.foundWords.AddRange(new[] { "at", "tea", "east" });
        level.extraWords = seed % 5;
        return level;
    }

    /// <summary>Hands the save manager the game's section built afresh from the progress, as the game controller does.</summary>
    private sealed class SectionSaveable : Component, ISaveable
    {
        public List<(string Id, LevelSaveData Progress)> Progress = new();

        public string SaveId => "save";

        public Dictionary<string, object> Save() => GameSection(Progress);
    }
}
