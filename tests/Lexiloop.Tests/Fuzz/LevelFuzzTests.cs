/*
 * Feeds mutated copies of the shipped level files to a game controller and sorts each one into
 * refused or completed. The test builds one game world per batch, gives each input a mutator of
 * its own and hands the level to Play, which starts it, pokes at it, solves it and starts it
 * again. The mutator that altered a file also picks the taps, so its draws carry on from the
 * mutation into the play. The loop runs inside FuzzRun, whose watchdog depends on At being called
 * for each level.
 */
using System.Text;
using Lexiloop.Tests.Game.Support;
using Xunit.Abstractions;

namespace Lexiloop.Tests.Fuzz;

/// <summary>
/// Mutated shipped level files played through the game: each is either refused with a reason or
/// starts, takes hints and cell taps, completes with its own words and replays. No call may throw or hang.
/// </summary>
[Trait("Category", "Fuzz")]
public class LevelFuzzTests
{
    /// <summary>
    /// Levels sharing one world and one dictionary load; 250 inputs would make batches of 100, 100
    /// and 50.
    /// </summary>
    private const int Batch = 100;
    private readonly ITestOutputHelper output;

    public LevelFuzzTests(ITestOutputHelper output)
    {
        this.output = output;
    }

    [Fact]
    public void Mutated_level_files_are_refused_or_play_to_the_end()
    {
        int inputs = FuzzRun.Count("FUZZ_LEVELS", 200);
        int seed = FuzzRun.Seed;
        var files = Directory.GetFiles(Path.Combine(FuzzRun.Content, "levels"), "*.json", SearchOption.AllDirectories);
        // GetFiles promises no order and the mutator picks a file by index, so without this sort
        // one seed could pick different files on another machine.
        Array.Sort(files, StringComparer.Ordinal);
        int refused = 0, completed = 0;
        var started = DateTime.UtcNow;

        new FuzzRun().Run(run =>
        {
            for (int first = 0; first < inputs; first += Batch)
            {
                int count = Math.Min(Batch, inputs - first);
                var texts = new string?[count];
                var mutators = new Mutator[count];
                for (int i = 0; i < count; i++)
                {
                    // first + i counts over the whole run, so an input's seed does not depend on
                    // its batch.
                    mutators[i] = new Mutator(Mutator.SeedOf(seed, "level", first + i));
                    var source = File.ReadAllBytes(files[mutators[i].Next(files.Length)]);
                    texts[i] = Encoding.UTF8.GetString(mutators[i].Mutate(source));
                }
                using var world = new GameWorld();
                var controller = world.CreateController(new List<PackInfo> { GameWorld.Pack("p", GameWorld.Category("c", 10, texts)) }, g => g.wordFile = "qqq");
                world.WaitForDictionary();
                for (int i = 0; i < count; i++)
                {
                    run.At($"level input {first + i} (seed {seed}): {texts[i]}");
                    if (Play(controller, world, i + 1, mutators[i])) completed++;
                    else refused++;
                }
            }
        });

        // Run returns only once the fuzz thread has ended, so both counts are final here.
        Assert.Equal(inputs, refused + completed);
        output.WriteLine($"levels: {inputs} inputs, {refused} refused as content errors, {completed} played to the end and replayed, {(DateTime.UtcNow - started).TotalSeconds:F1} s");
    }

    private static bool Play(GameController controller, GameWorld world, int number, Mutator mutator)
    {
        // Level numbers count from 1 within the batch and indices from 0. The error is held
        // against StartLevel's answer: a refusal needs a reason, and an accepted level must have
        // none.
        var level = controller.GetLevelData(0, 0, number - 1)!;
        var error = level.ContentError;
        if (!controller.StartLevel(number))
        {
            Assert.NotNull(error);
            return false;
        }
        Assert.Null(error);
        Assert.NotEmpty(level.Words);

        controller.GiveCoins(1000, false);
        controller.ShowHint();
        controller.ShowMultiHint();
        controller.TogglePlayerSelectingHint();
        // Taps may fall one step outside the board: with 4 rows, Next(6) - 1 gives -1 to 4.
        for (int tap = 0; tap < 4; tap++) controller.OnWordGridCellClicked(mutator.Next(level.BoardRows + 2) - 1, mutator.Next(Math.Max(level.BoardCols, level.Letters.Length) + 2) - 1);
        controller.EndPlayerSelectingHint();
        controller.OnWordSelected("qqq");
        controller.OnWordSelected(level.Letters);
        foreach (var word in level.Words) controller.OnWordSelected(word.Word);
        // Numbers differ within a batch, so a value left by an earlier level cannot satisfy this.
        Assert.Equal(number, controller.LastCompletedLevelNumber);

        Assert.True(controller.StartLevel(number), "a completed level could not be replayed");
        controller.ShowHint();
        world.Step();
        return true;
    }
}
