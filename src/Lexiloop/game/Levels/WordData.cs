using System.Text.Json.Nodes;
using Lexiloop.Services;

namespace Lexiloop;

/// <summary>One word of a level with its place on the board.</summary>
public sealed class WordData
{
    public string Word { get; }
    public bool AwardCoins { get; }
    public bool IsVerticalOnBoard { get; }
    public int BoardRowStartIndex { get; }
    public int BoardColStartIndex { get; }
    public int BoardRowEndIndex { get; }
    public int BoardColEndIndex { get; }

    /// <summary>Grid levels: letter positions along the word whose cells carry a coin; null for list levels.</summary>
    public List<int>? CoinIndices { get; }

    public WordData(JsonNode? levelWordJson, LevelData.Type levelType)
    {
        Word = JsonLenient.GetString(levelWordJson, "word");
        AwardCoins = JsonLenient.GetBool(levelWordJson, "awardCoins");
        if (levelType != LevelData.Type.Grid) return;

        IsVerticalOnBoard = JsonLenient.GetBool(levelWordJson, "vertical");
        BoardRowStartIndex = JsonLenient.GetInt(levelWordJson, "rowIndex");
        BoardColStartIndex = JsonLenient.GetInt(levelWordJson, "colIndex");
        // Saturated, not wrapped: a start near the integer limit must still end outside any grid.
        int end = (int)Math.Min(int.MaxValue, (long)(IsVerticalOnBoard ? BoardRowStartIndex : BoardColStartIndex) + Word.Length - 1);
        BoardRowEndIndex = IsVerticalOnBoard ? end : BoardRowStartIndex;
        BoardColEndIndex = IsVerticalOnBoard ? BoardColStartIndex : end;

        var coinIndices = JsonLenient.GetArray(levelWordJson, "coinIndices");
        CoinIndices = new List<int>(coinIndices.Count);
        foreach (var element in coinIndices)
        {
            CoinIndices.Add(element is JsonValue v && v.TryGetValue(out int i) ? i : 0);
        }
    }

    /// <summary>Grid row of letter <paramref name="letterIndex"/>.</summary>
    public int RowOfLetter(int letterIndex) => IsVerticalOnBoard ? BoardRowStartIndex + letterIndex : BoardRowStartIndex;

    /// <summary>Grid column of letter <paramref name="letterIndex"/>.</summary>
    public int ColOfLetter(int letterIndex) => IsVerticalOnBoard ? BoardColStartIndex : BoardColStartIndex + letterIndex;

    /// <summary>True when the word's span covers the cell.</summary>
    public bool Covers(int row, int col) =>
        BoardRowStartIndex <= row && row <= BoardRowEndIndex && BoardColStartIndex <= col && col <= BoardColEndIndex;

    public override string ToString() => Word;
}
