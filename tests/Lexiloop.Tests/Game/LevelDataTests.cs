/*
 * Checks how LevelData turns a level's JSON text into words, board positions and lookups, and how
 * it reports content that cannot be played. The constructor only takes the text; the first access
 * to parsed content, a lookup or ContentError parses it, and ParseCount shows that this happens
 * once. Words come out sorted, and the lookups depend on that order when two words share a cell.
 * Bad content never surfaces as an exception in these cases but as a reason in ContentError.
 */
using Lexiloop.Tests.Game.Support;

namespace Lexiloop.Tests.Game;

public class LevelDataTests
{
    [Fact]
    public void A_list_level_without_grid_size_has_no_board_positions_and_no_coin_lists()
    {
        // The file gives "tea" a direction, a position and a coin index on purpose: a list level
        // has to ignore them, while awardCoins still counts. "at" leaves awardCoins out and gets
        // false.
        var level = new LevelData("""{"id":"l1","type":1,"letters":"tae","words":[{"word":"tea","awardCoins":true,"vertical":true,"rowIndex":4,"colIndex":2,"coinIndices":[1]},{"word":"at"}]}""");

        Assert.Equal(LevelData.Type.List, level.LevelType);
        Assert.Equal((0, 0), (level.BoardRows, level.BoardCols));
        Assert.All(level.Words, w =>
        {
            Assert.False(w.IsVerticalOnBoard);
            Assert.Equal((0, 0, 0, 0), (w.BoardRowStartIndex, w.BoardColStartIndex, w.BoardRowEndIndex, w.BoardColEndIndex));
            Assert.Null(w.CoinIndices);
        });
        Assert.True(level.GetLevelWordData("tea")!.AwardCoins);
        Assert.False(level.GetLevelWordData("at")!.AwardCoins);
    }

    [Theory]
    [InlineData(false, 2, 1, 2, 3)]
    [InlineData(true, 2, 1, 4, 1)]
    public void A_grid_word_ends_where_its_length_takes_it(bool vertical, int row, int col, int endRow, int endCol)
    {
        var level = new LevelData(LevelJson.Grid("g", 5, 5, "cat", ("cat", vertical, row, col)));

        var word = Assert.Single(level.Words);
        // The end is the start plus length minus one along the word's direction: "cat" from column
        // 1 ends at column 3, or from row 2 at row 4.
        Assert.Equal((endRow, endCol), (word.BoardRowEndIndex, word.BoardColEndIndex));
        // A grid word without coins has an empty list, whereas a list level has null, so callers
        // must tell the two apart.
        Assert.Empty(word.CoinIndices!);
        Assert.Null(level.ContentError);
    }

    [Fact]
    public void A_file_without_type_is_a_grid_level_and_coin_indices_are_read_in_order()
    {
        var level = new LevelData("""{"id":"g","letters":"cat","rowCount":1,"colCount":3,"words":[{"word":"cat","coinIndices":[2,0]}]}""");

        Assert.Equal(LevelData.Type.Grid, level.LevelType);
        // The order 2, 0 from the file is kept, not sorted.
        Assert.Equal(new[] { 2, 0 }, level.Words[0].CoinIndices);
    }

    [Theory]
    [InlineData(new[] { "tea", "at", "eat", "ate" }, new[] { "at", "ate", "eat", "tea" })]
    [InlineData(new[] { "tone", "net", "ten", "note", "on" }, new[] { "on", "net", "ten", "note", "tone" })]
    [InlineData(new[] { "b", "B", "a" }, new[] { "a", "b", "B" })]
    public void Words_are_sorted_shorter_first_then_alphabetically(string[] fileOrder, string[] expected)
    {
        // The letters "x" cannot spell these words, so the order is checked on a level that is not
        // playable; sorting does not depend on valid content.
        var level = new LevelData(LevelJson.List("l", "x", fileOrder));

        // Length decides first, so "on" precedes "net". "b" and "B" differ only in case and come
        // out with the small letter first.
        Assert.Equal(expected, level.Words.ConvertAll(w => w.Word));
    }

    /// <summary>
    /// The result carries the spelling from the file, whatever case was asked for. A prefix such as
    /// "ca" or a longer word such as "cats" finds nothing.
    /// </summary>
    [Theory]
    [InlineData("CAT", "cat")]
    [InlineData("cat", "cat")]
    [InlineData("Act", "act")]
    [InlineData("ca", null)]
    [InlineData("cats", null)]
    public void The_word_lookup_ignores_case_and_needs_the_whole_word(string asked, string? expected)
    {
        var level = new LevelData(LevelJson.List("l", "cat", "cat", "act"));

        Assert.Equal(expected, level.GetLevelWordData(asked)?.Word);
    }

