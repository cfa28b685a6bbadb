using BenchmarkDotNet.Attributes;

namespace Startup.Bench;

/// <summary>
/// Whole-process start-up to the first drawn frame and a clean quit, next to a bare SDL3 program that
/// opens the same window with a renderer and presents one frame: the physical floor. Both are measured as shipped, published
/// ReadyToRun; the game is also measured as a plain build, the way <c>dotnet run</c> starts it.
/// Needs a display: run under <c>xvfb-run -a -s "-screen 0 1280x1024x24"</c>.
/// </summary>
[Config(typeof(StartupConfig))]
public class StartupBenchmark
{
    private string workFolder = string.Empty;
    private string dataDirectory = string.Empty;
    private string publishedFloor = string.Empty;
    private string publishedGame = string.Empty;

    [GlobalSetup]
    public void Setup()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new InvalidOperationException("No display: run under xvfb-run -a -s \"-screen 0 1280x1024x24\".");
        workFolder = Directory.CreateTempSubdirectory("lexiloop-startup-").FullName;
        dataDirectory = Directory.CreateDirectory(Path.Combine(workFolder, "data")).FullName;
        publishedFloor = Builds.Publish(workFolder, Builds.FloorProject, "floor", "Startup.Floor.dll");
        publishedGame = Builds.Publish(workFolder, Builds.GameProject, "game", "Lexiloop.Desktop.dll");
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(workFolder, true);

    [Benchmark(Baseline = true, Description = "Floor: bare window, one frame (published)")]
    public int Floor() => Run(publishedFloor);

    [Benchmark(Description = "Lexiloop --frames 1 (published)")]
    public int PublishedGame() => Run(publishedGame, "--frames", "1", "--mute", "--data-dir", dataDirectory);

    [Benchmark(Description = "Showcase --frames 1 (published)")]
    public int PublishedShowcase() => Run(publishedGame, "--showcase", "--frames", "1", "--mute", "--data-dir", dataDirectory);

    [Benchmark(Description = "Lexiloop --frames 1 (plain build)")]
    public int PlainBuild() => Run(Path.Combine(AppContext.BaseDirectory, "Lexiloop.Desktop.dll"), "--frames", "1", "--mute", "--data-dir", dataDirectory);

    private static int Run(string program, params string[] args) => Builds.Execute(Builds.Dotnet, [program, .. args]);
}
