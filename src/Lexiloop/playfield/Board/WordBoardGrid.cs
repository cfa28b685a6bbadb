/*
 * Builds the crossword board of a level in two layers: a full matrix of empty slots that the grid
 * layout positions, and letter cells parented to just the slots that words cross. Initialize
 * creates the pools and the container and has to run before Setup. Setup then clears the last
 * level, computes the cell size, lays the slots, places the letters word by word and finally shows
 * the words already found. The two matrices share the same [row][col] indices, and Clear hands
 * their objects back to the pools for the next level.
 */
using System.Numerics;
using Platform;
using Platform.UI;

namespace Lexiloop;

/// <summary>
/// A grid level as a crossword: rows × columns of equal square slots sized to fit the board, one cell per
/// slot that a word passes through; crossing words share their cell.
/// </summary>
public class WordBoardGrid : WordBoard
{
    /// <summary>
    /// Upper limit for a cell's side, so a level with few rows and columns does not fill the board
    /// with huge letters.
    /// </summary>
    public float maxCellSize = 200f;
    public float cellSpacing = 10f;
    public WordBoardCell? wordBoardCellTemplate;

    private ObjectPool? cellPlacementPool;
    private ObjectPool? wordBoardCellPool;
    private SceneObject? boardContainer;
    private GridLayout? gridLayout;
    /// <summary>
    /// Side of a square slot from the latest Setup; it stays 0 until then.
    /// </summary>
    private float gridCellSize;
    /// <summary>
    /// Holds a slot for each position of the grid, crossed by a word or not, since the layout
    /// places children by order and a gap would shift the rest.
    /// </summary>
    private List<List<SceneObject>> cellPlacements = new();
    /// <summary>
    /// Same shape as cellPlacements once Setup has run, with null where no word passes.
    /// </summary>
    private List<List<WordBoardCell?>> wordBoardCells = new();

    public float GridCellSize => gridCellSize;

    /// <summary>The cell at [row][col], or null for a slot no word passes through.</summary>
    public WordBoardCell? GetCell(int row, int col) =>
        row >= 0 && row < wordBoardCells.Count && col >= 0 && col < wordBoardCells[row].Count ? wordBoardCells[row][col] : null;

    /// <summary>
    /// The live matrix, not a snapshot: Clear empties it and the next Setup refills it.
    /// </summary>
    public IReadOnlyList<List<SceneObject>> CellPlacements => cellPlacements;

    public override void Initialize()
    {
        cellPlacements = new List<List<SceneObject>>();
        wordBoardCells = new List<List<WordBoardCell?>>();

        // A slot is a bare rectangle. The grid layout can size it freely while the letter cell
        // inside keeps its own size and is only scaled.
        var cellTemplate = new SceneObject("cell_template", Owner);
        cellTemplate.AddComponent<LayoutRect>();
        var poolContainer = ObjectPool.CreatePoolContainer(Owner, "pool_container");
        cellPlacementPool = new ObjectPool(cellTemplate, 9, poolContainer);
        // Without a template the cell pool stays null, CreateWordGridCell returns null for each
        // slot, and Setup still completes with an empty grid.
        if (wordBoardCellTemplate is null) Log.Error("[WordBoardGrid] No cell template is set; grid levels show no cells.");
        else wordBoardCellPool = new ObjectPool(wordBoardCellTemplate.Owner, 9, poolContainer);

        boardContainer = new SceneObject("board_container", Owner);
        boardContainer.AddComponent<LayoutRect>();
        gridLayout = boardContainer.AddComponent<GridLayout>();
        var fitter = boardContainer.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;
    }

    /// <summary>
    /// The order matters: the cell size is needed to scale the letters, the slots must exist before
    /// cells are parented to them, and found words can only be shown on cells that exist. A null
    /// level throws before Clear, so the board on show stays as it was.
    /// </summary>
    public override void Setup(ActiveLevel level)
    {
        ArgumentNullException.ThrowIfNull(level);
        Clear();
        SetupGridLayout(level.levelData);
        CreateCellPlacements(level.levelData);
        CreateWordGridCells(level);
        ShowFoundWords(level);
    }

    /// <summary>
    /// Walks the matrices rather than the words, so a cell shared by crossing words is returned
    /// once. Emptying the lists afterwards means a second Clear finds nothing to return, and before
    /// the first Setup the loops do not run.
    /// </summary>
    public override void Clear()
    {
        for (int r = 0; r < cellPlacements.Count; r++)
        {
            var row = cellPlacements[r];
            for (int c = 0; c < row.Count; c++) cellPlacementPool!.ReturnObjectToPool(row[c]);
        }
        for (int r = 0; r < wordBoardCells.Count; r++)
        {
            var row = wordBoardCells[r];
            for (int c = 0; c < row.Count; c++)
            {
                if (row[c] is { } cell) wordBoardCellPool!.ReturnObjectToPool(cell.Owner);
            }
        }
        cellPlacements.Clear();
        wordBoardCells.Clear();
    }

    /// <summary>
    /// Collects the cells between the word's start and end, both inclusive. A straight word fixes
    /// either the row or the column, so one loop runs once and the other yields the cells in letter
    /// order: row 2, columns 1 to 4 gives four cells from left to right. Empty slots and positions
    /// off the grid are skipped. The list is new on each call.
    /// </summary>
    public override List<WordBoardCell> GetWordGridCells(WordData wordData)
    {
        ArgumentNullException.ThrowIfNull(wordData);
        var cells = new List<WordBoardCell>(wordData.Word.Length);
        for (int row = wordData.BoardRowStartIndex; row <= wordData.BoardRowEndIndex; row++)
        {
            for (int col = wordData.BoardColStartIndex; col <= wordData.BoardColEndIndex; col++)
            {
                if (GetCell(row, col) is { } cell) cells.Add(cell);
            }
        }
        return cells;
    }

