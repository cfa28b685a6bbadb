using LevelForge.Sources;
using LevelForge.Words;

namespace LevelForge.Bench;

/// <summary>The real sources when installed (as a build uses them), else the shipped dictionary with every word counted common.</summary>
internal static class BenchLexicon
{
    public static Lexicon Load()
    {
        string npm = SourceLocator.DefaultNpmDirectory;
        if (ScowlWordList.FindFiles(SourceLocator.DefaultScowlDirectory).Count > 0 && SourceLocator.MissingPackages(npm).Count == 0)
        {
            var (board, accepted) = OffensiveLists.Load(Path.Combine(npm, "node_modules"));
            return Lexicon.Build(ScowlWordList.Load(SourceLocator.DefaultScowlDirectory), board, accepted, new WordOverrides());
        }
        var words = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (string line in File.ReadLines(Path.Combine(FindContent(), "words.txt"))) words[line] = 20;
        return Lexicon.Build(words, new SortedSet<string>(StringComparer.Ordinal), new SortedSet<string>(StringComparer.Ordinal), new WordOverrides());
    }

    private static string FindContent()
    {
        var directory = new DirectoryInfo(Directory.GetCurrentDirectory());
        while (directory is not null && !File.Exists(Path.Combine(directory.FullName, "Lexiloop.sln"))) directory = directory.Parent;
        return Path.Combine(directory?.FullName ?? ".", "content");
    }
}
