/*
 * Checks the rules for a single level, given as JSON text with no files involved. The table passes
 * each small level to LevelRules.Check, which adds what it finds to the caller's list, and the
 * test compares the distinct rules with the one expected. A separate test looks at the summary
 * returned for a sound list level.
 */
using LevelForge.Tests.Support;
using LevelForge.Validation;
using static LevelForge.Tests.Support.LevelText;

namespace LevelForge.Tests.Validation;

/// <summary>
/// The grid cases differ by single cells. In one row, "cat" in columns 0 to 2 and "eat" from column
/// 3 touch and read as one run, a stray run; with "eat" from column 4 the empty column 3 parts them
/// and they are disconnected. "at" from column 1 instead lies on cells of "cat" in the same
/// direction, an overlap. Coin indices count from 0, so 3 is already past the end of "cat".
/// </summary>
public class LevelRulesTests
{
    /// <summary>
    /// "tac" is in the first list only, "atc" in the second only and "cta" in both, so the cases
    /// can show that either list bars a word from the board. Sound levels use "tac" as their wheel
    /// letters, so the lists must apply to words and not to the letters.
    /// </summary>
    private static readonly BlockLists Lists = new(["tac", "cta"], ["cta", "atc"]);

    /// <summary>One small level per rule, with the one rule it must break ("" when it is sound).</summary>
    public static TheoryData<string, string, string> Cases => new()
    {
        { "sound grid", SoundGrid(), "" },
        { "sound list", List("l1", "tace", "cat", "act", "eat", "tea"), "" },
        { "not JSON", "{ \"id\": \"x\", ", Rules.Json },
        { "an array, not an object", "[1, 2]", Rules.Json },
        { "row index written as text", Grid("g", "tac", 2, 3, Word("cat", 0, 0, false).Replace("\"rowIndex\": 0", "\"rowIndex\": \"0\""), Word("at", 0, 1, true)), Rules.Json },
        { "type 2", SoundGrid().Replace("\"type\": 0", "\"type\": 2"), Rules.LevelType },
        { "no id", SoundGrid(id: ""), Rules.Id },
        { "capital letters on the wheel", SoundGrid(letters: "TAC"), Rules.Letters },
        { "no words", "{ \"id\": \"e\", \"type\": 1, \"letters\": \"abc\", \"words\": [] }", Rules.NoWords },
        { "a word in capitals", List("l", "tac", "CAT", "act"), Rules.WordText },
        { "a letter used more often than on the wheel", List("l", "tac", "cat", "tat"), Rules.NotOnWheel },
        { "a letter not on the wheel", List("l", "tac", "cat", "cut"), Rules.NotOnWheel },
        { "the same word twice", List("l", "tac", "cat", "act", "cat"), Rules.DuplicateWord },
        { "a word of the never-on-board tier", List("l", "tac", "cat", "tac"), Rules.OffensiveOnBoard },
        { "a word only in the never-accepted tier", List("l", "tac", "cat", "atc"), Rules.OffensiveOnBoard },
        { "a word past the grid's edge", Grid("g", "tac", 2, 2, Word("cat", 0, 0, false), Word("at", 0, 1, true)), Rules.OutsideGrid },
        { "a grid taller than ten rows", Grid("g", "tac", 11, 3, Word("cat", 0, 0, false), Word("at", 0, 1, true)), Rules.GridSize },
        { "crossing on different letters", Grid("g", "tac", 3, 3, Word("cat", 0, 0, false), Word("act", 0, 0, true)), Rules.CrossingLetters },
        { "two words side by side", Grid("g", "tac", 2, 3, Word("cat", 0, 0, false), Word("act", 1, 0, false)), Rules.StrayRun },
        { "a word running into another", Grid("g", "tace", 1, 6, Word("cat", 0, 0, false), Word("eat", 0, 3, false)), Rules.StrayRun },
        { "two pieces", Grid("g", "tace", 1, 7, Word("cat", 0, 0, false), Word("eat", 0, 4, false)), Rules.Disconnected },
        { "two across words on one line", Grid("g", "tac", 1, 3, Word("cat", 0, 0, false), Word("at", 0, 1, false)), Rules.Overlap },
        { "a coin past the word's end", Grid("g", "tac", 2, 3, Word("cat", 0, 0, false, "3"), Word("at", 0, 1, true)), Rules.CoinIndex },
        { "a negative coin index", Grid("g", "tac", 2, 3, Word("cat", 0, 0, false), Word("at", 0, 1, true, "-1")), Rules.CoinIndex },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_level_breaks_exactly_its_rule(string name, string text, string rule)
    {
        var problems = new List<Problem>();
        LevelRules.Check("case.json", text, Lists, problems, out _);

        // Unlike the content table, a case here names one rule at most, so the text is not split.
        string[] expected = rule.Length == 0 ? [] : [rule];
        Assert.True(expected.SequenceEqual(problems.Select(p => p.Rule).Distinct()), $"{name}: {string.Join(" | ", problems)}");
        // Problems must carry the file name handed to Check, as the level text itself does not
        // hold it.
        Assert.All(problems, p => Assert.Equal("case.json", p.File));
    }

    [Fact]
    public void A_list_level_needs_no_grid_and_its_coin_flags_are_not_checked_as_indices()
    {
        var problems = new List<Problem>();
        // A row count of 0 would be no size for a grid, so this passes only if list levels skip
        // the grid checks.
        string text = List("l", "tac", "cat", "act").Replace("\"type\": 1,", "\"type\": 1, \"rowCount\": 0,");

        LevelRules.Summary? summary = LevelRules.Check("l.json", text, Lists, problems, out _);

        Assert.Empty(problems);
        // The letter key is the wheel's letters in sorted order: "tac" becomes "act". Wheels with
        // the same letters in another order thus share a key.
        Assert.Equal(("l", "act"), (summary!.Value.Id, summary.Value.LetterKey));
    }
}
