using System.Text.Json.Nodes;
using Lexiloop.Services;

namespace Lexiloop;

/// <summary>
/// One level of the catalogue. Holds the level file's text and parses it on first use of a parsed
/// field, so building a catalogue of thousands of levels costs no JSON work.
/// </summary>
public sealed class LevelData
{
    public enum Type
    {
        Grid = 0,
        List = 1,
    }

    /// <summary>The largest grid side the boards lay out; the level tool makes grids of at most 12 by 10.</summary>
    public const int MaxGridSide = 64;

    public readonly string levelFileContents;
    private bool isLoaded;
    private string id = string.Empty;
    private Type levelType;
    private string letters = string.Empty;
    private List<WordData> words = new();
    private int boardRows;
    private int boardCols;
    private string? contentError;
    private int parseCount;

    public LevelData(string contents)
    {
        levelFileContents = contents ?? string.Empty;
    }

    public int PackIndex { get; set; }
    public int CategoryIndex { get; set; }
    public int LevelIndex { get; set; }
    public int GameLevelNumber { get; set; }
    public int PackLevelNumber { get; set; }
    public int CategoryLevelNumber { get; set; }

    public bool IsLoaded => isLoaded;

    public string Id { get { EnsureParsed(); return id; } }
    public Type LevelType { get { EnsureParsed(); return levelType; } }
    public string Letters { get { EnsureParsed(); return letters; } }
    public List<WordData> Words { get { EnsureParsed(); return words; } }
    public int BoardRows { get { EnsureParsed(); return boardRows; } }
    public int BoardCols { get { EnsureParsed(); return boardCols; } }

    /// <summary>
    /// Why the level cannot be played (file not JSON, a grid word outside the grid, a word listed
    /// twice, no words, an unknown type), or null when it can. Parses the file if needed.
    /// </summary>
    public string? ContentError { get { EnsureParsed(); return contentError; } }

    /// <summary>How many times the file was parsed; stays 0 until first use and never passes 1.</summary>
    internal int ParseCount => parseCount;

    /// <summary>The first word (in word order) equal to <paramref name="word"/> ignoring case.</summary>
    public WordData? GetLevelWordData(string word)
    {
        EnsureParsed();
        var wanted = word.ToLowerInvariant();
        for (int i = 0; i < words.Count; i++)
        {
            if (string.Equals(words[i].Word.ToLowerInvariant(), wanted, StringComparison.Ordinal)) return words[i];
        }
        return null;
    }

    /// <summary>The first word of the given direction whose span covers the cell.</summary>
    public WordData? GetLevelWordData(bool isVertical, int rIndex, int cIndex)
    {
        EnsureParsed();
        for (int i = 0; i < words.Count; i++)
        {
            var w = words[i];
            if (w.IsVerticalOnBoard == isVertical && w.Covers(rIndex, cIndex)) return w;
        }
        return null;
    }

    /// <summary>The first word of either direction covering the cell, and the cell's letter index along it.</summary>
    public WordData? GetLevelWordData(int row, int col, out int letterIndex)
    {
        EnsureParsed();
        for (int i = 0; i < words.Count; i++)
        {
            var w = words[i];
            if (!w.Covers(row, col)) continue;
            letterIndex = w.IsVerticalOnBoard ? row - w.BoardRowStartIndex : col - w.BoardColStartIndex;
            return w;
        }
        letterIndex = 0;
        return null;
    }

    private void EnsureParsed()
    {
        if (!isLoaded) ParseLevelFile();
    }

    private void ParseLevelFile()
    {
        // Flag first: the lazy properties used while parsing must not parse again.
        isLoaded = true;
        parseCount++;

        if (!StrictJson.TryParse(levelFileContents, out var root, out var problem))
        {
            contentError = "the level file is not valid JSON (" + problem + ")";
            return;
        }
        if (root is not JsonObject)
        {
            contentError = "the level file does not hold a JSON object";
            return;
        }

        id = JsonLenient.GetString(root, "id");
        levelType = (Type)JsonLenient.GetInt(root, "type");
        letters = JsonLenient.GetString(root, "letters");

        var wordArray = JsonLenient.GetArray(root, "words");
        var parsed = new List<WordData>(wordArray.Count);
        foreach (var element in wordArray) parsed.Add(new WordData(element, levelType));
        parsed.Sort(WordOrder.Instance);
        words = parsed;

        if (levelType == Type.Grid)
        {
            boardRows = JsonLenient.GetInt(root, "rowCount");
            boardCols = JsonLenient.GetInt(root, "colCount");
        }

        contentError = FindWordError();
    }

    // Progress and the boards index the grid by every cell of every word and key hint flags by word,
    // so a word outside the grid, an empty word or a repeated word would break play later; words that
    // differ only in case are one word to the lookup, and a word the wheel cannot spell or crossing
    // words that disagree on a letter leave a level that can never be completed.
    private string? FindWordError()
    {
        if (levelType is not Type.Grid and not Type.List) return "the level type " + (int)levelType + " is neither grid (0) nor list (1)";
        if (words.Count == 0) return "the level has no words";
        bool isGrid = levelType == Type.Grid;
        if (isGrid && (boardRows < 1 || boardCols < 1 || boardRows > MaxGridSide || boardCols > MaxGridSide))
            return "the grid is " + boardRows + "x" + boardCols + ", outside 1x1 to " + MaxGridSide + "x" + MaxGridSide;

        var seen = new HashSet<string>(StringComparer.Ordinal);
        var wheel = LetterCounts(letters);
        var cells = isGrid ? new char[boardRows * boardCols] : null;
        for (int i = 0; i < words.Count; i++)
        {
            var w = words[i];
            if (w.Word.Length == 0) return "word " + (i + 1) + " is empty";
            var lower = w.Word.ToLowerInvariant();
            if (!seen.Add(lower)) return "the word \"" + w.Word + "\" is listed twice (letter case does not count)";
            if (!CanSpell(wheel, lower)) return "the word \"" + w.Word + "\" cannot be spelled from the letters \"" + letters + "\"";
            if (cells is null) continue;
            if (w.BoardRowStartIndex < 0 || w.BoardColStartIndex < 0 || w.BoardRowEndIndex >= boardRows || w.BoardColEndIndex >= boardCols)
                return "the word \"" + w.Word + "\" leaves the " + boardRows + "x" + boardCols + " grid";
            foreach (var coin in w.CoinIndices!)
            {
                if (coin < 0 || coin >= w.Word.Length) return "the word \"" + w.Word + "\" has a coin on letter " + coin + ", which it does not have";
            }
            for (int l = 0; l < lower.Length; l++)
            {
                ref char cell = ref cells[w.RowOfLetter(l) * boardCols + w.ColOfLetter(l)];
                if (cell != '\0' && cell != lower[l])
                    return "the word \"" + w.Word + "\" crosses another word at row " + w.RowOfLetter(l) + ", column " + w.ColOfLetter(l) + " with a different letter";
                cell = lower[l];
            }
        }
        return null;
    }

    private static Dictionary<char, int> LetterCounts(string text)
    {
        var counts = new Dictionary<char, int>();
        foreach (var c in text.ToLowerInvariant()) counts[c] = counts.GetValueOrDefault(c) + 1;
        return counts;
    }

    // Each wheel letter joins a selection at most once.
    private static bool CanSpell(Dictionary<char, int> wheel, string word)
    {
        var needed = LetterCounts(word);
        foreach (var entry in needed)
        {
            if (wheel.GetValueOrDefault(entry.Key) < entry.Value) return false;
        }
        return true;
    }
}