    // Horizontal "at" in row 0 (cols 1-2) crosses vertical "tea" in column 2 (rows 0-2) at (0, 2).
    [Theory]
    [InlineData(0, 2, "at", 1)]
    [InlineData(0, 1, "at", 0)]
    [InlineData(2, 2, "tea", 2)]
    [InlineData(1, 1, null, 0)]
    public void The_cell_lookup_returns_the_earlier_word_at_a_crossing_and_the_letter_index(int row, int col, string? word, int letterIndex)
    {
        // "tea" is listed first in the file, but "at" is shorter and sorts ahead of it, so "at"
        // wins the shared cell.
        var level = new LevelData(LevelJson.Grid("g", 3, 3, "tea", ("tea", true, 0, 2), ("at", false, 0, 1)));

        // The index is 0 both for a word's first letter and for an empty cell, so only the
        // returned word tells whether anything was found.
        var found = level.GetLevelWordData(row, col, out int index);

        Assert.Equal(word, found?.Word);
        Assert.Equal(letterIndex, index);
    }

    [Theory]
    [InlineData(true, 0, 2, "tea")]
    [InlineData(false, 0, 2, "at")]
    [InlineData(true, 0, 1, null)]
    [InlineData(false, 1, 2, null)]
    public void The_directed_cell_lookup_only_takes_words_of_that_direction(bool vertical, int row, int col, string? expected)
    {
        // At the crossing (0, 2) the direction picks the word. The other two cells do hold a
        // letter, but of a word running the other way, so the answer is null.
        var level = new LevelData(LevelJson.Grid("g", 3, 3, "tea", ("tea", true, 0, 2), ("at", false, 0, 1)));

        Assert.Equal(expected, level.GetLevelWordData(vertical, row, col)?.Word);
    }

    /// <summary>
    /// The flag tells whether the access has to read the file. The level's numbers and category
    /// index are set from outside and stay readable without parsing, so a long level list can be
    /// numbered cheaply.
    /// </summary>
    public static TheoryData<Func<LevelData, object?>, bool> Accesses => new()
    {
        { l => l.LevelIndex, false },
        { l => l.GameLevelNumber, false },
        { l => l.PackLevelNumber, false },
        { l => l.CategoryIndex, false },
        { l => l.Letters, true },
        { l => l.Id, true },
        { l => l.Words, true },
        { l => l.BoardRows, true },
        { l => l.GetLevelWordData("cat"), true },
        { l => l.GetLevelWordData(0, 0, out _), true },
    };

    [Theory]
    [MemberData(nameof(Accesses))]
    public void Only_parsed_fields_and_lookups_parse_the_file_and_only_once(Func<LevelData, object?> access, bool parses)
    {
        var level = new LevelData(LevelJson.Grid("g", 1, 3, "cat", ("cat", false, 0, 0))) { GameLevelNumber = 4, LevelIndex = 2 };

        access(level);
        // The repeat shows that a second access reuses the parsed result.
        access(level);
        Assert.Equal(parses ? 1 : 0, level.ParseCount);
        Assert.Equal(parses, level.IsLoaded);

        _ = level.Letters;
        _ = level.Words;
        // Whether the file was parsed above or only now by Letters, the total is one.
        Assert.Equal(1, level.ParseCount);
    }

    /// <summary>
    /// 64 is the last accepted size in either direction, and 1x2 is the smallest grid that holds
    /// "at". Zero rows are refused although the word is only two columns wide.
    /// </summary>
    [Theory]
    [InlineData(64, 64, true)]
    [InlineData(1, 2, true)]
    [InlineData(65, 64, false)]
    [InlineData(64, 65, false)]
    [InlineData(0, 2, false)]
    public void Grids_up_to_the_largest_the_boards_lay_out_are_playable(int rows, int cols, bool playable)
    {
        var level = new LevelData(LevelJson.Grid("g", rows, cols, "at", ("at", false, 0, 0)));

        Assert.Equal(playable, level.ContentError is null);
    }

