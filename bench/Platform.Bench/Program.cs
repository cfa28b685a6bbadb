using BenchmarkDotNet.Running;

namespace Platform.Bench;

public static class Program
{
    /// <summary>
    /// BenchmarkDotNet's switcher; <c>--allocations</c> instead runs the UI frames a few hundred times
    /// and prints the bytes each allocated, a quick check without a full benchmark run.
    /// </summary>
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "--allocations")
        {
            var bench = new UiFrameBenchmark();
            bench.Setup();
            Measure("SteadyFrame", () => bench.SteadyFrame());
            Measure("FrameWithPointerMove", () => bench.FrameWithPointerMove());
            Measure("FrameWithColourChanges", () => bench.FrameWithColourChanges());
            return;
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }

    private static void Measure(string name, Func<int> frame)
    {
        const int frames = 300;
        frame();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++) frame();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"{name}: {bytes / (double)frames:0.#} bytes per frame");
    }
}
