/*
 * Walks a parsed section from the top down without changing it and stops at the first problem.
 * Problem tests the top-level numbers and then each level entry through EntryProblem, which hands
 * hints to HintsProblem and the grid to IsGrid. An absent key passes, apart from the "key" of a
 * hint entry, while a key present with a JSON null fails.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Lexiloop;

/// <summary>
/// Checks that a game section has the shape the game writes before any of it is taken in. A value of
/// another kind would otherwise read as 0 or empty and be saved back over the player's progress, so a
/// section that fails here is unreadable as a whole and its file is set aside.
/// </summary>
internal static class SaveShape
{
    private static readonly string[] NumberKeys =
    {
        "version", "coins", "game_points", "num_levels_till_ad_shown", "last_completed_level_number",
    };

    /// <summary>Null when the section can be read; otherwise what is wrong, for the log.</summary>
    public static string? Problem(JsonObject section)
    {
        foreach (var key in NumberKeys)
        {
            // TryGetPropertyValue returns true with a null node when the key holds JSON null, and
            // IsInt then refuses it.
            if (section.TryGetPropertyValue(key, out var value) && !IsInt(value)) return "\"" + key + "\" is not a whole number";
        }
        if (!section.TryGetPropertyValue("levels", out var levels)) return null;
        if (levels is not JsonArray entries) return "\"levels\" is not an array";
        for (int i = 0; i < entries.Count; i++)
        {
            var problem = EntryProblem(entries[i]);
            // The index counts from zero, so the first entry is reported as "level entry 0".
            if (problem is not null) return "level entry " + i + " " + problem;
        }
        return null;
    }

    /// <summary>
    /// Returns the end of a sentence that Problem begins with the entry's index, so each text here
    /// starts with a verb.
    /// </summary>
    private static string? EntryProblem(JsonNode? entry)
    {
        if (entry is not JsonObject obj) return "is not an object";
        if (obj.TryGetPropertyValue("id", out var id) && !IsKind(id, JsonValueKind.String)) return "has an \"id\" that is not text";
        // An entry without "data" carries no progress to check and passes.
        if (!obj.TryGetPropertyValue("data", out var dataNode)) return null;
        if (dataNode is not JsonObject data) return "has \"data\" that is not an object";
        if (data.TryGetPropertyValue("extra_words", out var extra) && !IsInt(extra)) return "has \"extra_words\" that is not a whole number";
        // JSON has separate kinds for true and false, so a boolean needs both tests.
        if (data.TryGetPropertyValue("completed", out var completed) && !IsKind(completed, JsonValueKind.True) && !IsKind(completed, JsonValueKind.False))
            return "has \"completed\" that is not true or false";
        if (data.TryGetPropertyValue("found_words", out var found) && !IsArrayOf(found, JsonValueKind.String)) return "has \"found_words\" that are not all text";
        if (data.TryGetPropertyValue("hint_indices", out var hints))
        {
            var problem = HintsProblem(hints);
            if (problem is not null) return problem;
        }
        if (data.TryGetPropertyValue("character_grid", out var grid) && !IsGrid(grid)) return "has a \"character_grid\" that is not rows of character codes";
        return null;
    }

    private static string? HintsProblem(JsonNode? hints)
    {
        if (hints is not JsonArray array) return "has \"hint_indices\" that is not an array";
        // LevelSaveData keeps only the first entry for a key, so a repeat would drop the second
        // one's flags unnoticed. Ordinal comparison matches its dictionary, where "Cat" and "CAT"
        // are two keys.
        var keys = new HashSet<string>(StringComparer.Ordinal);
        foreach (var element in array)
        {
            if (element is not JsonObject hint || !hint.TryGetPropertyValue("key", out var key) || !IsKind(key, JsonValueKind.String))
                return "has a hint entry without a text \"key\"";
            if (hint.TryGetPropertyValue("value", out var flags) && !IsFlags(flags)) return "has hint flags that are not all true or false";
            // The kind test above has shown the key to be a text node, so it is not null and
            // GetValue can read it as a string.
            if (!keys.Add(key!.GetValue<string>())) return "repeats the hint key \"" + key.GetValue<string>() + "\"";
        }
        return null;
    }

    /// <summary>
    /// Rows may differ in length here; LevelSaveData.FitTo compares the size with the level's
    /// board.
    /// </summary>
    private static bool IsGrid(JsonNode? grid)
    {
        if (grid is not JsonArray rows) return false;
        foreach (var row in rows)
        {
            if (row is not JsonArray cells) return false;
            foreach (var cell in cells)
            {
                // IsInt must come first, because GetValue would throw on text or a fraction. Codes
                // 0 and 65535 pass; -1 and 70000 fail.
                if (!IsInt(cell) || cell!.GetValue<int>() is < 0 or > char.MaxValue) return false;
            }
        }
        return true;
    }

    private static bool IsFlags(JsonNode? node)
    {
        if (node is not JsonArray array) return false;
        foreach (var element in array)
        {
            if (!IsKind(element, JsonValueKind.True) && !IsKind(element, JsonValueKind.False)) return false;
        }
        return true;
    }

    /// <summary>
    /// An empty array passes, as a level with no words found yet has one.
    /// </summary>
    private static bool IsArrayOf(JsonNode? node, JsonValueKind kind)
    {
        if (node is not JsonArray array) return false;
        foreach (var element in array)
        {
            if (!IsKind(element, kind)) return false;
        }
        return true;
    }

    private static bool IsKind(JsonNode? node, JsonValueKind kind) => node is JsonValue value && value.GetValueKind() == kind;

    /// <summary>
    /// The kind test refuses text such as "5", and TryGetValue refuses numbers an int cannot hold,
    /// such as 3.5 or 3000000000.
    /// </summary>
    private static bool IsInt(JsonNode? node) => node is JsonValue value && value.GetValueKind() == JsonValueKind.Number && value.TryGetValue(out int _);
}
