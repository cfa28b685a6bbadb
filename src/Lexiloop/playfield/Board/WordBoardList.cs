/*
 * Lays out the words of a level as nested pooled objects: the board container holds columns, a
 * column holds word rows, a row holds one holder per letter, and the holder carries the cell.
 * Initialize builds the templates, pools and container and must come before Setup. Setup returns
 * the last level's objects, spreads the words over the columns and then shows those already found.
 * The cells of each word are kept under the word's text, which is how GetWordGridCells finds them
 * later.
 */
using System.Numerics;
using Platform;
using Platform.UI;

namespace Lexiloop;

/// <summary>
/// A list level as columns of words, each word a row of cells at the template's size; the whole list
/// shrinks to fit the board and never grows.
/// </summary>
public class WordBoardList : WordBoard
{
    /// <summary>
    /// Must be at least 1, because the column count becomes a divisor in CreateWordList.
    /// </summary>
    public int maxNumberOfColumns = 3;
    /// <summary>
    /// A target rather than a limit: once the column maximum is reached, columns grow longer than
    /// this.
    /// </summary>
    public int preferredWordsPerColumn = 5;
    public int spaceBetweenLetters = 5;
    public int spaceBetweenRows = 10;
    public int spaceBetweenColumns = 20;
    public WordBoardCell? wordBoardCellTemplate;

    private ObjectPool? wordBoardCellPool;
    private ObjectPool? columnContainerPool;
    private ObjectPool? rowContainerPool;
    private ObjectPool? cellContainerPool;
    private LayoutRect? boardContainer;
    /// <summary>
    /// Keyed by the word's text, with its cells in letter order.
    /// </summary>
    private Dictionary<string, List<WordBoardCell>> wordBoardCells = new();

    /// <summary>
    /// Null until Initialize has run.
    /// </summary>
    public LayoutRect? BoardContainer => boardContainer;

    public override void Initialize()
    {
        wordBoardCells = new Dictionary<string, List<WordBoardCell>>();
        var columnTemplate = CreateColumnContainerTemplate(Owner);
        var rowTemplate = CreateRowContainerTemplate(Owner);
        var cellTemplate = new SceneObject("cell_template", Owner);
        cellTemplate.AddComponent<LayoutRect>();

        var poolContainer = ObjectPool.CreatePoolContainer(Owner, "pool_container");
        // With no template the cell pool stays null and each word gets an empty cell list, so
        // lookups by word still succeed.
        if (wordBoardCellTemplate is null) Log.Error("[WordBoardList] No cell template is set; list levels show no cells.");
        else wordBoardCellPool = new ObjectPool(wordBoardCellTemplate.Owner, 10, poolContainer);
        columnContainerPool = new ObjectPool(columnTemplate.Owner, 10, poolContainer);
        rowContainerPool = new ObjectPool(rowTemplate.Owner, 10, poolContainer);
        cellContainerPool = new ObjectPool(cellTemplate, 10, poolContainer);

        boardContainer = CreateBoardContainer(Owner);
    }

    /// <summary>
    /// A null level throws before Clear, so the current list stays up. Found words come last
    /// because showing them needs the cells created just before.
    /// </summary>
    public override void Setup(ActiveLevel level)
    {
        ArgumentNullException.ThrowIfNull(level);
        Clear();
        CreateWordList(level);
        ShowFoundWords(level);
    }

    /// <summary>
    /// Returns whatever each pool has handed out, with no need to walk the words. The null checks
    /// let it run before Initialize.
    /// </summary>
    public override void Clear()
    {
        wordBoardCellPool?.ReturnAllObjectsToPool();
        columnContainerPool?.ReturnAllObjectsToPool();
        rowContainerPool?.ReturnAllObjectsToPool();
        cellContainerPool?.ReturnAllObjectsToPool();
        wordBoardCells.Clear();
    }

    /// <summary>
    /// Hands out the stored list itself, so callers must not change it. A word that is not in the
    /// current level throws KeyNotFoundException.
    /// </summary>
    public override List<WordBoardCell> GetWordGridCells(WordData wordData)
    {
        ArgumentNullException.ThrowIfNull(wordData);
        return wordBoardCells[wordData.Word];
    }

    private LayoutRect CreateColumnContainerTemplate(SceneObject parent)
    {
        var template = new SceneObject("column_container_template", parent);
        var rect = template.AddComponent<LayoutRect>();
        var stack = template.AddComponent<VerticalStack>();
        stack.Spacing = spaceBetweenRows;
        // The column sizes its rows, and without forced expansion a short column keeps its rows
        // together at the top left instead of spreading them out.
        stack.ControlChildWidth = true;
        stack.ControlChildHeight = true;
        stack.ForceExpandWidth = false;
        stack.ForceExpandHeight = false;
        stack.ChildAlignment = Alignment.UpperLeft;
        return rect;
    }

