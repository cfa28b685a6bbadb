using System.Text;
using System.Text.RegularExpressions;

namespace LevelForge.Sources;

/// <summary>
/// Reads SCOWL's word files: english-words.NN (shared by every standard), american-words.NN,
/// british-words.NN (-ise) and british_z-words.NN (-ize), and the english contractions.
/// </summary>
internal static partial class ScowlWordList
{
    public const int MaxLevel = 80;

    [GeneratedRegex("^(english|american|british|british_z)-(words|contractions)\\.([0-9]{2})$")]
    private static partial Regex FileNamePattern();

    [GeneratedRegex("^[a-z]{3,8}$")]
    private static partial Regex WordPattern();

    public static bool IsPlainWord(string word) => WordPattern().IsMatch(word);

    /// <summary>The word files with their standard and level, sorted, so reading order never depends on the file system.</summary>
    public static List<(string Path, string Standard, int Level)> FindFiles(string directory, string kind = "words")
    {
        var files = new List<(string, string, int)>();
        if (!Directory.Exists(directory)) return files;
        foreach (string path in Directory.GetFiles(directory))
        {
            Match match = FileNamePattern().Match(Path.GetFileName(path));
            if (match.Success && match.Groups[2].Value == kind) files.Add((path, match.Groups[1].Value, int.Parse(match.Groups[3].Value)));
        }
        files.Sort((a, b) => string.CompareOrdinal(a.Item1, b.Item1));
        return files;
    }

    public static SortedDictionary<string, ScowlWord> Load(string directory, int maxLevel = MaxLevel)
    {
        var words = new SortedDictionary<string, ScowlWord>(StringComparer.Ordinal);
        foreach ((string path, string standard, int level) in FindFiles(directory))
        {
            if (level > maxLevel) continue;
            bool american = standard is "english" or "american";
            bool british = standard is "english" or "british";
            foreach (string word in ReadWords(path))
            {
                if (!IsPlainWord(word)) continue;
                ScowlWord known = words.TryGetValue(word, out ScowlWord w) ? w : new ScowlWord(ScowlWord.Absent, ScowlWord.Absent, ScowlWord.Absent);
                words[word] = new ScowlWord(
                    Math.Min(known.Level, level),
                    american ? Math.Min(known.AmericanLevel, level) : known.AmericanLevel,
                    british ? Math.Min(known.BritishLevel, level) : known.BritishLevel);
            }
        }
        return words;
    }

    /// <summary>English contractions with the apostrophe dropped ("he's" as "hes"): spellings that look like words but are not.</summary>
    public static SortedSet<string> LoadContractions(string directory, int maxLevel = MaxLevel)
    {
        var spellings = new SortedSet<string>(StringComparer.Ordinal);
        foreach ((string path, _, int level) in FindFiles(directory, "contractions"))
        {
            if (level > maxLevel) continue;
            foreach (string line in ReadWords(path))
            {
                string word = line.Replace("'", "").ToLowerInvariant();
                if (IsPlainWord(word)) spellings.Add(word);
            }
        }
        return spellings;
    }

    // SCOWL ships Latin-1; words with accents fail the pattern anyway.
    private static IEnumerable<string> ReadWords(string path)
    {
        foreach (string line in File.ReadLines(path, Encoding.Latin1)) yield return line.Trim();
    }
}
