/*
 * Starts the built program through the dotnet host, waits for it and returns its exit code with
 * everything it printed. The display is decided first, then the caller's variables are laid over
 * it, then the arguments follow the program's path.
 */
using System.Diagnostics;

namespace Lexiloop.Desktop.Tests.Smoke;

/// <summary>Runs the built executable as its own process, optionally on an X server of its own.</summary>
public static class DesktopProcess
{
    /// <summary>A hang guard only: a healthy run of a few dozen frames ends in seconds.</summary>
    private static readonly TimeSpan HangLimit = TimeSpan.FromMinutes(2);

    public sealed record Result(int ExitCode, string Output, string Error)
    {
        public string[] ErrorLines => Error.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    }

    public static Result Run(bool virtualDisplay, params string[] args) => Run(virtualDisplay, null, args);

    /// <summary>Runs with <paramref name="environment"/> added to this process's variables.</summary>
    public static Result Run(bool virtualDisplay, IReadOnlyDictionary<string, string>? environment, params string[] args)
    {
        // An unset or empty variable falls back to the dotnet found on the PATH.
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var program = Path.Combine(AppContext.BaseDirectory, "Lexiloop.Desktop.dll");
        var info = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Declared before the process, so it is disposed after it and the display outlives the
        // program using it.
        using var server = virtualDisplay ? new VirtualServer() : null;
        if (server is not null)
        {
            info.Environment["DISPLAY"] = server.Display;
            info.Environment.Remove("WAYLAND_DISPLAY");
        }
        else
        {
            // Without these removals the child would inherit the display of the session running
            // the tests.
            info.Environment.Remove("DISPLAY");
            info.Environment.Remove("WAYLAND_DISPLAY");
        }
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) info.Environment[name] = value;
        info.ArgumentList.Add(program);
        foreach (var arg in args) info.ArgumentList.Add(arg);

        using var process = Process.Start(info) ?? throw new InvalidOperationException("Could not start the executable.");
        // Both pipes are drained while the program runs; if one filled up unread, the child would
        // block on writing and never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(HangLimit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"Lexiloop.Desktop {string.Join(' ', args)} did not finish.");
        }
        // Result waits until each stream has reached its end, so output written just before the
        // exit is included.
        return new Result(process.ExitCode, output.Result, error.Result);
    }
}
