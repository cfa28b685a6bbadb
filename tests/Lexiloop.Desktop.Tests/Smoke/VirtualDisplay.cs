using System.Runtime.InteropServices;

namespace Lexiloop.Desktop.Tests.Smoke;

/// <summary>Whether the window tests can run here: Linux with Xvfb and Mesa's OpenGL installed.</summary>
public static class VirtualDisplay
{
    private static readonly Lazy<string?> Problem = new(FindProblem);

    /// <summary>Why no virtual display can be had, or null when it can.</summary>
    public static string? Unavailable => Problem.Value;

    private static string? FindProblem()
    {
        if (!OperatingSystem.IsLinux()) return "the window smoke test runs on Linux under Xvfb";
        if (FindOnPath("Xvfb") is null) return "Xvfb is not installed (apt-get install xvfb); .ci/run installs it as root";
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl)) return "no OpenGL library (apt-get install libgl1-mesa-dri libglx-mesa0)";
        NativeLibrary.Free(gl);
        return null;
    }

    public static string? FindOnPath(string program)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? string.Empty;
        foreach (var folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
