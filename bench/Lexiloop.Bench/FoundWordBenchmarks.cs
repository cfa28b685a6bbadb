using BenchmarkDotNet.Attributes;

namespace Lexiloop.Bench;

/// <summary>
/// One frame of a found word's animation on the game screen (7 cells fading and scaling in, the banner's
/// copy floating away). Each iteration starts the animation afresh and times its 24 frames (0.4 s at 60 Hz);
/// many warm-up iterations let the frame code reach its optimised form first. Goal: 0 bytes.
/// </summary>
[SimpleJob(warmupCount: 40, iterationCount: 30, invocationCount: 24)]
[MemoryDiagnoser]
public class FoundWordBenchmarks
{
    private GameScreenFixture? fixture;

    [GlobalSetup]
    public void Setup() => fixture = new GameScreenFixture();

    [GlobalCleanup]
    public void Cleanup() => fixture?.Dispose();

    [IterationSetup]
    public void StartAnimation() => fixture!.StartFoundWord();

    [Benchmark]
    public void FoundWordAnimationFrame() => fixture!.IdleFrame();
}
