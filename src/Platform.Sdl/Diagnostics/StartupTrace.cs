using System.Diagnostics;
using System.Runtime;
using Platform;

namespace Platform.Sdl.Diagnostics;

/// <summary>
/// Start-up marks on stderr when LEXILOOP_TRACE_STARTUP=1: time since the process started (the system
/// records that start to 10 ms), methods compiled at run time so far, and collections. Shows where
/// start-up spends its time without a profiler; off, a mark costs one branch.
/// </summary>
public static class StartupTrace
{
    public static bool Enabled { get; } = Environment.GetEnvironmentVariable("LEXILOOP_TRACE_STARTUP") == "1";

    private static readonly DateTime ProcessStart = Enabled ? Process.GetCurrentProcess().StartTime.ToUniversalTime() : default;

    public static void Mark(string what)
    {
        if (!Enabled) return;
        double ms = (SystemWallClock.Instance.UtcNow - ProcessStart).TotalMilliseconds;
        double jit = JitInfo.GetCompilationTime().TotalMilliseconds;
        long methods = JitInfo.GetCompiledMethodCount();
        Console.Error.WriteLine($"[startup] {ms,7:F1} ms  jit {methods,4} methods {jit,5:F1} ms  gc {GC.CollectionCount(0)}/{GC.CollectionCount(2)}  t{Environment.CurrentManagedThreadId,-2} {what}");
    }
}
