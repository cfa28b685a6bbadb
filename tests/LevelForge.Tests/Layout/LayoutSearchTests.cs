/*
 * Tests LayoutSearch.Find, which places a set of words as a crossword or returns null, and
 * LayoutSearch.Cost, which ranks grids with lower being better. Layouts found are checked by
 * GridRules, then written as a level and run through LevelRules, so the search and both validators
 * must agree. Other tests recount the reported figures cell by cell and reuse one search object to
 * show that no state leaks between calls.
 */
using LevelForge.Generation;
using LevelForge.Layout;
using LevelForge.Validation;

namespace LevelForge.Tests.Layout;

public class LayoutSearchTests
{
    /// <summary>
    /// The longest word of each set must contain the letters of the others, because it becomes the
    /// wheel when the layout is written as a level.
    /// </summary>
    public static TheoryData<string[]> LayableSets => new()
    {
        { ["tea", "eat", "ate"] },
        { ["cat", "act"] },
        { ["stone", "notes", "tones", "one", "ten", "net", "set", "toe"] },
        { ["garden", "danger", "grand", "range", "anger", "dare", "read", "near", "earn", "gear", "rag", "and"] },
        { ["letters", "settle", "street", "letter", "tester", "steel", "trees", "setter"] },
    };

    [Theory]
    [MemberData(nameof(LayableSets))]
    public void Every_layout_found_passes_the_grid_rules_and_holds_each_word_once(string[] words)
    {
        CrosswordLayout? layout = new LayoutSearch().Find(words);

        Assert.NotNull(layout);
        var problems = new List<(string Rule, string Message)>();
        GridRules.Check(layout.Rows, layout.Cols, layout.Words, problems);
        Assert.Empty(problems);
        // The search may place words in another order, so both sides are sorted. A dropped or
        // doubled word still makes the lists differ.
        Assert.Equal(words.OrderBy(w => w, StringComparer.Ordinal), layout.Words.Select(w => w.Word).OrderBy(w => w, StringComparer.Ordinal));
        Assert.InRange(layout.Cols, 1, LayoutSearch.MaxCols);
        Assert.InRange(layout.Rows, 1, LayoutSearch.MaxRows);

        // Written as a level file and read back by the game's LevelData, the layout passes the whole validator.
        string letters = words.OrderByDescending(w => w.Length).First();
        // The longest word serves as both letters and wheel word; on a tie the first in the set
        // wins, since the sort is stable. The words themselves go in by length, then alphabet.
        var level = new GeneratedLevel("t", "t.json", letters, letters, words.OrderBy(w => w.Length).ThenBy(w => w, StringComparer.Ordinal).ToList(),
            layout, new Dictionary<string, int>(), new HashSet<string>());
        var found = new List<Problem>();
        LevelRules.Check("t.json", LevelFileWriter.Write(level), BlockLists.Empty, found, out _);
        Assert.True(found.Count == 0, string.Join(" | ", found));
    }

    /// <summary>
    /// cat and dog share no letter. abc and abd can cross, but xyz fits neither, so one word
    /// without a place fails the whole set instead of giving a partial layout.
    /// </summary>
    public static TheoryData<string[]> UnlayableSets => new()
    {
        { ["cat", "dog"] },
        { ["abc", "abd", "xyz"] },
    };

    [Theory]
    [MemberData(nameof(UnlayableSets))]
    public void Words_that_cannot_all_cross_give_no_layout(string[] words)
    {
        Assert.Null(new LayoutSearch().Find(words));
    }

    [Fact]
    public void Crossings_counted_match_the_cells_the_words_share()
    {
        CrosswordLayout layout = new LayoutSearch().Find(["stone", "notes", "tones", "one", "ten", "net", "set", "toe"])!;

        // Counts how many words cover each cell, as a check independent of the search's own
        // figures.
        var cells = new Dictionary<(int, int), int>();
        foreach (PlacedWord word in layout.Words)
        {
            for (int i = 0; i < word.Word.Length; i++)
            {
                // A down word moves along rows, an across word along columns.
                var cell = word.Vertical ? (word.Row + i, word.Col) : (word.Row, word.Col + i);
                cells[cell] = cells.GetValueOrDefault(cell) + 1;
            }
        }
        // A cell covered twice is one crossing. For cat across and at down sharing the a, five
        // letters fill four cells with one crossing.
        Assert.Equal(cells.Values.Count(n => n == 2), layout.Crossings);
        Assert.Equal(cells.Count, layout.LetterCells);
    }

    [Fact]
    public void The_same_search_object_gives_the_same_layout_again_after_other_searches()
    {
        var search = new LayoutSearch();
        string[] words = ["stone", "notes", "tones", "one", "ten", "net", "set", "toe"];
        CrosswordLayout first = search.Find(words)!;
        // An unrelated search in between would leave its words or grid behind if Find did not
        // start afresh.
        search.Find(["garden", "danger", "grand", "range", "anger", "dare", "read"]);
        CrosswordLayout again = search.Find(words)!;

        // Placement order is compared as well, not just the positions.
        Assert.Equal(first.Words, again.Words);
        Assert.Equal((first.Rows, first.Cols), (again.Rows, again.Cols));
    }

    [Theory]
    [InlineData(12, 8, 10)]
    [InlineData(8, 8, 4)]
    public void Cost_prefers_smaller_grids_and_more_crossings(int cols, int rows, int crossings)
    {
        // One figure changes at a time, so each assertion tests a single term of the cost.
        Assert.True(LayoutSearch.Cost(cols, rows, crossings + 1) < LayoutSearch.Cost(cols, rows, crossings));
        // For the first case this compares 11 x 8 = 88 cells with 12 x 8 = 96.
        Assert.True(LayoutSearch.Cost(cols - 1, rows, crossings) < LayoutSearch.Cost(cols, rows, crossings));
    }

    /// <summary>
    /// The limit is a width of 1.5 times the height: 9 / 4 is 2.25 and pays the penalty, while 6 /
    /// 6 is 1 and does not.
    /// </summary>
    [Fact]
    public void Cost_penalises_a_grid_more_than_half_again_wider_than_tall()
    {
        // Same area and crossings: 9 x 4 is too wide for a portrait board, 6 x 6 fits.
        Assert.True(LayoutSearch.Cost(6, 6, 5) < LayoutSearch.Cost(9, 4, 5));
    }
}