    /// <summary>
    /// The cases go from broken JSON to well-formed files that break a game rule. An index of
    /// 2147483647 plus the word length would overflow an int and wrap to a negative end, yet must
    /// still count as leaving the grid. Unpaired surrogates and repeated keys are reported as
    /// invalid JSON. "tat" fails because "cat" offers only one t, and a coin on letter 2 of "at"
    /// fails because its letters are 0 and 1.
    /// </summary>
    [Theory]
    [InlineData("{not json", "not valid JSON")]
    [InlineData("[1,2]", "does not hold a JSON object")]
    [InlineData("""{"id":"g","type":0,"letters":"cat","rowCount":2,"colCount":2,"words":[{"word":"cat","rowIndex":0,"colIndex":0}]}""", "leaves the 2x2 grid")]
    [InlineData("""{"id":"g","type":0,"letters":"cat","rowCount":3,"colCount":3,"words":[{"word":"cat","vertical":true,"rowIndex":1,"colIndex":0}]}""", "leaves the 3x3 grid")]
    [InlineData("""{"id":"g","type":0,"letters":"at","rowCount":3,"colCount":3,"words":[{"word":"at","rowIndex":-1,"colIndex":0}]}""", "leaves the 3x3 grid")]
    [InlineData("""{"id":"l","type":1,"letters":"cat","words":[{"word":"cat"},{"word":"act"},{"word":"cat"}]}""", "listed twice")]
    [InlineData("""{"id":"l","type":1,"letters":"cat","words":[{"word":"cat"},{"word":"CAT"}]}""", "listed twice (letter case does not count)")]
    [InlineData("""{"id":"l","type":1,"letters":"ca","words":[{"word":"cat"}]}""", "cannot be spelled from the letters \"ca\"")]
    [InlineData("""{"id":"l","type":1,"letters":"cat","words":[{"word":"tat"}]}""", "cannot be spelled")]
    [InlineData("""{"id":"g","type":0,"letters":"catx","rowCount":2,"colCount":3,"words":[{"word":"cat","rowIndex":0,"colIndex":0},{"word":"ax","vertical":true,"rowIndex":0,"colIndex":0}]}""", "crosses another word at row 0, column 0")]
    [InlineData("""{"id":"g","type":0,"letters":"at","rowCount":3,"colCount":3,"words":[{"word":"at","vertical":true,"rowIndex":2147483647,"colIndex":0}]}""", "leaves the 3x3 grid")]
    [InlineData("""{"id":"g","type":0,"letters":"at","rowCount":3,"colCount":3,"words":[{"word":"at","rowIndex":0,"colIndex":2147483647}]}""", "leaves the 3x3 grid")]
    [InlineData("""{"id":"g","type":0,"letters":"at","rowCount":2147483647,"colCount":3,"words":[{"word":"at","rowIndex":0,"colIndex":0}]}""", "outside 1x1 to 64x64")]
    [InlineData("""{"id":"g","type":0,"letters":"at","rowCount":2,"colCount":65,"words":[{"word":"at","rowIndex":0,"colIndex":0}]}""", "outside 1x1 to 64x64")]
    [InlineData("""{"id":"l","type":1,"letters":"cat","words":[{"word":"\ud800"}]}""", "not valid JSON")]
    [InlineData("""{"id":"g","type":0,"letters":"at","rowCount":1,"colCount":2,"words":[{"word":"at","rowIndex":0,"colIndex":0,"coinIndices":[2]}]}""", "has a coin on letter 2")]
    [InlineData("""{"id":"\udc00","type":1,"letters":"cat","words":[{"word":"cat"}]}""", "not valid JSON")]
    [InlineData("""{"\ud800":1,"type":1,"letters":"cat","words":[{"word":"cat"}]}""", "not valid JSON")]
    [InlineData("""{"id":"l","type":1,"words":[{"word":""}]}""", "empty")]
    [InlineData("""{"id":"l","type":1,"words":[]}""", "no words")]
    [InlineData("""{"id":"l","type":2,"words":[{"word":"cat"}]}""", "type 2 is neither")]
    [InlineData("""{"id":"l","type":1,"id":"m","words":[{"word":"cat"}]}""", "not valid JSON")]
    [InlineData("""{"id":"l","type":1,"words":[{"word":"cat","word":"act"}]}""", "not valid JSON")]
    public void A_level_that_cannot_be_played_says_why_instead_of_throwing(string file, string reason)
    {
        var level = new LevelData(file);

        // Reading ContentError is what triggers the parse, so no other member has to be touched
        // first.
        Assert.Contains(reason, level.ContentError);
        // A failed parse counts as well, so bad content is recorded as read.
        Assert.Equal(1, level.ParseCount);
    }
}
