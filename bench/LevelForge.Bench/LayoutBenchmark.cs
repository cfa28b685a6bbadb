using BenchmarkDotNet.Attributes;
using LevelForge.Layout;

namespace LevelForge.Bench;

/// <summary>One crossword layout search of a 14-word set at the default node budget.</summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 1, iterationCount: 5)]
public class LayoutBenchmark
{
    private readonly LayoutSearch search = new();
    private readonly string[] words =
    [
        "painter", "repaint", "pertain", "paint", "train", "pain", "tier", "tape", "rate", "pine", "ant", "pen", "tip", "ear",
    ];

    [Benchmark]
    public int FourteenWords() => search.Find(words)?.Crossings ?? -1;
}
