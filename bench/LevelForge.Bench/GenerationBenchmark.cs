using BenchmarkDotNet.Attributes;
using LevelForge.Generation;
using LevelForge.Layout;

namespace LevelForge.Bench;

/// <summary>
/// Levels generated per second (board words, crossword layout, coins, level file text), on one thread
/// and on the build's four threads, over a stretch of the game with seven-letter wheels and 10 to 12 words, the bulk
/// of the content. Reported per level; dealing out the letter sets is measured on its own.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 1, iterationCount: 5)]
public class GenerationBenchmark
{
    private const int FirstLevel = 2500;
    private const int LevelCount = 600;

    private ContentGenerator generator = null!;
    private List<LevelSlot> slots = null!;
    private Candidate[] assigned = null!;

    /// <summary>One thread, and the four a build uses on the shared machine.</summary>
    [Params(1, LevelForge.Generation.ContentGenerator.DefaultThreads)]
    public int Threads { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        generator = new ContentGenerator(BenchLexicon.Load(), 1);
        slots = ContentGenerator.Slots().GetRange(FirstLevel - 1, LevelCount);
        assigned = generator.AssignCandidates(slots, out _, out _);
    }

    [Benchmark(OperationsPerInvoke = LevelCount)]
    public int GenerateLevels()
    {
        int built = 0;
        var options = new ParallelOptions { MaxDegreeOfParallelism = Threads };
        Parallel.For(0, slots.Count, options, () => new LayoutSearch(), (i, _, search) =>
        {
            GeneratedLevel? level = LevelBuilder.Build(slots[i], assigned[i], 1, search);
            if (level is not null && LevelFileWriter.Write(level).Length > 0) Interlocked.Increment(ref built);
            return search;
        }, _ => { });
        return built;
    }

    [Benchmark]
    public int DealLetterSets() => generator.AssignCandidates(slots, out _, out _).Length;
}
