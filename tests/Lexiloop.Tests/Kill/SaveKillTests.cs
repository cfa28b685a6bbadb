/*
 * Tests that a save survives the sudden death of the process writing it. The kills are divided
 * over parallel chains, each with its own folder and random source. Within a chain, a round may
 * replace the save with the older layout, then starts the child, kills it after a random delay and
 * reads the file back. The coins field serves as the generation number, and the value read becomes
 * the baseline for the next round. Failures are gathered across chains and asserted together at
 * the end.
 */
using System.Diagnostics;
using System.Reflection;
using System.Text.Json.Nodes;
using Lexiloop.Tests.Fuzz;
using Xunit.Abstractions;

namespace Lexiloop.Tests.Kill;

/// <summary>
/// A child process saves in a loop and is killed at a random moment, again and again: each time the
/// save must read back as the last generation the child reported or the one it was writing, and the
/// player's level progress must still be there. Every fifth run starts from an older-layout file.
/// </summary>
[Trait("Category", "Kill")]
public class SaveKillTests
{
    private const int Chains = 4;
    /// <summary>
    /// Filled with string Replace, not string.Format, because the JSON's own braces would be taken
    /// as format items.
    /// </summary>
    private const string OlderLayout = """{"coins":{0},"last_completed_level_number":3,"levels":[{"id":"keep","data":{"found_words":["x"]}}]}""";
    private const string CurrentLayout = """{"save":{"version":2,"levels":[{"id":"keep","data":{"found_words":["x"],"hint_indices":[],"character_grid":[],"extra_words":0}}],"coins":{0},"game_points":0,"num_levels_till_ad_shown":0,"last_completed_level_number":3}}""";
    private readonly ITestOutputHelper output;

    public SaveKillTests(ITestOutputHelper output)
    {
        this.output = output;
    }

    [Fact]
    public void A_save_killed_at_any_moment_reads_back_as_the_last_or_the_next_generation()
    {
        int kills = FuzzRun.Count("KILL_COUNT", 100);
        int seed = FuzzRun.Seed;
        var helper = HelperPath();
        // A chain writes only the slot with its own index, so this array needs no lock, unlike the
        // shared failure list.
        var results = new (int Kills, int Older, int Before, int Next)[Chains];
        var failures = new List<string>();

        Parallel.For(0, Chains, chain =>
        {
            try
            {
                // Random is not thread-safe, so chains do not share one; seed + chain makes their
                // choices repeatable. The division spreads the remainder over the first chains: 10
                // kills over 4 chains give 3, 3, 2 and 2.
                results[chain] = RunChain(helper, new Random(seed + chain), (kills + Chains - 1 - chain) / Chains);
            }
            catch (Exception ex)
            {
                lock (failures) failures.Add("chain " + chain + ": " + ex.Message);
            }
        });

        // Checked before the totals, since a failed chain leaves its slot at zero and would only
        // show up as a wrong count.
        Assert.True(failures.Count == 0, string.Join("\n", failures));
        int total = 0, older = 0, before = 0, next = 0;
        foreach (var r in results)
        {
            total += r.Kills;
            older += r.Older;
            before += r.Before;
            next += r.Next;
        }
        Assert.Equal(kills, total);
        output.WriteLine($"kills: {total} ({older} starting from the older layout, {before} before the game had loaded); {next} read back as the generation in flight, the others as the last reported");
    }