    /// <summary>
    /// Picks the largest square that fits both ways once the gaps between cells are taken off. A
    /// board 600 wide and 400 high with 4 rows, 5 columns and spacing 10 allows (400 - 30) / 4 =
    /// 92.5 by height and (600 - 40) / 5 = 112 by width, so cells are 92.5. The rectangle is read
    /// only here, so it must have its final size before Setup.
    /// </summary>
    private void SetupGridLayout(LevelData levelData)
    {
        int rows = levelData.BoardRows;
        int cols = levelData.BoardCols;
        var rect = RectT!.Rect;
        gridCellSize = MathF.Min(maxCellSize, MathF.Min(
            (rect.Height - cellSpacing * (rows - 1)) / rows,
            (rect.Width - cellSpacing * (cols - 1)) / cols));
        gridLayout!.ColumnCount = cols;
        gridLayout.Spacing = new Vector2(cellSpacing, cellSpacing);
        gridLayout.CellSize = new Vector2(gridCellSize, gridCellSize);
    }

    private void CreateCellPlacements(LevelData levelData)
    {
        for (int r = 0; r < levelData.BoardRows; r++)
        {
            var row = new List<SceneObject>(levelData.BoardCols);
            for (int c = 0; c < levelData.BoardCols; c++)
            {
                // Taken in row-major order as the container's last child, so the grid layout puts slot [r][c] at row r, column c.
                var slot = cellPlacementPool!.GetObject(boardContainer!);
                slot.Name = "cell_" + r + "_" + c;
                row.Add(slot);
            }
            cellPlacements.Add(row);
        }
    }

    /// <summary>
    /// Fills the matrix with nulls first, so that words can create cells at any [row][col] in any
    /// order.
    /// </summary>
    private void CreateEmptyWordGridCellsList(LevelData levelData)
    {
        for (int r = 0; r < levelData.BoardRows; r++)
        {
            var row = new List<WordBoardCell?>(levelData.BoardCols);
            for (int c = 0; c < levelData.BoardCols; c++) row.Add(null);
            wordBoardCells.Add(row);
        }
    }

    private void CreateWordGridCells(ActiveLevel level)
    {
        CreateEmptyWordGridCellsList(level.levelData);
        var words = level.levelData.Words;
        for (int i = 0; i < words.Count; i++) CreateWordGridCells(level, words[i]);
    }

    private void CreateWordGridCells(ActiveLevel level, WordData wordData)
    {
        // With no game controller the level counts as not completed, so its coins are shown.
        bool levelCompleted = GameController.Instance?.IsLevelCompleted(level.levelData) ?? false;
        // Index of the letter within the word; it moves on with each cell, whichever way the word
        // runs.
        int i = 0;
        for (int row = wordData.BoardRowStartIndex; row <= wordData.BoardRowEndIndex; row++)
        {
            for (int col = wordData.BoardColStartIndex; col <= wordData.BoardColEndIndex; col++)
            {
                var cell = CreateWordGridCell(row, col);
                if (cell is null) continue;
                // A crossing word writes its letter into the same cell again, so words have to
                // agree on the letter where they cross.
                if (cell.letterText is not null) cell.letterText.Text = wordData.Word[i].ToString();
                if (cell.letterBackground is not null) cell.letterBackground.Color = level.packInfo.color;
                // A coin given by one word survives the next. If CAT has a coin at index 2 and TOP
                // starts on that T, the visit for TOP finds HasCoin true and leaves it. In the
                // opposite order TOP sets false and CAT then sets true.
                if (!cell.HasCoin)
                {
                    bool has = wordData.CoinIndices is { } coins && coins.Contains(i) && !levelCompleted;
                    cell.HasCoin = has;
                    cell.coinObject?.SetActive(has);
                }
                i++;
            }
        }
    }

    /// <summary>
    /// Returns the cell already at this slot, or takes one from the pool and prepares it. The
    /// indices must lie within the level's rows and columns, as they are used unchecked.
    /// </summary>
    private WordBoardCell? CreateWordGridCell(int row, int col)
    {
        if (wordBoardCells[row][col] is null && wordBoardCellPool is not null)
        {
            var cell = wordBoardCellPool.GetObject<WordBoardCell>(cellPlacements[row][col]);
            if (cell is null) return null;
            cell.Row = row;
            cell.Col = col;
            // A pooled cell still has the flag from its last use, and the caller only assigns a
            // coin while this is false.
            cell.HasCoin = false;
            cell.OnCellClicked = OnWordBoardCellClicked;
            cell.SetState(WordBoardCell.State.Blank);
            var size = cell.RectT!.SizeDelta;
            // Fits the longer side to the slot and keeps the proportions: a 100 × 80 template in a
            // slot of 50 gets scale 0.5 and shows as 50 × 40.
            float s = gridCellSize / MathF.Max(size.X, size.Y);
            cell.Owner.LocalScale = new Vector3(s, s, 1f);
            StopCellAnimations(cell);
            wordBoardCells[row][col] = cell;
        }
        return wordBoardCells[row][col];
    }
}
