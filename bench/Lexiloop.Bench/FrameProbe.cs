using System.Diagnostics;

namespace Lexiloop.Bench;

/// <summary>
/// A quick measuring program for the game screen's frames (<c>-- probe</c>): mean time and bytes allocated per
/// frame once warm, without BenchmarkDotNet's long runs.
/// </summary>
public static class FrameProbe
{
    public static void Run()
    {
        using var fixture = new GameScreenFixture();
        Measure("idle frame", 600, fixture.IdleFrame, null);
        fixture.BeginDrag();
        Measure("drag frame", 600, fixture.DragFrame, null);
        fixture.EndDrag();
        fixture.Host.Step(60, 1f / 60f);
        Measure("found-word animation frame", 24, fixture.IdleFrame, fixture.StartFoundWord);
    }

    /// <summary>Frames in rounds of <paramref name="perRound"/>, each round after <paramref name="setup"/>; the first rounds warm up.</summary>
    private static void Measure(string name, int perRound, Action frame, Action? setup)
    {
        const int rounds = 40;
        long bytes = 0, ticks = 0, frames = 0;
        for (int round = 0; round < rounds; round++)
        {
            setup?.Invoke();
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            for (int i = 0; i < perRound; i++) frame();
            long t1 = Stopwatch.GetTimestamp();
            long b1 = GC.GetAllocatedBytesForCurrentThread();
            if (round < rounds / 4) continue;
            bytes += b1 - b0;
            ticks += t1 - t0;
            frames += perRound;
        }
        Console.WriteLine($"{name,-28} {ticks * 1e6 / Stopwatch.Frequency / frames,9:F1} µs  {(double)bytes / frames,8:F1} B/frame");
    }
}