    private static (int Kills, int Older, int Before, int Next) RunChain(string helper, Random random, int kills)
    {
        var dir = Directory.CreateTempSubdirectory("lexiloop-kill-").FullName;
        try
        {
            var save = Path.Combine(dir, "save.json");
            long last = 1000;
            File.WriteAllText(save, CurrentLayout.Replace("{0}", last.ToString()));
            int older = 0, before = 0, next = 0;
            for (int k = 0; k < kills; k++)
            {
                // Hits rounds 2, 7, 12 and so on. The older file carries the current generation,
                // so the check below stays the same for both layouts.
                if (k % 5 == 2)
                {
                    File.WriteAllText(save, OlderLayout.Replace("{0}", last.ToString()));
                    older++;
                }
                // About one round in five is killed 0 to 149 ms after the process starts, possibly
                // before it has loaded. The others are killed 0 to 39 ms after the first report,
                // while saves are under way.
                bool early = random.Next(5) == 0;
                long reported = RunAndKill(helper, dir, early, random.Next(early ? 150 : 40));
                // With nothing reported, the file should still hold the previous round's
                // generation, or the one after it.
                if (reported < 0)
                {
                    before++;
                    reported = last;
                }
                long read = ReadBack(dir, k);
                // With 1005 reported, 1005 and 1006 pass: the save of 1006 may have landed just
                // before the kill cut off its report. 1004 would be a lost save.
                if (read != reported && read != reported + 1)
                    throw new InvalidOperationException($"kill {k}: the save reads {read}, the child had reported {reported}");
                if (read == reported + 1) next++;
                last = read;
            }
            return (kills, older, before, next);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    // The highest generation the child printed before it died, or -1 when it had not loaded yet.
    private static long RunAndKill(string helper, string dir, bool early, int delayMilliseconds)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(helper);
        start.ArgumentList.Add(dir);
        long reported = -1;
        using var child = Process.Start(start)!;
        // Takes the number after the first space and ignores lines of another shape, including the
        // null that ends the stream. It runs on another thread, hence the Interlocked access.
        child.OutputDataReceived += (_, line) =>
        {
            if (line.Data is { } text && text.IndexOf(' ') is > 0 and var space && long.TryParse(text.AsSpan(space + 1), out var n)) Interlocked.Exchange(ref reported, n);
        };
        child.BeginOutputReadLine();
        if (!early)
        {
            // Ends at the first reported number, when the child exits, or after 60 seconds, so a
            // broken child fails the chain instead of hanging it.
            var wait = Stopwatch.StartNew();
            while (Interlocked.Read(ref reported) < 0 && !child.HasExited && wait.Elapsed < TimeSpan.FromSeconds(60)) Thread.Sleep(1);
            if (Interlocked.Read(ref reported) < 0) throw new InvalidOperationException("the child never loaded (exit " + (child.HasExited ? child.ExitCode.ToString() : "none") + ")");
        }
        Thread.Sleep(delayMilliseconds);
        child.Kill(entireProcessTree: true);
        // Without a timeout this also waits for the redirected output to be read to its end, so
        // lines printed just before the kill still count.
        child.WaitForExit();
        return Interlocked.Read(ref reported);
    }

    // Read as the game would: the shared file's section, or an older-layout file still waiting for its first save.
    private static long ReadBack(string dir, int kill)
    {
        if (File.Exists(Path.Combine(dir, "save.json.bad"))) throw new InvalidOperationException($"kill {kill}: the save was set aside as unreadable");
        var root = JsonNode.Parse(File.ReadAllText(Path.Combine(dir, "save.json")))!.AsObject();
        // The current layout nests the game under "save"; the older one has the same fields at the
        // root.
        var game = root["save"] as JsonObject ?? root;
        var keep = game["levels"]!.AsArray().FirstOrDefault(l => (string?)l!["id"] == "keep");
        if (keep is null || (string?)keep["data"]!["found_words"]![0] != "x") throw new InvalidOperationException($"kill {kill}: the level progress was lost: {root.ToJsonString()}");
        if ((int)game["last_completed_level_number"]! != 3) throw new InvalidOperationException($"kill {kill}: the last completed level changed: {root.ToJsonString()}");
        return (long)game["coins"]!;
    }

    /// <summary>
    /// Uses the build configuration of this test assembly, so a Release run starts the Release
    /// child.
    /// </summary>
    private static string HelperPath()
    {
        var configuration = typeof(SaveKillTests).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration ?? "Debug";
        var path = Path.Combine(FuzzRun.RepositoryRoot, "tests", "Lexiloop.SaveKill", "bin", configuration, "net10.0", "Lexiloop.SaveKill.dll");
        Assert.True(File.Exists(path), "the kill test's child is not built: " + path);
        return path;
    }
}
