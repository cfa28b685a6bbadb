/*
 * Feeds damaged versions of the game's catalogue to the loader and plays a little on whatever
 * loads. The catalogue is first cut down and its level files are copied to a temporary folder;
 * then each round writes a mutated catalogue.json there, loads it, builds a game on it and starts
 * a few levels. Only the catalogue is mutated, the level files stay intact. The totals are printed
 * and not asserted, so the test fails only when something throws or the run is stopped.
 */
using System.Text.Json.Nodes;
using Lexiloop.Tests.Game.Support;
using Platform.IO;
using Xunit.Abstractions;

namespace Lexiloop.Tests.Fuzz;

/// <summary>
/// Mutations of the shipped catalogue (every pack and category, cut to two levels each so one input
/// reads in milliseconds), loaded from a content folder and started: nothing may throw or hang.
/// </summary>
[Trait("Category", "Fuzz")]
public sealed class CatalogueFuzzTests : IDisposable
{
    private const int LevelsPerCategory = 2;
    private readonly ITestOutputHelper output;
    /// <summary>
    /// Each test instance gets a folder of its own, which Dispose deletes with the level files in
    /// it.
    /// </summary>
    private readonly string content = Directory.CreateTempSubdirectory("lexiloop-catalogue-fuzz-").FullName;

    public CatalogueFuzzTests(ITestOutputHelper output)
    {
        this.output = output;
    }

    public void Dispose() => Directory.Delete(content, recursive: true);

    [Fact]
    public void Mutated_catalogues_load_what_they_can_and_the_game_starts_on_it()
    {
        int inputs = FuzzRun.Count("FUZZ_CATALOGUES", 20);
        int seed = FuzzRun.Seed;
        var source = CutCatalogue();
        int packs = 0, levels = 0, startedLevels = 0;
        var started = DateTime.UtcNow;

        new FuzzRun().Run(run =>
        {
            for (int i = 0; i < inputs; i++)
            {
                // The seed comes from the run's seed and the input's index, so one failing input
                // can be made again without replaying those before it.
                var bytes = new Mutator(Mutator.SeedOf(seed, "catalogue", i)).Mutate(source);
                // Names the input before it is written and loaded, so a failure in any later step
                // can be traced to it.
                run.At($"catalogue input {i} (seed {seed})");
                File.WriteAllBytes(Path.Combine(content, "catalogue.json"), bytes);
                using var world = new GameWorld();
                var loaded = CatalogueLoader.Load(new ContentFolder(content));
                var controller = world.CreateController(loaded);
                packs += loaded.Count;
                int count = 0;
                foreach (var pack in controller.PackInfos)
                foreach (var category in pack.categoryInfos)
                    count += category.LevelDatas.Count;
                levels += count;
                // Level numbers start at 1 and run on across packs and categories. At most three
                // are tried: a catalogue with 2 levels gives 1 and 2, an empty one gives none.
                for (int number = 1; number <= Math.Min(count, 3); number++)
                {
                    // A refused start is an accepted result for a damaged catalogue, so it is
                    // skipped and not counted.
                    if (!controller.StartLevel(number)) continue;
                    startedLevels++;
                    // Selects a correct word to run the answer path as well. Indexing Words[0]
                    // also means that a level which starts must have at least one word.
                    controller.OnWordSelected(controller.CurrentActiveLevel!.levelData.Words[0].Word);
                }
            }
        });

        output.WriteLine($"catalogues: {inputs} inputs, {packs} packs and {levels} levels loaded in all, {startedLevels} level starts, {(DateTime.UtcNow - started).TotalSeconds:F1} s");
    }

    // The shipped catalogue with its level files cut down, and those files copied into the test's folder.
    private byte[] CutCatalogue()
    {
        var root = JsonNode.Parse(File.ReadAllText(Path.Combine(FuzzRun.Content, "catalogue.json")))!;
        foreach (var pack in root["packs"]!.AsArray())
        foreach (var category in pack!["categoryInfos"]!.AsArray())
        {
            // This is the live array inside root, so removing entries here also shortens the
            // catalogue that is returned at the end.
            var files = category!["levelFiles"]!.AsArray();
            while (files.Count > LevelsPerCategory) files.RemoveAt(files.Count - 1);
            foreach (var file in files)
            {
                var target = Path.Combine(content, (string)file!);
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                // Copy does not overwrite, so a level file listed twice among the kept ones would
                // throw here.
                File.Copy(Path.Combine(FuzzRun.Content, (string)file!), target);
            }
        }
        return System.Text.Encoding.UTF8.GetBytes(root.ToJsonString());
    }
}
