/*
 * Builds a grid or list board on a headless host and checks how it lays out, fills and animates
 * its cells. Each test gets a ready board from the generic helper, passes it an active level
 * parsed from JSON through Setup, then reads cells, scales and states back. The cell template must
 * be assigned and the options set before Initialize, and Setup comes after that. Animation moves
 * on only when a test steps the host, so a check made without a step sees the immediate result.
 * The test runner creates a new instance for each case, so no host or scene tree is shared between
 * them.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Lexiloop.Tests.Game.Support;
using Lexiloop.Tests.Play;
using Platform;
using Platform.Hosting;
using Platform.UI;

namespace Lexiloop.Tests.Playfield;

/// <summary>The two board layouts on a board of their own (no game controller), with the scene's cell template.</summary>
public sealed class BoardTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host already exists when the
    /// first scene object is created.
    /// </summary>
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Holder for the cell template. It is inactive, so the template below it does not count as an
    /// active object of the scene.
    /// </summary>
    private readonly SceneObject templates;
    private readonly SceneObject root;

    public BoardTests()
    {
        root = new SceneObject("ui");
        root.AddComponent<UIRoot>();
        templates = new SceneObject("templates", root);
        templates.SetActive(false);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Runs the set-up in the order the boards rely on here: place the object, add the component,
    /// assign the template, let the test change options, and only then Initialize. An option set
    /// through the callback is therefore in place before the board first acts on it.
    /// </summary>
    private T Board<T>(Vector2 size, Action<T>? configure = null) where T : WordBoard, new()
    {
        var obj = new SceneObject("board", root);
        UiParts.Place(obj, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        var board = obj.AddComponent<T>();
        var template = GameTemplates.Cell(templates, SceneFonts.BuiltIn);
        // T is known here only as a WordBoard, and each layout has its own template field, so the
        // concrete type decides which one is filled.
        if (board is WordBoardGrid grid) grid.wordBoardCellTemplate = template;
        if (board is WordBoardList list) list.wordBoardCellTemplate = template;
        configure?.Invoke(board);
        board.Initialize();
        return board;
    }

    /// <summary>
    /// The save data is built from the same LevelData instance the level holds, so words looked up
    /// through level.levelData belong to the level the board was set up with.
    /// </summary>
    private static ActiveLevel Level(string json)
    {
        var data = new LevelData(json);
        var pack = new PackInfo { color = Color.Red };
        return new ActiveLevel(pack, new CategoryInfo(), data, new LevelSaveData(data));
    }

    /// <summary>
    /// A slot takes the smaller of the width fit and the height fit, with 10 units between slots.
    /// For 5 rows and 7 columns that is 640 / 7 = 91.43 against 460 / 5 = 92, so the width decides.
    /// For 2 by 2 both fits, 345 and 245, exceed the cap of 200.
    /// </summary>
    [Theory]
    [InlineData(5, 7, 91.42857f)] // by width (700 − 60) / 7, below the height's (500 − 40) / 5
    [InlineData(2, 2, 200f)] // the largest allowed slot
    public void Grid_slots_fit_the_board(int rows, int cols, float expected)
    {
        var grid = Board<WordBoardGrid>(new Vector2(700f, 500f));
        grid.Setup(Level(LevelJson.Grid("g", rows, cols, "ab", ("ab", false, 0, 0))));
        Assert.Equal(expected, grid.GridCellSize, 3);
        Assert.Equal(rows, grid.CellPlacements.Count);
        Assert.Equal(cols, grid.CellPlacements[0].Count);
        Assert.Equal("cell_1_1", grid.CellPlacements[1][1].Name);
        // Only the word's slots hold a cell, scaled to the slot.
        Assert.NotNull(grid.GetCell(0, 1));
        // "ab" runs across from (0, 0) and covers columns 0 and 1 of the first row. Slot (1, 1)
        // has a placement but no letter, so it gives null.
        Assert.Null(grid.GetCell(1, 1));
        Assert.Equal(expected / Theme.CellSize, grid.GetCell(0, 0)!.Owner.LocalScale.X, 3);
    }

    [Fact]
    public void A_crossing_cell_is_shared_and_a_found_cell_stays_found()
    {
        var grid = Board<WordBoardGrid>(new Vector2(700f, 500f));
        // "cat" runs across row 0 and "at" runs down from (0, 1), so they meet in the "a": index 1
        // of the first word and index 0 of the second.
        var level = Level(LevelJson.Grid("g", 2, 3, "cat", ("cat", false, 0, 0), ("at", true, 0, 1)));
        grid.Setup(level);
        var cat = level.levelData.GetLevelWordData("cat")!;
        var at = level.levelData.GetLevelWordData("at")!;
        Assert.Same(grid.GetWordGridCells(cat)[1], grid.GetWordGridCells(at)[0]);

        grid.ShowWord(at);
        // This hint lands on the shared "a" that "at" has just uncovered, so it must not lower the
        // state from Found to Hint. The "c" hinted next was still blank and does change.
        grid.ShowLetterForHint(cat, 1);
        Assert.Equal(WordBoardCell.State.Found, grid.GetCell(0, 1)!.CurrentState);
        grid.ShowLetterForHint(cat, 0);
        Assert.Equal(WordBoardCell.State.Hint, grid.GetCell(0, 0)!.CurrentState);

        // A new level leaves nothing of the old one behind.
        grid.Setup(Level(LevelJson.Grid("h", 1, 2, "ab", ("ab", false, 0, 0))));
        // Cell (0, 0) was hinted in the old level, so leftover state or a letter animation still
        // attached to it would show up in the checks below.
        host.Step();
        Assert.Equal(WordBoardCell.State.Blank, grid.GetCell(0, 0)!.CurrentState);
        Assert.Empty(grid.GetCell(0, 0)!.letterText!.Owner.GetComponents<UIAnimation>());
    }

    [Theory]
    [InlineData("", false, false)] // blank: the letter is held but unseen
    [InlineData("hint", true, false)]
    [InlineData("word", true, true)]
    [InlineData("hint word", true, true)]
    [InlineData("word hint", true, true)] // a hint never takes a found cell back
    public void A_cell_shows_its_letter_once_uncovered_and_its_background_once_found(string steps, bool letterShown, bool found)
    {
        // With the animation off, colours and backgrounds have their final values at once, so the
        // test needs no host step.
        var grid = Board<WordBoardGrid>(new Vector2(700f, 500f), g => g.animateInCells = false);
        var level = Level(LevelJson.Grid("g", 1, 3, "cat", ("cat", false, 0, 0)));
        grid.Setup(level);
        var word = level.levelData.Words[0];
        // An empty string must give no steps at all. Without RemoveEmptyEntries it would split
        // into one empty entry, which the else branch would treat as a hint.
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (step == "word") grid.ShowWord(word);
            else grid.ShowLetterForHint(word, 0);
        }
        var cell = grid.GetCell(0, 0)!;
        // The letter is written into the cell in every state. Only its alpha hides it while the
        // cell is blank.
        Assert.Equal("c", cell.letterText!.Text);
        Assert.Equal(letterShown ? 1f : 0f, cell.letterText.Color.A);
        Assert.Equal(found, cell.letterBackground!.Owner.ActiveSelf);
        var colour = found ? cell.foundTextColor : cell.normalTextColor;
        // Only red, green and blue are compared, because the alpha depends on the cell being
        // uncovered and is checked above.
        Assert.Equal((colour.R, colour.G, colour.B), (cell.letterText.Color.R, cell.letterText.Color.G, cell.letterText.Color.B));
    }

    /// <summary>
    /// Columns are used only as the word count calls for them, and leftover words go to the first
    /// ones. Five words stay in one column though three are allowed, 16 = 3 × 5 + 1 gives 6, 5, 5,
    /// and 20 = 3 × 6 + 2 gives 7, 7, 6.
    /// </summary>
    [Theory]
    [InlineData(5, 3, new[] { 5 })]
    [InlineData(7, 3, new[] { 4, 3 })]
    [InlineData(16, 3, new[] { 6, 5, 5 })]
    [InlineData(20, 3, new[] { 7, 7, 6 })]
    [InlineData(40, 3, new[] { 14, 13, 13 })]
    public void List_words_fill_columns_in_order(int words, int maxColumns, int[] perColumn)
    {
        var list = Board<WordBoardList>(new Vector2(1000f, 800f), l => l.maxNumberOfColumns = maxColumns);
        var names = new string[words];
        // Gives distinct three-letter names: index 0 is "waa", 25 is "waz" and 27 is "wbb".
        for (int i = 0; i < words; i++) names[i] = "w" + (char)('a' + i / 26) + (char)('a' + i % 26);
        var level = Level(LevelJson.List("l", "abc", names));
        list.Setup(level);

        var columns = new List<int>();
        foreach (var column in list.BoardContainer!.Owner.Children)
        {
            // Inactive columns and inactive children are left out, so the totals cover only what
            // the current level shows.
            if (column.ActiveSelf) columns.Add(column.Children.Count(c => c.ActiveSelf));
        }
        Assert.Equal(perColumn, columns);
        // A cell reports (index of its word, index of its letter).
        var clicks = new List<(int, int)>();
        var third = list.GetWordGridCells(level.levelData.Words[2]);
        third[1].OnCellClicked = (r, c) => clicks.Add((r, c));
        third[1].OnClick();
        Assert.Equal(new[] { (2, 1) }, clicks);
    }

    [Fact]
    public void A_long_list_shrinks_to_fit_and_a_short_one_keeps_its_size()
    {
        var list = Board<WordBoardList>(new Vector2(600f, 300f));
        list.Setup(Level(LevelJson.List("l", "abcdefgh", "abcdefgh", "bcdefgha", "cdefghab", "defghabc", "efghabcd", "fghabcde")));
        host.Step();
        Assert.True(list.BoardContainer!.Owner.LocalScale.X < 1f);
        var container = list.BoardContainer;
        // The scaled container has to fit the board of 600 by 300. The extra 0.01 absorbs float
        // rounding.
        Assert.True(container.Width * container.Owner.LocalScale.X <= 600.01f && container.Height * container.Owner.LocalScale.Y <= 300.01f);

        // Setting up the same board again shows that the reduced scale of the long list does not
        // carry over to a list that fits.
        list.Setup(Level(LevelJson.List("m", "ab", "ab")));
        host.Step();
        Assert.Equal(1f, list.BoardContainer.Owner.LocalScale.X);
    }

    [Fact]
    public void Shaking_a_word_moves_its_cells_across_it_in_turn_and_brings_them_back()
    {
        var grid = Board<WordBoardGrid>(new Vector2(700f, 500f));
        var level = Level(LevelJson.Grid("g", 1, 3, "cat", ("cat", false, 0, 0)));
        grid.Setup(level);
        var cells = grid.GetWordGridCells(level.levelData.Words[0]);
        grid.ShakeWord(level.levelData.Words[0]);
        // Three frames, a twentieth of a second, catch the shake under way. The word runs across,
        // so its cells move only up and down, with neighbours in opposite directions.
        host.Step(3, 1f / 60f);
        Assert.True(cells[0].RectT!.AnchoredPosition.Y > 0f);
        Assert.True(cells[1].RectT!.AnchoredPosition.Y < 0f);
        Assert.Equal(0f, cells[0].RectT!.AnchoredPosition.X);
        host.Step(30, 1f / 60f);
        // Half a second later the cells must rest at exactly zero, not merely near it, or repeated
        // shakes could make them drift.
        Assert.All(cells, c => Assert.Equal(Vector2.Zero, c.RectT!.AnchoredPosition));
    }

    [Fact]
    public void With_cell_animation_off_every_change_is_immediate()
    {
        var grid = Board<WordBoardGrid>(new Vector2(700f, 500f), g => g.animateInCells = false);
        var level = Level(LevelJson.Grid("g", 1, 3, "cat", ("cat", false, 0, 0)));
        grid.Setup(level);
        grid.ShowWord(level.levelData.Words[0]);
        // No host step has run since ShowWord. The last letter is checked because it would be the
        // latest to change if the reveal went letter by letter.
        var cell = grid.GetCell(0, 2)!;
        Assert.Empty(cell.letterText!.Owner.GetComponents<UIAnimation>());
        Assert.Equal(1f, cell.letterText.Color.A);
        Assert.True(cell.letterBackground!.Owner.ActiveSelf);
    }
}
