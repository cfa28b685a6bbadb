/*
 * Load checks what is on disk to choose between two ways of building a Lexicon, and FindContent
 * serves only the second, by climbing from the working directory.
 */
using LevelForge.Sources;
using LevelForge.Words;

namespace LevelForge.Bench;

/// <summary>The real sources when installed (as a build uses them), else the shipped dictionary with every word counted common.</summary>
internal static class BenchLexicon
{
    public static Lexicon Load()
    {
        string npm = SourceLocator.DefaultNpmDirectory;
        // The word list files and the npm packages must both be present; a partial install takes
        // the fallback below.
        if (ScowlWordList.FindFiles(SourceLocator.DefaultScowlDirectory).Count > 0 && SourceLocator.MissingPackages(npm).Count == 0)
        {
            WordSources sources = WordSourcesReader.Read(SourceLocator.DefaultScowlDirectory, npm, new WordOverrides());
            return Lexicon.Build(sources, LevelForge.Generation.DifficultyCurve.LowestFrequencyFloor);
        }
        var words = new List<string>();
        foreach (string line in File.ReadLines(Path.Combine(FindContent(), "definitions.tsv")))
        {
            // Keeps the text before the first tab, or the whole line if it has none.
            if (line.Length > 0 && line[0] != '#') words.Add(line.Split('\t')[0]);
        }
        return Lexicon.ForBoardWords(words);
    }

    private static string FindContent()
    {
        // Past the drive root Parent is null, and the result becomes content under the working
        // directory.
        var directory = new DirectoryInfo(Directory.GetCurrentDirectory());
        while (directory is not null && !File.Exists(Path.Combine(directory.FullName, "Lexiloop.sln"))) directory = directory.Parent;
        return Path.Combine(directory?.FullName ?? ".", "content");
    }
}
