using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using BenchmarkDotNet.Attributes;

namespace Startup.Bench;

/// <summary>
/// Whole-process start-up to the first drawn frame and a clean quit, next to a bare SDL3 program (window, renderer) that
/// opens the same window and draws one frame: the physical floor. Both are measured as shipped, published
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
        var repository = Path.GetFullPath(Path.Combine(SourceFolder(), "..", ".."));
        publishedFloor = Publish(Path.Combine(repository, "bench", "Startup.Bench", "Floor", "Floor.csproj"), "floor", "Startup.Floor.dll");
        publishedGame = Publish(Path.Combine(repository, "src", "Lexiloop.Desktop", "Lexiloop.Desktop.csproj"), "game", "Lexiloop.Desktop.dll");
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(workFolder, true);

    [Benchmark(Baseline = true, Description = "Floor: bare window, one frame (published)")]
    public int Floor() => Run(publishedFloor);

    [Benchmark(Description = "Lexiloop --frames 1 (published)")]
    public int PublishedGame() => Run(publishedGame, "--frames", "1", "--mute", "--data-dir", dataDirectory);

    [Benchmark(Description = "Lexiloop --frames 1 (plain build)")]
    public int PlainBuild() => Run(Path.Combine(AppContext.BaseDirectory, "Lexiloop.Desktop.dll"), "--frames", "1", "--mute", "--data-dir", dataDirectory);

    private static string SourceFolder([CallerFilePath] string path = "") => Path.GetDirectoryName(path)!;

    private static string Dotnet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    private string Publish(string project, string name, string assembly)
    {
        var output = Path.Combine(workFolder, name);
        Execute(Dotnet, "publish", project, "-c", "Release", "-r", RuntimeInformation.RuntimeIdentifier, "--self-contained", "false",
            "-o", output, "--artifacts-path", Path.Combine(workFolder, "artifacts-" + name));
        return Path.Combine(output, assembly);
    }

    private static int Run(string program, params string[] args) => Execute(Dotnet, [program, .. args]);

    private static int Execute(string file, params string[] args)
    {
        var info = new ProcessStartInfo(file)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var arg in args) info.ArgumentList.Add(arg);
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{string.Join(' ', args)} exited with {process.ExitCode}: {error}{output.Result}");
        return process.ExitCode;
    }
}
