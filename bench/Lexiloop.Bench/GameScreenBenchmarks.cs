using BenchmarkDotNet.Attributes;

namespace Lexiloop.Bench;

/// <summary>
/// One frame of the game screen (7 letters, 12 words): at rest, during a drag (the line's loose end follows
/// the pointer and its mesh is rebuilt), and during a found word's cell and banner animation. Goal: 0 bytes.
/// </summary>
[MemoryDiagnoser]
public class GameScreenBenchmarks
{
    private GameScreenFixture? fixture;

    [GlobalSetup(Targets = new[] { nameof(IdleFrame), nameof(FoundWordAnimationFrame) })]
    public void Setup() => fixture = new GameScreenFixture();

    [GlobalSetup(Target = nameof(DragFrame))]
    public void SetupDrag()
    {
        fixture = new GameScreenFixture();
        fixture.BeginDrag();
    }

    [GlobalCleanup]
    public void Cleanup() => fixture?.Dispose();

    /// <summary>Each iteration starts the word's animation afresh; its 24 frames (0.4 s at 60 Hz) are timed.</summary>
    [IterationSetup(Target = nameof(FoundWordAnimationFrame))]
    public void StartAnimation() => fixture!.StartFoundWord();

    [Benchmark(Baseline = true)]
    public void IdleFrame() => fixture!.IdleFrame();

    [Benchmark]
    public void DragFrame() => fixture!.DragFrame();

    [Benchmark]
    [InvocationCount(24)]
    public void FoundWordAnimationFrame() => fixture!.IdleFrame();
}
