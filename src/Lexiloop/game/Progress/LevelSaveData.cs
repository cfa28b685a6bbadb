/*
 * Keeps one level's progress in four public fields and turns them to and from JSON. A fresh
 * instance takes its sizes from the level. A loaded one is filled from JSON alone, so FitTo must
 * then compare it with the level's words and board and add what the save lacks. Save writes the
 * same four keys that LoadSave reads, with grid letters as character codes.
 */
using System.Text.Json.Nodes;
using Lexiloop.Services;

namespace Lexiloop;

/// <summary>
/// Progress of one level: words found, letters uncovered by hints, the letters shown on a grid
/// (0 = no word there, space = hidden letter) and the extra words found.
/// </summary>
public sealed class LevelSaveData
{
    /// <summary>
    /// Zero is also what a new char array holds, so a fresh row starts out as all NoCell without
    /// being filled.
    /// </summary>
    public const char NoCell = '\0';
    public const char HiddenCell = ' ';

    public List<string> foundWords = new();
    /// <summary>
    /// Keyed by word, with one flag per letter; FitTo refuses a list whose length differs from the
    /// word's.
    /// </summary>
    public Dictionary<string, List<bool>> hintIndicesUsed = new();
    /// <summary>
    /// Indexed by row, then column. It stays empty for a fresh level that is not of the Grid type,
    /// and FitTo reads an empty grid on a Grid level as missing.
    /// </summary>
    public List<List<char>> characterGrid = new();
    public int extraWords;

    /// <summary>Fresh progress for a level; the level must have no <see cref="LevelData.ContentError"/>.</summary>
    public LevelSaveData(LevelData levelData)
    {
        Initialize(levelData);
    }

    /// <summary>Progress read from a saved "data" object whose shape was checked; other values read as empty.</summary>
    public LevelSaveData(JsonNode? savedData)
    {
        LoadSave(savedData);
    }

    /// <summary>
    /// The grid is not consulted: a shown letter comes from a found word or a hint flag, and both
    /// are tested here.
    /// </summary>
    public bool HasChanged()
    {
        if (foundWords.Count > 0 || extraWords > 0) return true;
        foreach (var flags in hintIndicesUsed.Values)
        {
            for (int i = 0; i < flags.Count; i++) if (flags[i]) return true;
        }
        return false;
    }

    /// <summary>
    /// Each of the four fields is replaced, so an instance already in use can be loaded again
    /// without old progress mixing in.
    /// </summary>
    public void LoadSave(JsonNode? json)
    {
        LoadSavedFoundWords(JsonLenient.GetArray(json, "found_words"));
        LoadSavedHintIndices(JsonLenient.GetArray(json, "hint_indices"));
        LoadSavedCharacterGrid(JsonLenient.GetArray(json, "character_grid"));
        extraWords = JsonLenient.GetInt(json, "extra_words");
    }

    /// <summary>
    /// The found words and the hint flag lists go in by reference, so later changes to them show in
    /// the result until it is written out. The grid is copied into number lists.
    /// </summary>
    public Dictionary<string, object> Save() => new()
    {
        ["found_words"] = foundWords,
        ["hint_indices"] = SaveHintIndices(),
        ["character_grid"] = SaveCharacterGrid(),
        ["extra_words"] = extraWords,
    };

