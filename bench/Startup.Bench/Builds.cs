/*
 * Publishes projects with the dotnet command and runs programs as child processes, so that the
 * benchmarks start real builds. Paths hang on the repository root, which is found from where this
 * source was compiled. Publish hands its command to Execute, which waits for the process and turns
 * a failing exit into an exception.
 */
using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Startup.Bench;

/// <summary>The published builds the measurements start, and running them as processes.</summary>
internal static class Builds
{
    public static string Dotnet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    /// <summary>
    /// Two levels up from bench/Startup.Bench, so moving this source to another depth breaks both
    /// project paths.
    /// </summary>
    public static string Repository => Path.GetFullPath(Path.Combine(SourceFolder(), "..", ".."));

    public static string FloorProject => Path.Combine(Repository, "bench", "Startup.Bench", "Floor", "Floor.csproj");

    public static string GameProject => Path.Combine(Repository, "src", "Lexiloop.Desktop", "Lexiloop.Desktop.csproj");

    /// <summary>Publishes <paramref name="project"/> (Release, ReadyToRun, as shipped) into <paramref name="workFolder"/>; returns the assembly's path.</summary>
    public static string Publish(string workFolder, string project, string name, string assembly)
    {
        var output = Path.Combine(workFolder, name);
        // Each name gets its own artifacts folder under the work folder, so two publishes don't
        // share intermediate output.
        Execute(Dotnet, "publish", project, "-c", "Release", "-r", RuntimeInformation.RuntimeIdentifier, "--self-contained", "false",
            "-o", output, "--artifacts-path", Path.Combine(workFolder, "artifacts-" + name));
        return Path.Combine(output, assembly);
    }

    public static int Execute(string file, params string[] args)
    {
        var info = new ProcessStartInfo(file)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var arg in args) info.ArgumentList.Add(arg);
        using var process = Process.Start(info)!;
        // Standard output is drained in the background while standard error is read here; reading
        // one after the other could block the child on a full pipe.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{string.Join(' ', args)} exited with {process.ExitCode}: {error}{output.Result}");
        return process.ExitCode;
    }

    private static string SourceFolder([CallerFilePath] string path = "") => Path.GetDirectoryName(path)!;
}
