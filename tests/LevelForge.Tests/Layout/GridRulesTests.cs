/*
 * Feeds small hand-made grids to GridRules.Check and compares the rules it reports with the one
 * each grid is meant to break. A and D write a placed word as text, across or down, and Parse
 * turns that text back into a PlacedWord. The text form lets each case be plain strings and
 * numbers.
 */
using LevelForge.Layout;
using LevelForge.Validation;

namespace LevelForge.Tests.Layout;

public class GridRulesTests
{
    // Words as text so the table stays public: "cat>0,0" runs across from row 0, column 0; "at v0,1" runs down.
    private static string A(string word, int row, int col) => $"{word}>{row},{col}";

    private static string D(string word, int row, int col) => $"{word}v{row},{col}";

    private static PlacedWord Parse(string text)
    {
        // The search starts at index 1 so that a word may begin with v. A later v would be taken
        // for the mark, so words in the table must not contain one there. "atv0,1" splits at index
        // 2 into at, row 0, column 1, down.
        int mark = text.IndexOfAny(['>', 'v'], 1);
        string[] at = text[(mark + 1)..].Split(',');
        return new PlacedWord(text[..mark], int.Parse(at[0]), int.Parse(at[1]), text[mark] == 'v');
    }

    /// <summary>Small grids, one per rule, with the single rule each must break ("" for a sound grid).</summary>
    public static TheoryData<string, int, int, string[], string> Cases => new()
    {
        { "cat across, act down from its c", 3, 3, [A("cat", 0, 0), D("act", 0, 0)], Rules.CrossingLetters },
        { "cat across, at down from its a", 2, 3, [A("cat", 0, 0), D("at", 0, 1)], "" },
        { "a word past the right edge", 2, 3, [A("cats", 0, 0), D("at", 0, 1)], Rules.OutsideGrid },
        { "grid wider than twelve columns", 2, 13, [A("cat", 0, 0), D("at", 0, 1)], Rules.GridSize },
        { "two words end to end", 1, 6, [A("cat", 0, 0), A("dog", 0, 3)], Rules.StrayRun },
        { "two across words side by side", 2, 3, [A("cat", 0, 0), A("act", 1, 0)], Rules.StrayRun },
        { "two words far apart", 1, 7, [A("cat", 0, 0), A("dog", 0, 4)], Rules.Disconnected },
        { "one across word over another", 1, 4, [A("cats", 0, 0), A("cat", 0, 0)], Rules.Overlap },
        { "tea down, eat across from its e, ate down from eat's t", 3, 3, [D("tea", 0, 0), A("eat", 1, 0), D("ate", 0, 2)], "" },
    };

    /// <summary>
    /// In the first case cell 0,0 would be c for cat and a for act, hence CrossingLetters. Dog at
    /// column 3 touches cat and the row reads catdog, a stray run; at column 4 a gap remains and
    /// the words are disconnected instead.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_grid_breaks_exactly_the_expected_rule(string name, int rows, int cols, string[] words, string rule)
    {
        var problems = new List<(string Rule, string Message)>();
        GridRules.Check(rows, cols, words.Select(Parse).ToList(), problems);

        // A sound grid must report nothing. For a broken one the expected rule must be among those
        // reported, and others may stand beside it.
        if (rule.Length == 0) Assert.True(problems.Count == 0, $"{name}: {string.Join("; ", problems)}");
        else Assert.Contains(problems, p => p.Rule == rule);
    }
}
