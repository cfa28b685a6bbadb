using System.Text;
using System.Text.RegularExpressions;

namespace LevelForge.Sources;

/// <summary>
/// Reads SCOWL's english-words.NN and american-words.NN files into word → commonness level
/// (the smallest NN a word appears at; 10 is the most common).
/// </summary>
internal static partial class ScowlWordList
{
    public const int MaxLevel = 80;

    [GeneratedRegex("^(english|american)-words\\.([0-9]{2})$")]
    private static partial Regex FileNamePattern();

    [GeneratedRegex("^[a-z]{3,8}$")]
    private static partial Regex WordPattern();

    public static bool IsPlainWord(string word) => WordPattern().IsMatch(word);

    /// <summary>The files of the list with their levels, sorted, so reading order never depends on the file system.</summary>
    public static List<(string Path, int Level)> FindFiles(string directory)
    {
        var files = new List<(string, int)>();
        if (!Directory.Exists(directory)) return files;
        foreach (string path in Directory.GetFiles(directory))
        {
            Match match = FileNamePattern().Match(Path.GetFileName(path));
            if (match.Success) files.Add((path, int.Parse(match.Groups[2].Value)));
        }
        files.Sort((a, b) => string.CompareOrdinal(a.Item1, b.Item1));
        return files;
    }

    public static SortedDictionary<string, int> Load(string directory, int maxLevel = MaxLevel)
    {
        var words = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach ((string path, int level) in FindFiles(directory))
        {
            if (level > maxLevel) continue;
            // SCOWL ships Latin-1; words with accents fail the pattern anyway.
            foreach (string line in File.ReadLines(path, Encoding.Latin1))
            {
                string word = line.Trim();
                if (!IsPlainWord(word)) continue;
                if (!words.TryGetValue(word, out int known) || level < known) words[word] = level;
            }
        }
        return words;
    }
}
