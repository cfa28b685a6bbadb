namespace LevelForge.Tests.Support;

/// <summary>Small level files written by hand for the validator's table of cases.</summary>
internal static class LevelText
{
    public static string Word(string word, int row, int col, bool vertical, string coins = "") =>
        $"{{ \"word\": \"{word}\", \"awardCoins\": false, \"vertical\": {(vertical ? "true" : "false")}, \"rowIndex\": {row}, \"colIndex\": {col}, \"coinIndices\": [{coins}] }}";

    public static string Grid(string id, string letters, int rows, int cols, params string[] words) =>
        $"{{ \"id\": \"{id}\", \"type\": 0, \"letters\": \"{letters}\", \"words\": [{string.Join(", ", words)}], \"rowCount\": {rows}, \"colCount\": {cols} }}";

    public static string List(string id, string letters, params string[] words)
    {
        var objects = words.Select(w => $"{{ \"word\": \"{w}\", \"awardCoins\": {(w == words[0] ? "true" : "false")} }}");
        return $"{{ \"id\": \"{id}\", \"type\": 1, \"letters\": \"{letters}\", \"words\": [{string.Join(", ", objects)}] }}";
    }

    /// <summary>cat across row 0, at down from its a: the smallest sound grid.</summary>
    public static string SoundGrid(string id = "g1", string letters = "tac") =>
        Grid(id, letters, 2, 3, Word("cat", 0, 0, false, "2"), Word("at", 0, 1, true));
}
