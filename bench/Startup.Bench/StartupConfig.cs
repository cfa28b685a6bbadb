using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.NoEmit;

namespace Startup.Bench;

/// <summary>One process start per measurement; in-process, so the executables run from the benchmark's own output folder.</summary>
public sealed class StartupConfig : ManualConfig
{
    public StartupConfig()
    {
        AddJob(Job.Default
            .WithToolchain(InProcessNoEmitToolchain.Instance)
            .WithInvocationCount(1)
            .WithUnrollFactor(1)
            .WithWarmupCount(3)
            // Process start-up varies by ±10 % with the machine's load: many runs keep the means comparable.
            .WithIterationCount(40));
    }
}
