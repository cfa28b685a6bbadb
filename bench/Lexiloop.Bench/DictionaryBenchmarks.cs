using System.Diagnostics;
using System.Runtime.CompilerServices;
using BenchmarkDotNet.Attributes;
using Platform.Hosting;

namespace Lexiloop.Bench;

/// <summary>
/// The extra-word dictionary: the worker from thread start to hand-off, against the floor of a plain
/// split-trim-lower-hash loop over the same text on the calling thread. Uses the shipped word list when
/// it is found, else 100,000 generated words. A third benchmark creates the controller and steps frames
/// until the hand-off, recording the longest frame, to show the main thread is never held up.
/// </summary>
[SimpleJob(warmupCount: 2, iterationCount: 10)]
[MemoryDiagnoser]
public class DictionaryBenchmarks
{
    private string text = string.Empty;
    private readonly List<double> longestFrameMs = new();
    private long frameCount;
    private readonly List<double> creationMs = new();
    private int invocations;

    [GlobalSetup]
    public void Setup()
    {
        var shipped = FindShippedWordList();
        text = shipped is not null ? File.ReadAllText(shipped) : GeneratedWords(100_000);
        Console.WriteLine($"// dictionary: {(shipped ?? "generated")}, {text.Length:N0} chars");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (longestFrameMs.Count == 0) return;
        longestFrameMs.Sort();
        creationMs.Sort();
        Console.WriteLine($"// main thread while loading ({creationMs.Count} runs, {frameCount} frames): controller creation median {creationMs[creationMs.Count / 2]:F3} ms; " +
                          $"longest frame of a run: median {longestFrameMs[longestFrameMs.Count / 2]:F3} ms, p90 {longestFrameMs[(int)(longestFrameMs.Count * 0.9)]:F3} ms, max {longestFrameMs[^1]:F3} ms");
    }

    // The benchmark runs from its own build folder, so the word list is found from this source file's place.
    private static string? FindShippedWordList([CallerFilePath] string sourceFile = "")
    {
        for (var dir = new DirectoryInfo(Path.GetDirectoryName(sourceFile) ?? "."); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", "words.txt");
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    private static string GeneratedWords(int count)
    {
        var random = new Random(7);
        var lines = new string[count];
        for (int i = 0; i < count; i++)
        {
            var chars = new char[random.Next(3, 9)];
            for (int c = 0; c < chars.Length; c++) chars[c] = (char)('a' + random.Next(26));
            lines[i] = new string(chars);
        }
        return string.Join('\n', lines);
    }

    [Benchmark(Baseline = true)]
    public int PlainSplitLowerHash()
    {
        var set = new HashSet<string>(StringComparer.Ordinal);
        foreach (var line in text.Split('\n')) set.Add(line.Replace("\r", "").Trim().ToLowerInvariant());
        return set.Count;
    }

    [Benchmark]
    public int WorkerThreadToHandOff()
    {
        var worker = new LoadExtraWordsWorker { wordFileContents = text };
        var thread = new Thread(worker.Run) { IsBackground = true };
        thread.Start();
        // The owner polls once per frame; spinning politely stands in for the frame loop.
        while (!worker.Stopped) Thread.Yield();
        return worker.allWords.Count;
    }

    [Benchmark]
    public int ControllerFramesUntilHandOff()
    {
        using var host = new HeadlessHost();
        var clock = Stopwatch.StartNew();
        var obj = new Platform.SceneObject("GameController");
        var controller = obj.AddComponent<GameController>(g => g.wordFile = text);
        // The first run pays for JIT compilation; it says nothing about steady start-ups.
        bool record = invocations++ > 0;
        if (record) creationMs.Add(clock.Elapsed.TotalMilliseconds);
        int frames = 0;
        double longest = 0;
        while (!controller.IsExtraWordDictionaryLoaded)
        {
            var frame = Stopwatch.StartNew();
            host.Step();
            longest = Math.Max(longest, frame.Elapsed.TotalMilliseconds);
            frames++;
        }
        if (record)
        {
            longestFrameMs.Add(longest);
            frameCount += frames;
        }
        return frames;
    }
}
