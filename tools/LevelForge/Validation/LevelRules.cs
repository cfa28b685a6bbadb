/*
 * Checks a level in two stages: the raw JSON first, then the LevelData built from the same text. A
 * failure in the first stage ends the check, since later rules would judge neutral values instead
 * of real content. In the second stage problems collect in a local list, which GridRules also
 * fills for grid levels, and are copied to the caller's list with the file name at the end. The
 * returned Summary lets levels be compared with each other.
 */
using System.Text.Json;
using Lexiloop;
using LevelForge.Layout;
using LevelForge.Words;

namespace LevelForge.Validation;

/// <summary>Checks one level file, read with the game's own LevelData so tool and game agree on every file.</summary>
internal static class LevelRules
{
    /// <summary>What the cross-level checks need from a level that could be read.</summary>
    public readonly record struct Summary(string Id, string LetterKey, string WordKey);

    /// <summary>
    /// Returns null, with level null too, only when the JSON stage fails. A level that breaks later
    /// rules still yields a Summary and a LevelData, so a result that is not null does not mean the
    /// level passed.
    /// </summary>
    public static Summary? Check(string file, string text, BlockLists lists, List<Problem> problems, out LevelData? level)
    {
        level = null;
        try
        {
            using JsonDocument document = JsonDocument.Parse(text);
            // Must come before FindMismatch, which reads properties and would throw on an array or
            // a bare value.
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problems.Add(new Problem(file, Rules.Json, "the level file is not one JSON object"));
                return null;
            }
            if (KeyKinds.FindMismatch(document.RootElement) is { } mismatch)
            {
                problems.Add(new Problem(file, Rules.Json, mismatch));
                return null;
            }
        }
        catch (JsonException e)
        {
            problems.Add(new Problem(file, Rules.Json, $"not valid JSON: {e.Message}"));
            return null;
        }

        level = new LevelData(text);
        // Kept apart from problems, which may already hold entries from elsewhere, so that
        // found.Count tells whether this level alone is still without a problem.
        var found = new List<(string Rule, string Message)>();
        bool isGrid = level.LevelType == LevelData.Type.Grid;
        if (!isGrid && level.LevelType != LevelData.Type.List)
        {
            found.Add((Rules.LevelType, $"\"type\" is {(int)level.LevelType}, expected 0 (grid) or 1 (list)"));
        }
        if (string.IsNullOrEmpty(level.Id)) found.Add((Rules.Id, "\"id\" is missing or empty"));

        string letters = level.Letters ?? "";
        // A null wheel also switches off the spelling test below, so bad letters give one problem
        // instead of one more for each word.
        LetterCounts? wheel = LetterCounts.Of(letters);
        if (letters.Length == 0 || wheel is null)
        {
            found.Add((Rules.Letters, $"\"letters\" is \"{letters}\", expected lower-case letters a-z"));
        }

        var seen = new HashSet<string>(StringComparer.Ordinal);
        var placed = new List<PlacedWord>();
        if (level.Words.Count == 0) found.Add((Rules.NoWords, "the level has no words"));
        foreach (WordData word in level.Words)
        {
            string text0 = word.Word ?? "";
            if (LetterCounts.Of(text0) is null || text0.Length == 0)
            {
                found.Add((Rules.WordText, $"word \"{text0}\" is not lower-case letters a-z"));
            }
            else if (wheel is { } counts && !counts.CanSpell(text0))
            {
                found.Add((Rules.NotOnWheel, $"word \"{text0}\" cannot be spelled from the letters \"{letters}\""));
            }
            if (!seen.Add(text0)) found.Add((Rules.DuplicateWord, $"word \"{text0}\" appears twice"));
            if (lists.NeverOnBoard.Contains(text0) || lists.NeverAccepted.Contains(text0)) found.Add((Rules.OffensiveOnBoard, $"word \"{text0}\" must never be on a board"));
            if (!isGrid) continue;

            placed.Add(new PlacedWord(text0, word.BoardRowStartIndex, word.BoardColStartIndex, word.IsVerticalOnBoard));
            // Null coin indices count as none. Valid indices run from 0 to length - 1, so "cat"
            // allows 0 to 2.
            foreach (int index in word.CoinIndices ?? [])
            {
                if (index < 0 || index >= text0.Length)
                {
                    found.Add((Rules.CoinIndex, $"word \"{text0}\" has coin index {index}, outside its {text0.Length} letters"));
                }
            }
        }
        if (isGrid && placed.Count > 0) GridRules.Check(level.BoardRows, level.BoardCols, placed, found);

        // The game's own verdict backs ours up: a file it cannot play never passes.
        if (found.Count == 0 && level.ContentError is { } error) found.Add((Rules.Unplayable, error));
        foreach ((string rule, string message) in found) problems.Add(new Problem(file, rule, message));
        // Sorting makes the key independent of word order: "dog", "cat" and "cat", "dog" both give
        // "cat dog". Repeated words count once, as seen is a set.
        var sortedWords = new List<string>(seen);
        sortedWords.Sort(StringComparer.Ordinal);
        return new Summary(level.Id ?? "", LetterCounts.SortedKey(letters), string.Join(' ', sortedWords));
    }
}
