using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Lexiloop.Tests.Fuzz;

/// <summary>
/// Runs a fuzz loop on a thread of its own under a watchdog: an input that stops the loop from making
/// progress fails the test, naming the input, instead of hanging the run. Counts come from the
/// environment so a long run is the same test with larger numbers.
/// </summary>
public sealed class FuzzRun
{
    private const int StallSeconds = 30;
    private long progress;
    private volatile string current = "start-up";

    /// <summary>The run's seed: FUZZ_SEED, or a fixed default so CI always runs the same inputs.</summary>
    public static int Seed => Count("FUZZ_SEED", 20261224);

    public static int Count(string variable, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(variable), out var value) && value > 0 ? value : fallback;

    public static string RepositoryRoot
    {
        get
        {
            foreach (var attribute in typeof(FuzzRun).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>())
            {
                if (attribute.Key == "RepositoryRoot" && attribute.Value is { } root && File.Exists(Path.Combine(root, "Lexiloop.sln"))) return root;
            }
            throw new InvalidOperationException("The repository root is not known to the test assembly.");
        }
    }

    public static string Content => Path.Combine(RepositoryRoot, "content");

    /// <summary>Names the input being worked on and counts it as progress.</summary>
    public void At(string input)
    {
        current = input;
        Interlocked.Increment(ref progress);
    }

    public void Run(Action<FuzzRun> body)
    {
        ExceptionDispatchInfo? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                body(this);
            }
            catch (Exception ex)
            {
                failure = ExceptionDispatchInfo.Capture(ex);
            }
        }) { IsBackground = true, Name = "fuzz" };
        thread.Start();
        long seen = -1;
        int stalled = 0;
        while (!thread.Join(1000))
        {
            long now = Interlocked.Read(ref progress);
            stalled = now == seen ? stalled + 1 : 0;
            seen = now;
            Assert.True(stalled < StallSeconds, $"no progress for {StallSeconds} s on {current}");
        }
        if (failure is not null) throw new Xunit.Sdk.XunitException($"{current}: {failure.SourceException}");
    }
}
