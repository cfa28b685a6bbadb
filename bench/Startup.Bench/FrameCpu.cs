using System.Diagnostics;
using System.Globalization;

namespace Startup.Bench;

/// <summary>
/// The processor time a running window costs, steady state: a still showcase (nothing changes, so
/// nothing is drawn), the moving showcase (one element animates, so every frame is drawn) and the bare
/// SDL3 loop (clear and present each frame at 60 Hz). Each runs on an X server of its own making, in
/// rotating order, and is sampled from /proc between seconds 3 and 13 (start-up left out); the X
/// server's own share (it copies each presented frame) is shown beside it. Linux only.
/// Run: <c>dotnet run -c Release --project bench/Startup.Bench -- cpu [pairs]</c>.
/// </summary>
internal static class FrameCpu
{
    private const double ClockTicksPerSecond = 100.0;
    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(3);
    private static readonly TimeSpan Window = TimeSpan.FromSeconds(10);

    public static void Run(int pairs)
    {
        var work = Directory.CreateTempSubdirectory("lexiloop-cpu-").FullName;
        try
        {
            var floor = Builds.Publish(work, Builds.FloorProject, "floor", "Startup.Floor.dll");
            var game = Builds.Publish(work, Builds.GameProject, "game", "Lexiloop.Desktop.dll");
            var data = Directory.CreateDirectory(Path.Combine(work, "data")).FullName;
            var kinds = new (string Name, string[] Args)[]
            {
                ("bare SDL3 loop", [floor, "100000"]),
                ("still showcase", [game, "--showcase", "--still", "--mute", "--data-dir", data]),
                ("moving showcase", [game, "--showcase", "--mute", "--data-dir", data]),
            };
            var own = new double[kinds.Length][];
            var server = new double[kinds.Length][];
            for (int k = 0; k < kinds.Length; k++)
            {
                own[k] = new double[pairs];
                server[k] = new double[pairs];
            }
            for (int p = 0; p < pairs; p++)
            {
                for (int i = 0; i < kinds.Length; i++)
                {
                    int k = (i + p) % kinds.Length;
                    (own[k][p], server[k][p]) = Measure(kinds[k].Args);
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"run {p + 1} {kinds[k].Name,-16} {own[k][p],6:F1} % of a core  (X server {server[k][p],5:F1} %)"));
                }
            }
            Console.WriteLine();
            for (int k = 0; k < kinds.Length; k++)
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{kinds[k].Name,-16} mean {own[k].Average(),6:F1} % of a core  (X server {server[k].Average(),5:F1} %), {pairs} runs"));
        }
        finally
        {
            Directory.Delete(work, true);
        }
    }

    /// <summary>Process and X server CPU, in percent of one core, over the sampling window.</summary>
    private static (double Own, double Server) Measure(string[] args)
    {
        using var x = Start("Xvfb", null, "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp");
        var display = ":" + x.StandardOutput.ReadLine()!.Trim();
        using var program = Start(Builds.Dotnet, display, args);
        try
        {
            Thread.Sleep(Settle);
            long ownStart = Ticks(program.Id), serverStart = Ticks(x.Id);
            var clock = Stopwatch.StartNew();
            Thread.Sleep(Window);
            long ownEnd = Ticks(program.Id), serverEnd = Ticks(x.Id);
            double seconds = clock.Elapsed.TotalSeconds;
            if (program.HasExited) throw new InvalidOperationException($"{string.Join(' ', args)} ended early: {program.StandardError.ReadToEnd()}");
            return (Percent(ownEnd - ownStart, seconds), Percent(serverEnd - serverStart, seconds));
        }
        finally
        {
            program.Kill(entireProcessTree: true);
            program.WaitForExit();
            x.Kill();
            x.WaitForExit();
        }
    }

    private static double Percent(long ticks, double seconds) => ticks / ClockTicksPerSecond / seconds * 100.0;

    /// <summary>User plus system time of the process so far, in clock ticks (/proc/PID/stat fields 14 and 15).</summary>
    private static long Ticks(int pid)
    {
        var stat = File.ReadAllText($"/proc/{pid}/stat");
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
    }

    private static Process Start(string program, string? display, params string[] args)
    {
        var info = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var arg in args) info.ArgumentList.Add(arg);
        if (display is not null) info.Environment["DISPLAY"] = display;
        var process = Process.Start(info)!;
        if (display is not null) process.StandardOutput.ReadToEndAsync();
        return process;
    }
}
