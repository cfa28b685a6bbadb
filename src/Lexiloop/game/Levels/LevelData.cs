using System.Text.Json;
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

        JsonNode? root;
        try
        {
            root = StrictJson.Parse(levelFileContents);
        }
        catch (JsonException e)
        {
            contentError = "the level file is not valid JSON (" + e.Message + ")";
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
    // so a word outside the grid, an empty word or a repeated word would break play later.
    private string? FindWordError()
    {
        if (levelType is not Type.Grid and not Type.List) return "the level type " + (int)levelType + " is neither grid (0) nor list (1)";
        if (words.Count == 0) return "the level has no words";
        for (int i = 0; i < words.Count; i++)
        {
            var w = words[i];
            if (w.Word.Length == 0) return "word " + (i + 1) + " is empty";
            if (i > 0 && string.Equals(words[i - 1].Word, w.Word, StringComparison.Ordinal))
                return "the word \"" + w.Word + "\" is listed twice";
            if (levelType != Type.Grid) continue;
            if (w.BoardRowStartIndex < 0 || w.BoardColStartIndex < 0 || w.BoardRowEndIndex >= boardRows || w.BoardColEndIndex >= boardCols)
                return "the word \"" + w.Word + "\" leaves the " + boardRows + "x" + boardCols + " grid";
        }
        return null;
    }
}
