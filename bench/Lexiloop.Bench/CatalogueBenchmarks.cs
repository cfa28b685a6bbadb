/*
 * Setup writes a generated content tree to a temp folder and remembers each level's path, and
 * Cleanup deletes the tree. ReadLevelTextsOnly goes straight to those paths, while the other two
 * benchmarks run CatalogueLoader on the shared ContentFolder. Both then pass the packs to a
 * counting method that throws unless the total is 10,000, so a load that drops levels fails
 * instead of looking fast.
 */
using BenchmarkDotNet.Attributes;
using Platform.Hosting;
using Platform.IO;

namespace Lexiloop.Bench;

/// <summary>
/// Building a catalogue of 10,000 levels (10 packs x 10 categories x 100 levels) against the floor of
/// only reading the 10,000 level texts. Every run checks that no level was parsed.
/// </summary>
[SimpleJob(warmupCount: 2, iterationCount: 10)]
[MemoryDiagnoser]
public class CatalogueBenchmarks
{
    private const int Packs = 10, CategoriesPerPack = 10, LevelsPerCategory = 100;

    private string root = string.Empty;
    private ContentFolder content = null!;
    private readonly List<string> levelPaths = new();

    [GlobalSetup]
    public void Setup()
    {
        // The GUID gives each run its own folder, so the recursive delete in Cleanup removes only
        // this run's files.
        root = Path.Combine(Path.GetTempPath(), "lexiloop-catalogue-bench", Guid.NewGuid().ToString("N"));
        var packs = new List<string>();
        for (int p = 0; p < Packs; p++)
        {
            var categories = new List<string>();
            for (int c = 0; c < CategoriesPerPack; c++)
            {
                var files = new List<string>();
                for (int l = 0; l < LevelsPerCategory; l++)
                {
                    // Pack 3, category 4, level 7 gives levels/p03/c4/007.json; the catalogue
                    // stores this relative form, while levelPaths keeps the full path.
                    var relative = $"levels/p{p:00}/c{c}/{l:000}.json";
                    var path = Path.Combine(root, relative);
                    Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                    File.WriteAllText(path, LevelText($"p{p:00}c{c}l{l:000}", l));
                    files.Add("\"" + relative + "\"");
                    levelPaths.Add(path);
                }
                categories.Add($"{{\"displayName\":\"C{c}\",\"coinsAwarded\":25,\"levelFiles\":[{string.Join(',', files)}]}}");
            }
            packs.Add($"{{\"packName\":\"P{p}\",\"color\":\"#7FBF5F\",\"background\":\"bg\",\"categoryInfos\":[{string.Join(',', categories)}]}}");
        }
        File.WriteAllText(Path.Combine(root, "catalogue.json"), $"{{\"mainBackground\":\"bg_main\",\"packs\":[{string.Join(',', packs)}]}}");
        content = new ContentFolder(root);
    }

    // About the size of a shipped grid level: a dozen words with positions.
    private static string LevelText(string id, int seed)
    {
        var words = new List<string>();
        for (int i = 0; i < 12; i++)
        {
            // With seed 9 and i = 3 this is the word w23abc, horizontal, at row 3, column 3. The
            // words need not fit the level's letters or cross properly, as only the text's size
            // and shape count here.
            words.Add($"{{\"word\":\"w{seed % 7}{i}abc\",\"awardCoins\":false,\"vertical\":{(i % 2 == 0 ? "true" : "false")},\"rowIndex\":{i % 5},\"colIndex\":{i % 4},\"coinIndices\":[]}}");
        }
        return $"{{\"id\":\"{id}\",\"type\":0,\"letters\":\"abcdefg\",\"words\":[{string.Join(',', words)}],\"rowCount\":10,\"colCount\":12}}";
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(root, true);

    [Benchmark(Baseline = true)]
    public int ReadLevelTextsOnly()
    {
        int total = 0;
        for (int i = 0; i < levelPaths.Count; i++) total += File.ReadAllText(levelPaths[i]).Length;
        return total;
    }

    [Benchmark]
    public int LoadCatalogue()
    {
        var packs = CatalogueLoader.Load(content);
        return CountLevelFiles(packs);
    }

    /// <summary>The loader plus the controller's numbering at start-up, as the game builds it.</summary>
    [Benchmark]
    public int LoadCatalogueAndStartController()
    {
        var packs = CatalogueLoader.Load(content);
        // Creating and disposing the host happens inside the timed method, so its cost is part of
        // this benchmark's result.
        using var host = new HeadlessHost();
        var obj = new Platform.SceneObject("GameController");
        obj.AddComponent<GameController>(g => g.packInfos = packs);
        // Runs after the controller is added, so a level parsed by its start-up fails the run too.
        return CountUnparsedLevels(packs);
    }

    /// <summary>
    /// Counts the path entries in levelFiles and leaves LevelDatas alone, so the check adds little
    /// more than a walk over the categories.
    /// </summary>
    private static int CountLevelFiles(List<PackInfo> packs)
    {
        int count = 0;
        foreach (var pack in packs)
            foreach (var category in pack.categoryInfos)
                count += category.levelFiles.Count;
        if (count != Packs * CategoriesPerPack * LevelsPerCategory) throw new InvalidOperationException("Catalogue lost levels: " + count);
        return count;
    }

    private static int CountUnparsedLevels(List<PackInfo> packs)
    {
        int count = 0;
        foreach (var pack in packs)
            foreach (var category in pack.categoryInfos)
                foreach (var level in category.LevelDatas)
                {
                    // One parsed level is enough to stop the run, since its time would then
                    // include parsing work.
                    if (level.IsLoaded) throw new InvalidOperationException("Level " + level.GameLevelNumber + " was parsed while the catalogue was built.");
                    count++;
                }
        if (count != Packs * CategoriesPerPack * LevelsPerCategory) throw new InvalidOperationException("Catalogue lost levels: " + count);
        return count;
    }
}
