using System.Text.Json;
using System.Text.RegularExpressions;

namespace LevelForge.Sources;

/// <summary>
/// The npm offensive-word lists in their installed layouts, read as two sets: every listed word, and
/// the severe ones (naughty-words and cuss rating 2) that may be kept out of the dictionary. Only
/// single words count; phrases and entries with digits or symbols can never be spelled on the wheel.
/// </summary>
internal static partial class OffensiveLists
{
    public const string NaughtyWordsFile = "naughty-words/en.json";
    public const string BadwordsListFile = "badwords-list/lib/array.js";
    public const string LeoProfanityFile = "leo-profanity/dictionary/default.json";
    public const string CussFile = "cuss/index.js";

    [GeneratedRegex("^\\s*(?:'([^']*)'|\"([^\"]*)\"|([A-Za-z_$][A-Za-z0-9_$]*))\\s*:\\s*([0-9]+)\\s*,?\\s*$")]
    private static partial Regex CussEntry();

    [GeneratedRegex("^[a-z]+$")]
    private static partial Regex SingleWord();

    /// <summary>Loads both sets from a node_modules folder.</summary>
    public static (SortedSet<string> Listed, SortedSet<string> Severe) Load(string nodeModules)
    {
        var naughty = ReadJsonArray(File.ReadAllText(Path.Combine(nodeModules, NaughtyWordsFile)));
        var badwords = ReadJsArray(File.ReadAllText(Path.Combine(nodeModules, BadwordsListFile)));
        var leo = ReadJsonArray(File.ReadAllText(Path.Combine(nodeModules, LeoProfanityFile)));
        var cuss = ReadCussRatings(File.ReadAllText(Path.Combine(nodeModules, CussFile)));

        var neverOnBoard = new SortedSet<string>(StringComparer.Ordinal);
        var neverAccepted = new SortedSet<string>(StringComparer.Ordinal);
        AddWords(neverOnBoard, naughty);
        AddWords(neverOnBoard, badwords);
        AddWords(neverOnBoard, leo);
        AddWords(neverAccepted, naughty);
        foreach ((string word, int rating) in cuss)
        {
            if (rating >= 1) AddWord(neverOnBoard, word);
            if (rating >= 2) AddWord(neverAccepted, word);
        }
        return (neverOnBoard, neverAccepted);
    }

    public static List<string> ReadJsonArray(string json)
    {
        var words = new List<string>();
        using JsonDocument document = JsonDocument.Parse(json);
        foreach (JsonElement element in document.RootElement.EnumerateArray())
        {
            if (element.ValueKind == JsonValueKind.String) words.Add(element.GetString()!);
        }
        return words;
    }

    /// <summary>badwords-list ships `module.exports = [ ... ];`: the array itself is valid JSON.</summary>
    public static List<string> ReadJsArray(string script)
    {
        int start = script.IndexOf('[');
        int end = script.LastIndexOf(']');
        if (start < 0 || end < start) throw new FormatException("no array literal found");
        return ReadJsonArray(script[start..(end + 1)]);
    }

    /// <summary>cuss ships an object literal of `word: rating` lines, keys quoted only when they need it.</summary>
    public static List<(string Word, int Rating)> ReadCussRatings(string script)
    {
        var entries = new List<(string, int)>();
        foreach (string line in script.Split('\n'))
        {
            Match match = CussEntry().Match(line);
            if (!match.Success) continue;
            string word = match.Groups[1].Success ? match.Groups[1].Value
                : match.Groups[2].Success ? match.Groups[2].Value
                : match.Groups[3].Value;
            entries.Add((word, int.Parse(match.Groups[4].Value)));
        }
        if (entries.Count == 0) throw new FormatException("no rated entries found");
        return entries;
    }

    private static void AddWords(SortedSet<string> set, List<string> words)
    {
        foreach (string word in words) AddWord(set, word);
    }

    private static void AddWord(SortedSet<string> set, string entry)
    {
        string word = entry.Trim().ToLowerInvariant();
        if (SingleWord().IsMatch(word)) set.Add(word);
    }
}
