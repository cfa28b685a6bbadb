using BenchmarkDotNet.Attributes;

namespace Lexiloop.Bench;

/// <summary>
/// One frame of the game screen (7 letters, 12 words) at rest and during a drag (the line's loose end follows
/// the pointer and its mesh is rebuilt). Goal: 0 bytes. The found-word frame is <see cref="FoundWordBenchmarks"/>.
/// </summary>
[MemoryDiagnoser]
public class GameScreenBenchmarks
{
    private GameScreenFixture? fixture;

    [GlobalSetup(Target = nameof(IdleFrame))]
    public void Setup() => fixture = new GameScreenFixture();

    [GlobalSetup(Target = nameof(DragFrame))]
    public void SetupDrag()
    {
        fixture = new GameScreenFixture();
        fixture.BeginDrag();
    }

    [GlobalCleanup]
    public void Cleanup() => fixture?.Dispose();

    [Benchmark(Baseline = true)]
    public void IdleFrame() => fixture!.IdleFrame();

    [Benchmark]
    public void DragFrame() => fixture!.DragFrame();
}
