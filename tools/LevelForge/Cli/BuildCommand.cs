/*
 * Runs the content build as a chain of stages: locate sources, read overrides, build the lexicon,
 * generate levels, write files. Each stage needs the result of the one before, and an expected
 * failure is printed to the error writer and ends the run with exit code 1. Writing comes last, so
 * it is reached only with a complete set of levels.
 */
using System.Diagnostics;
using LevelForge.Generation;
using LevelForge.Reporting;
using LevelForge.Sources;
using LevelForge.Words;

namespace LevelForge.Cli;

/// <summary>`build`: finds or installs the sources, regenerates all content from the seed and writes it only when all went well.</summary>
internal static class BuildCommand
{
    public static int Run(string contentDirectory, int seed, string scowlDirectory, string npmDirectory, bool install, TextWriter output, TextWriter errors,
        int nodeBudget = Layout.LayoutSearch.DefaultNodeBudget)
    {
        var locator = new SourceLocator(output);
        List<string> missing = locator.Ensure(scowlDirectory, npmDirectory, install);
        if (missing.Count > 0)
        {
            foreach (string line in missing) errors.WriteLine(line);
            return 1;
        }

        var problems = new List<string>();
        string overridesPath = Path.Combine(contentDirectory, "sources", WordOverrides.FileName);
        // The overrides file is optional, and without it an empty set applies. Parsing collects
        // its complaints in the list, so they can all be printed before the run stops.
        WordOverrides overrides = File.Exists(overridesPath)
            ? WordOverrides.Parse(File.ReadAllText(overridesPath), problems)
            : new WordOverrides();
        if (problems.Count > 0)
        {
            foreach (string problem in problems) errors.WriteLine($"{overridesPath}: {problem}");
            return 1;
        }

        Lexicon lexicon;
        try
        {
            WordSources sources = WordSourcesReader.Read(scowlDirectory, npmDirectory, overrides);
            // Only failures to read or parse the sources become a message here; other exceptions
            // pass through to the caller.
            lexicon = Lexicon.Build(sources, DifficultyCurve.LowestFrequencyFloor);
        }
        catch (Exception e) when (e is IOException or FormatException or System.Text.Json.JsonException or UnauthorizedAccessException)
        {
            errors.WriteLine($"cannot read the word sources: {e.Message}");
            return 1;
        }
        output.WriteLine($"sources: {lexicon.BoardWords.Count} board words, {lexicon.DictionaryWords.Count} dictionary words, " +
            $"{lexicon.NeverOnBoard.Count} kept off boards, {lexicon.NeverAccepted.Count} never accepted");

        var clock = Stopwatch.StartNew();
        GeneratedContent content;
        try
        {
            var bar = new ProgressBar("generating");
            // The node budget is a parameter so that a caller can limit the layout search; leaving
            // it out uses the search's default.
            content = new ContentGenerator(lexicon, seed) { NodeBudget = nodeBudget }.Generate(bar.Report);
        }
        catch (InvalidOperationException e)
        {
            // An InvalidOperationException from the generator counts as a failed build, and the
            // return below keeps the writer from running.
            errors.WriteLine($"cannot generate the levels: {e.Message}");
            return 1;
        }
        output.WriteLine($"generated {content.Levels.Count} levels in {clock.Elapsed.TotalSeconds:F1} s");

        (int written, int removed) = ContentWriter.Write(contentDirectory, content);
        output.WriteLine($"wrote {written} changed files, removed {removed} stale level files in {contentDirectory}");
        return 0;
    }
}
