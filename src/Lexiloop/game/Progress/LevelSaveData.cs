using System.Text.Json.Nodes;
using Lexiloop.Services;

namespace Lexiloop;

/// <summary>
/// Progress of one level: words found, letters uncovered by hints, the letters shown on a grid
/// (0 = no word there, space = hidden letter) and the extra words found.
/// </summary>
public sealed class LevelSaveData
{
    public const char NoCell = '\0';
    public const char HiddenCell = ' ';

    public List<string> foundWords = new();
    public Dictionary<string, List<bool>> hintIndicesUsed = new();
    public List<List<char>> characterGrid = new();
    public int extraWords;

    /// <summary>Fresh progress for a level; the level must have no <see cref="LevelData.ContentError"/>.</summary>
    public LevelSaveData(LevelData levelData)
    {
        Initialize(levelData);
    }

    /// <summary>Progress read from a saved "data" object; see <see cref="LoadProblem"/>.</summary>
    public LevelSaveData(JsonNode? savedData)
    {
        LoadSave(savedData);
    }

    /// <summary>Why the saved data could not be read whole (a repeated hint key, a grid row that is not an array), or null.</summary>
    public string? LoadProblem { get; private set; }

    public bool HasChanged()
    {
        if (foundWords.Count > 0 || extraWords > 0) return true;
        foreach (var flags in hintIndicesUsed.Values)
        {
            for (int i = 0; i < flags.Count; i++) if (flags[i]) return true;
        }
        return false;
    }

    public void LoadSave(JsonNode? json)
    {
        LoadProblem = null;
        LoadSavedFoundWords(JsonLenient.GetArray(json, "found_words"));
        LoadSavedHintIndices(JsonLenient.GetArray(json, "hint_indices"));
        LoadSavedCharacterGrid(JsonLenient.GetArray(json, "character_grid"));
        extraWords = JsonLenient.GetInt(json, "extra_words");
    }

    public Dictionary<string, object> Save() => new()
    {
        ["found_words"] = foundWords,
        ["hint_indices"] = SaveHintIndices(),
        ["character_grid"] = SaveCharacterGrid(),
        ["extra_words"] = extraWords,
    };

    /// <summary>
    /// Null when this progress fits the level's current content; otherwise why not. Progress saved for
    /// another version of a level file would index the grid or the hint flags out of step with it.
    /// </summary>
    public string? MismatchWith(LevelData levelData)
    {
        var words = levelData.Words;
        if (hintIndicesUsed.Count != words.Count) return "it has hint flags for " + hintIndicesUsed.Count + " words, the level has " + words.Count + " words";
        for (int i = 0; i < words.Count; i++)
        {
            var word = words[i].Word;
            if (!hintIndicesUsed.TryGetValue(word, out var flags)) return "it has no hint flags for \"" + word + "\"";
            if (flags.Count != word.Length) return "its hint flags for \"" + word + "\" do not match the word's length";
        }
        if (levelData.LevelType != LevelData.Type.Grid) return null;

        if (characterGrid.Count != levelData.BoardRows) return "its grid has " + characterGrid.Count + " rows, the level has " + levelData.BoardRows;
        for (int r = 0; r < characterGrid.Count; r++)
        {
            if (characterGrid[r].Count != levelData.BoardCols) return "its grid row " + r + " has " + characterGrid[r].Count + " cells, the level has " + levelData.BoardCols;
        }
        for (int i = 0; i < words.Count; i++)
        {
            var w = words[i];
            for (int l = 0; l < w.Word.Length; l++)
            {
                if (characterGrid[w.RowOfLetter(l)][w.ColOfLetter(l)] == NoCell) return "its grid has no cell for letter " + l + " of \"" + w.Word + "\"";
            }
        }
        return null;
    }

    private void Initialize(LevelData levelData)
    {
        InitializeHintIndices(levelData);
        if (levelData.LevelType == LevelData.Type.Grid) InitializeCharacterGrid(levelData);
    }

    private void InitializeHintIndices(LevelData levelData)
    {
        var words = levelData.Words;
        for (int i = 0; i < words.Count; i++)
        {
            var word = words[i].Word;
            // TryAdd: a level listing a word twice is refused by LevelData.ContentError before it gets here.
            hintIndicesUsed.TryAdd(word, new List<bool>(new bool[word.Length]));
        }
    }

    private void InitializeCharacterGrid(LevelData levelData)
    {
        for (int r = 0; r < levelData.BoardRows; r++)
        {
            characterGrid.Add(new List<char>(new char[Math.Max(0, levelData.BoardCols)]));
        }
        var words = levelData.Words;
        for (int i = 0; i < words.Count; i++)
        {
            var w = words[i];
            for (int l = 0; l < w.Word.Length; l++)
            {
                int row = w.RowOfLetter(l), col = w.ColOfLetter(l);
                if (row >= 0 && row < characterGrid.Count && col >= 0 && col < characterGrid[row].Count) characterGrid[row][col] = HiddenCell;
            }
        }
    }

    private void LoadSavedFoundWords(JsonArray json)
    {
        foundWords.Clear();
        foreach (var element in json)
        {
            foundWords.Add(element is JsonValue v && v.TryGetValue(out string? s) ? s : string.Empty);
        }
    }

    private void LoadSavedHintIndices(JsonArray json)
    {
        hintIndicesUsed.Clear();
        foreach (var element in json)
        {
            var key = JsonLenient.GetString(element, "key");
            var values = JsonLenient.GetArray(element, "value");
            var flags = new List<bool>(values.Count);
            foreach (var value in values) flags.Add(value is JsonValue v && v.TryGetValue(out bool b) && b);
            if (!hintIndicesUsed.TryAdd(key, flags)) LoadProblem ??= "\"hint_indices\" repeats the key \"" + key + "\"";
        }
    }

    private void LoadSavedCharacterGrid(JsonArray json)
    {
        characterGrid.Clear();
        foreach (var element in json)
        {
            if (element is not JsonArray cells)
            {
                LoadProblem ??= "a \"character_grid\" row is not an array";
                continue;
            }
            var row = new List<char>(cells.Count);
            foreach (var cell in cells)
            {
                row.Add(cell is JsonValue v && v.TryGetValue(out int code) && code >= 0 && code <= char.MaxValue ? (char)code : NoCell);
            }
            characterGrid.Add(row);
        }
    }

    private List<object> SaveHintIndices()
    {
        var list = new List<object>(hintIndicesUsed.Count);
        foreach (var entry in hintIndicesUsed)
        {
            list.Add(new Dictionary<string, object> { ["key"] = entry.Key, ["value"] = entry.Value });
        }
        return list;
    }

    private List<object> SaveCharacterGrid()
    {
        var rows = new List<object>(characterGrid.Count);
        for (int r = 0; r < characterGrid.Count; r++)
        {
            var row = characterGrid[r];
            var codes = new List<int>(row.Count);
            for (int c = 0; c < row.Count; c++) codes.Add(row[c]);
            rows.Add(codes);
        }
        return rows;
    }
}