    private LayoutRect CreateRowContainerTemplate(SceneObject parent)
    {
        var template = new SceneObject("row_container_template", parent);
        var rect = template.AddComponent<LayoutRect>();
        var stack = template.AddComponent<HorizontalStack>();
        stack.Spacing = spaceBetweenLetters;
        // Letter holders keep the size that CreateWordBoardCell gives them; if the row controlled
        // it, that size would be overridden.
        stack.ControlChildWidth = false;
        stack.ControlChildHeight = false;
        stack.ForceExpandWidth = false;
        stack.ForceExpandHeight = false;
        stack.ChildAlignment = Alignment.UpperLeft;
        return rect;
    }

    private LayoutRect CreateBoardContainer(SceneObject parent)
    {
        var container = new SceneObject("board_container", parent);
        var rect = container.AddComponent<LayoutRect>();
        container.AddComponent<ScaleToFit>();
        var stack = container.AddComponent<HorizontalStack>();
        stack.Spacing = spaceBetweenColumns;
        stack.ControlChildWidth = true;
        stack.ControlChildHeight = true;
        stack.ForceExpandWidth = true;
        stack.ForceExpandHeight = true;
        // Makes the container as large as its columns need, while the scaling to the board is left
        // to ScaleToFit.
        var fitter = container.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;
        return rect;
    }

    private void CreateWordList(ActiveLevel level)
    {
        var words = level.levelData.Words;
        int n = words.Count;
        // Zero words would give zero columns and a division by zero below.
        if (n == 0) return;
        // Seven words at five per column need ceil(1.4) = 2 columns: 3 words each with 1 left
        // over, so 4 and 3. Seventeen words would need 4 columns but are held to 3: 5 each with 2
        // left over, so 6, 6 and 5.
        int columns = Math.Min(maxNumberOfColumns, (int)MathF.Ceiling((float)n / preferredWordsPerColumn));
        int perColumn = (int)MathF.Floor((float)n / columns);
        int remainder = n - perColumn * columns;
        int wordIndex = 0;
        for (int c = 0; c < columns; c++)
        {
            // The leftover words go one each to the leftmost columns, until remainder reaches 0.
            int extra = remainder > 0 ? 1 : 0;
            var column = columnContainerPool!.GetObject(boardContainer!.Owner);
            for (int k = 0; k < perColumn + extra && wordIndex < n; k++)
            {
                var row = rowContainerPool!.GetObject(column);
                // Add throws if the same word occurs twice, so the words of a list level must be
                // unique.
                wordBoardCells.Add(words[wordIndex].Word, CreateWordBoardCells(level, wordIndex, row));
                wordIndex++;
            }
            remainder -= extra;
        }
    }

    /// <summary>
    /// Builds the cells of one word from left to right; the caller stores the list under the word.
    /// </summary>
    private List<WordBoardCell> CreateWordBoardCells(ActiveLevel level, int wordIndex, SceneObject parent)
    {
        var word = level.levelData.Words[wordIndex];
        var cells = new List<WordBoardCell>(word.Word.Length);
        for (int i = 0; i < word.Word.Length; i++)
        {
            var cell = CreateWordBoardCell(parent, word.Word[i], word.AwardCoins, level.packInfo.color);
            if (cell is null) continue;
            // Row is the word's index in the level, not its line on screen: with columns of 4 and
            // 3 words, the second word of the second column has Row 5. The click callback passes
            // on this pair.
            cell.Row = wordIndex;
            cell.Col = i;
            cell.OnCellClicked = OnWordBoardCellClicked;
            cells.Add(cell);
        }
        return cells;
    }

    private WordBoardCell? CreateWordBoardCell(SceneObject parent, char letter, bool hasCoin, Color packColor)
    {
        // Checked before a holder is taken, so a board without a template does not fill its rows
        // with empty holders.
        if (wordBoardCellPool is null) return null;
        var holder = cellContainerPool!.GetObject(parent);
        var cell = wordBoardCellPool.GetObject<WordBoardCell>(holder);
        if (cell is null) return null;
        // The row spaces its letters by the holders, so the holder has to take on the cell's size.
        holder.GetComponent<LayoutRect>()!.SizeDelta = cell.RectT!.SizeDelta;
        // Resets any scale left from the cell's last use; fitting to the board is done on the
        // whole container.
        cell.Owner.LocalScale = Vector3.One;
        if (cell.letterText is not null) cell.letterText.Text = letter.ToString();
        if (cell.letterBackground is not null) cell.letterBackground.Color = packColor;
        cell.SetState(WordBoardCell.State.Blank);
        // The flag belongs to the word, so either all of its letters carry a coin or none do.
        // Setting it on each use also overwrites the value a pooled cell brings along.
        cell.HasCoin = hasCoin;
        cell.coinObject?.SetActive(hasCoin);
        StopCellAnimations(cell);
        return cell;
    }
}
