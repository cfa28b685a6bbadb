/*
 * Compares the JSON kinds of a level's known keys with two tables, one for the level and one for
 * its words. FindMismatch checks the level's own keys first, then each word and its coin indices,
 * and returns a message for the first mismatch or null when there is none. Keys that are absent or
 * not in the tables are passed over.
 */
using System.Text.Json;

namespace LevelForge.Validation;

/// <summary>
/// The game reads level keys leniently (a wrong kind reads as 0, "" or false), so a key of the wrong
/// JSON kind would pass silently as a neutral value: the validator names it instead.
/// </summary>
internal static class KeyKinds
{
    /// <summary>
    /// In both tables True stands for either boolean, and Number means an integer that fits 32
    /// bits.
    /// </summary>
    private static readonly (string Key, JsonValueKind Kind)[] LevelKeys =
    [
        ("id", JsonValueKind.String), ("type", JsonValueKind.Number), ("letters", JsonValueKind.String),
        ("words", JsonValueKind.Array), ("rowCount", JsonValueKind.Number), ("colCount", JsonValueKind.Number),
    ];

    private static readonly (string Key, JsonValueKind Kind)[] WordKeys =
    [
        ("word", JsonValueKind.String), ("awardCoins", JsonValueKind.True), ("vertical", JsonValueKind.True),
        ("rowIndex", JsonValueKind.Number), ("colIndex", JsonValueKind.Number), ("coinIndices", JsonValueKind.Array),
    ];

    /// <summary>
    /// The level must be a JSON object, because TryGetProperty throws on other kinds.
    /// </summary>
    public static string? FindMismatch(JsonElement level)
    {
        if (Check(level, LevelKeys, "") is { } problem) return problem;
        // The table check above has already proved that "words", if present, is an array, so it
        // can be enumerated. The same holds for "coinIndices" below.
        if (!level.TryGetProperty("words", out JsonElement words)) return null;
        int index = 0;
        foreach (JsonElement word in words.EnumerateArray())
        {
            index++;
            if (word.ValueKind != JsonValueKind.Object) return $"word {index} is not a JSON object";
            if (Check(word, WordKeys, $"word {index}: ") is { } wordProblem) return wordProblem;
            if (word.TryGetProperty("coinIndices", out JsonElement coins))
            {
                foreach (JsonElement coin in coins.EnumerateArray())
                {
                    if (coin.ValueKind != JsonValueKind.Number || !coin.TryGetInt32(out _)) return $"word {index}: \"coinIndices\" holds {coin.ValueKind}, expected integers";
                }
            }
        }
        return null;
    }

    private static string? Check(JsonElement element, (string Key, JsonValueKind Kind)[] keys, string prefix)
    {
        foreach ((string key, JsonValueKind kind) in keys)
        {
            if (!element.TryGetProperty(key, out JsonElement value)) continue;
            // The number 2.5 has the right kind but fails TryGetInt32, so it is reported as
            // "number, expected an integer". A JSON null fails for each key.
            bool matches = kind == JsonValueKind.True
                ? value.ValueKind is JsonValueKind.True or JsonValueKind.False
                : kind == JsonValueKind.Number ? value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out _) : value.ValueKind == kind;
            if (!matches)
            {
                string expected = kind == JsonValueKind.True ? "true or false" : kind == JsonValueKind.Number ? "an integer" : kind.ToString().ToLowerInvariant();
                return $"{prefix}\"{key}\" is {value.ValueKind.ToString().ToLowerInvariant()}, expected {expected}";
            }
        }
        return null;
    }
}