    /// <summary>
    /// Makes saved progress fit the level it belongs to: hint flags and a grid that an older save lacks are
    /// rebuilt from the level and the words found. Null when the progress fits (now); otherwise why it
    /// cannot, because it names other words or another grid size than the level's current file.
    /// </summary>
    public string? FitTo(LevelData levelData)
    {
        // All checks come before the first change, so progress that is refused is left as it was
        // loaded.
        var words = levelData.Words;
        foreach (var entry in hintIndicesUsed)
        {
            var word = FindWord(words, entry.Key);
            if (word is null) return "it has hint flags for \"" + entry.Key + "\", which is not a word of the level";
            // RebuildCharacterGrid indexes the flags by letter position, so a shorter list would
            // throw there.
            if (entry.Value.Count != word.Word.Length) return "its hint flags for \"" + entry.Key + "\" do not match the word's length";
        }
        bool isGrid = levelData.LevelType == LevelData.Type.Grid;
        if (isGrid && characterGrid.Count > 0)
        {
            var problem = GridMismatch(levelData);
            if (problem is not null) return problem;
        }

        for (int i = 0; i < words.Count; i++)
        {
            // TryAdd leaves loaded flags alone and gives only the missing words a list of false.
            // This has to precede the rebuild, which looks up every word of the level directly.
            hintIndicesUsed.TryAdd(words[i].Word, new List<bool>(new bool[words[i].Word.Length]));
        }
        if (isGrid && characterGrid.Count == 0) RebuildCharacterGrid(levelData);
        return null;
    }

    /// <summary>
    /// Row and column counts are compared first because the letter lookup below indexes the grid
    /// without a range test. A letter's cell only has to exist; which character it holds is not
    /// compared.
    /// </summary>
    private string? GridMismatch(LevelData levelData)
    {
        if (characterGrid.Count != levelData.BoardRows) return "its grid has " + characterGrid.Count + " rows, the level has " + levelData.BoardRows;
        for (int r = 0; r < characterGrid.Count; r++)
        {
            if (characterGrid[r].Count != levelData.BoardCols) return "its grid row " + r + " has " + characterGrid[r].Count + " cells, the level has " + levelData.BoardCols;
        }
        var words = levelData.Words;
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

    // The letters shown are those of the words found and those uncovered by hints.
    private void RebuildCharacterGrid(LevelData levelData)
    {
        // This appends rows, so the grid must be empty here; FitTo calls the rebuild only when it
        // is.
        InitializeCharacterGrid(levelData);
        var words = levelData.Words;
        for (int i = 0; i < words.Count; i++)
        {
            var w = words[i];
            bool found = foundWords.Contains(w.Word);
            var flags = hintIndicesUsed[w.Word];
            for (int l = 0; l < w.Word.Length; l++)
            {
                // For "CAT", not found and with flags false, true, false, only the A is written
                // and the other two cells stay hidden. Where words cross, either one can uncover
                // the shared cell, and no later word hides it again.
                if (found || flags[l]) characterGrid[w.RowOfLetter(l)][w.ColOfLetter(l)] = w.Word[l];
            }
        }
    }

    private static WordData? FindWord(List<WordData> words, string word)
    {
        for (int i = 0; i < words.Count; i++)
        {
            if (string.Equals(words[i].Word, word, StringComparison.Ordinal)) return words[i];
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

    /// <summary>
    /// Marks every letter's cell as hidden and leaves the rest as NoCell. Letters that fall outside
    /// the board are passed over.
    /// </summary>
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
            // An element that is not text still takes a place, so the list is as long as the saved
            // array.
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
            // Anything but a JSON true counts as false, which keeps one flag per saved element for
            // FitTo's length check.
            foreach (var value in values) flags.Add(value is JsonValue v && v.TryGetValue(out bool b) && b);
            // If a key is repeated, the first entry wins.
            hintIndicesUsed.TryAdd(key, flags);
        }
    }

    private void LoadSavedCharacterGrid(JsonArray json)
    {
        characterGrid.Clear();
        foreach (var element in json)
        {
            if (element is not JsonArray cells) continue;
            var row = new List<char>(cells.Count);
            foreach (var cell in cells)
            {
                // 65 becomes 'A', 32 a hidden cell and 0 no cell; a code outside 0 to 65535, such
                // as 70000, also becomes NoCell instead of wrapping round to another character.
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
            // The char widens to its numeric code, so a hidden cell is saved as 32 and NoCell as
            // 0, the form LoadSavedCharacterGrid reads.
            for (int c = 0; c < row.Count; c++) codes.Add(row[c]);
            rows.Add(codes);
        }
        return rows;
    }
}
