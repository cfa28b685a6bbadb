using System.Collections.Concurrent;
using System.Diagnostics;
using Lexiloop.Desktop.Tests.Smoke;

namespace Lexiloop.Desktop.Tests.RealInput;

/// <summary>
/// The executable running on an X server of its own with an echo option (the showcase's <c>--echo-input</c>,
/// the game's <c>--echo-play</c>), so xdotool's real X events can be sent to its window and what the scene
/// saw read back from its log.
/// </summary>
public sealed class AppUnderX : IDisposable
{
    /// <summary>A hang guard only: the window and the echo of input sent arrive in well under a second.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    private readonly string folder = Directory.CreateTempSubdirectory("lexiloop-input-").FullName;
    private VirtualServer? server;
    private Process? game;
    private readonly BlockingCollection<string> echoed = new();
    private readonly List<string> log = new();

    private readonly string echoPrefix;

    /// <summary>Every app not disposed yet: a test class whose constructor throws is never disposed by xunit.</summary>
    private static readonly ConcurrentDictionary<AppUnderX, bool> Running = new();

    static AppUnderX()
    {
        // Whatever was not disposed goes with the test run, instead of running on in the background.
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            foreach (var app in Running.Keys) app.Dispose();
        };
    }

    private AppUnderX(string echoPrefix, string[] appArgs, string? dataDirectory, string? save = null)
    {
        Running[this] = true;
        this.echoPrefix = echoPrefix;
        DataDirectory = dataDirectory ?? Path.Combine(folder, "data");
        if (save is not null)
        {
            Directory.CreateDirectory(DataDirectory);
            File.WriteAllText(Path.Combine(DataDirectory, "save.json"), save);
        }
        try
        {
            Launch(appArgs);
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    /// <summary>The showcase, which echoes its input and says "ready" first.</summary>
    public static AppUnderX Showcase()
    {
        var app = new AppUnderX("[info] input: ", ["--showcase", "--echo-input"], null);
        Assert.Equal("ready", app.Next());
        return app;
    }

    /// <summary>The game with <paramref name="args"/>, echoing its play; the first line says where the letters are.</summary>
    public static AppUnderX Game(string dataDirectory, params string[] args) => new("[info] play: ", ["--echo-play", .. args], dataDirectory);

    /// <summary>
    /// The game in a window of <paramref name="size"/> starting from <paramref name="save"/> (or none), its log
    /// lines read back; it is ready once it shows "main".
    /// </summary>
    public static AppUnderX Menus(string size, string? save = null)
    {
        var app = new AppUnderX("[info] ", ["--size", size], null, save);
        app.NextUntil("[ScreenController] Showing screen main");
        return app;
    }

    /// <summary>
    /// The whole game from "main" on <paramref name="dataDirectory"/> with <paramref name="args"/>: every log line
    /// is read back, its play echoed as "play: …"; it is ready once it shows "main".
    /// </summary>
    public static AppUnderX Whole(string dataDirectory, params string[] args)
    {
        var app = new AppUnderX("[info] ", ["--echo-play", .. args], dataDirectory);
        app.NextUntil("[ScreenController] Showing screen main");
        return app;
    }

    /// <summary>The data directory the executable was given.</summary>
    public string DataDirectory { get; }

    private void Launch(string[] appArgs)
    {
        server = new VirtualServer();
        Display = server.Display;

        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        game = Start(dotnet, Display, [Path.Combine(AppContext.BaseDirectory, "Lexiloop.Desktop.dll"), .. appArgs, "--mute", "--data-dir", DataDirectory]);
        game.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (log) log.Add(e.Data);
            if (e.Data.StartsWith(echoPrefix, StringComparison.Ordinal)) echoed.Add(e.Data[echoPrefix.Length..]);
        };
        game.BeginErrorReadLine();
        game.StandardOutput.ReadToEndAsync();
        Window = Xdotool("search", "--sync", "--name", "Lexiloop").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
    }

    public string Display { get; private set; } = string.Empty;

    /// <summary>The game window's X id.</summary>
    public string Window { get; private set; } = string.Empty;

    /// <summary>Everything the game wrote to its error stream so far, for failure messages.</summary>
    public string Log
    {
        get
        {
            lock (log) return string.Join('\n', log);
        }
    }

    /// <summary>Runs xdotool on this display and returns what it printed.</summary>
    public string Xdotool(params string[] args)
    {
        using var tool = Start("xdotool", Display, args);
        var output = tool.StandardOutput.ReadToEndAsync();
        if (!tool.WaitForExit(Patience)) throw new TimeoutException("xdotool " + string.Join(' ', args) + " did not finish.");
        Assert.True(tool.ExitCode == 0, $"xdotool {string.Join(' ', args)}: {tool.StandardError.ReadToEnd()}");
        return output.Result;
    }

    /// <summary>The next input line the scene echoed ("click 1", "char w", "down 20,600", ...).</summary>
    public string Next()
    {
        if (echoed.TryTake(out var line, Patience)) return line;
        throw new TimeoutException("The scene echoed no more input. Its log:\n" + Log);
    }

    /// <summary>Echoed lines until <paramref name="last"/> arrives, that one included.</summary>
    public List<string> NextUntil(string last)
    {
        var lines = new List<string>();
        do lines.Add(Next());
        while (lines[^1] != last);
        return lines;
    }

    /// <summary>
    /// Escape is the back key: the showcase quits on it; the game goes back a screen at a time and asks on the
    /// home screen, where Return answers "quit". Returns the exit code.
    /// </summary>
    public int Quit()
    {
        for (int i = 0; i < 4; i++)
        {
            foreach (var key in new[] { "Escape", "Return" })
            {
                Xdotool("key", "--window", Window, key);
                if (game!.WaitForExit(TimeSpan.FromSeconds(1))) return game.ExitCode;
            }
        }
        if (!game!.WaitForExit(Patience)) throw new TimeoutException("The game did not quit on Escape.");
        return game.ExitCode;
    }

    /// <summary>Sends the keys in order, waits for the app to end, and returns its exit code.</summary>
    public int Exit(params string[] keys)
    {
        foreach (var key in keys) Xdotool("key", "--window", Window, key);
        if (!game!.WaitForExit(Patience)) throw new TimeoutException("The app did not quit on " + string.Join(", ", keys) + ".");
        return game.ExitCode;
    }

    /// <summary>Sends SIGTERM, as a session's end does, and returns the exit code.</summary>
    public int Terminate()
    {
        using (var kill = Process.Start("kill", ["-TERM", game!.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            kill.WaitForExit();
        if (!game.WaitForExit(Patience)) throw new TimeoutException("The game did not quit on SIGTERM.");
        return game.ExitCode;
    }

    private static Process Start(string program, string? display, params string[] args)
    {
        var info = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in args) info.ArgumentList.Add(arg);
        if (display is not null) info.Environment["DISPLAY"] = display;
        return Process.Start(info) ?? throw new InvalidOperationException($"Could not start {program}.");
    }

    public void Dispose()
    {
        if (!Running.TryRemove(this, out _)) return;
        if (game is not null)
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            game.WaitForExit();
            game.Dispose();
        }
        server?.Dispose();
        Directory.Delete(folder, true);
    }
}
