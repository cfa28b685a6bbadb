using System.Text.Json.Nodes;

namespace Lexiloop.Tests.Game.Support;

/// <summary>Small level files written in the level file format.</summary>
public static class LevelJson
{
    /// <summary>A grid word: (word, vertical, row, col).</summary>
    public static string Grid(string id, int rows, int cols, string letters, params (string Word, bool Vertical, int Row, int Col)[] words)
    {
        var array = new JsonArray();
        foreach (var (word, vertical, row, col) in words)
        {
            array.Add(new JsonObject { ["word"] = word, ["awardCoins"] = false, ["vertical"] = vertical, ["rowIndex"] = row, ["colIndex"] = col });
        }
        return new JsonObject { ["id"] = id, ["type"] = 0, ["letters"] = letters, ["words"] = array, ["rowCount"] = rows, ["colCount"] = cols }.ToJsonString();
    }

    public static string List(string id, string letters, params string[] words)
    {
        var array = new JsonArray();
        foreach (var word in words) array.Add(new JsonObject { ["word"] = word, ["awardCoins"] = false });
        return new JsonObject { ["id"] = id, ["type"] = 1, ["letters"] = letters, ["words"] = array }.ToJsonString();
    }

    /// <summary>A one-word list level, for catalogues where only the numbering matters.</summary>
    public static string Simple(string id) => List(id, "cat", "cat");
}
