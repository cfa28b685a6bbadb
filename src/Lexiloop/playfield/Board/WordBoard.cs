using System.Collections;
using Platform;
using Platform.UI;

namespace Lexiloop;

/// <summary>
/// What both board layouts share: cell state changes and their animations, coin awards, the shake of a word
/// found again, and showing a level's saved progress. The layouts supply the cells.
/// </summary>
public abstract partial class WordBoard : UIElement
{
    private const float ShakeAmount = 10f;
    private const float ShakeStepTime = 0.05f;
    private const int ShakeSteps = 5;

    public bool animateInCells = true;
    public float animationDuration = 0.5f;
    public float delayBetweenCells = 0.01f;
    public EasingCurve animationCurve = EasingCurve.EaseInOut(0f, 0f, 1f, 1f);

    // Reused for the coins of one word; the coin controller copies what it needs.
    private readonly List<LayoutRect> coinRectBuffer = new();

    /// <summary>Raised with a tapped cell's (row, col); each cell copies the value current when it is made.</summary>
    public Action<int, int>? OnWordBoardCellClicked { get; set; }

    public abstract void Initialize();

    public abstract void Setup(ActiveLevel level);

    public abstract void Clear();

    /// <summary>The word's cells in letter order.</summary>
    public abstract List<WordBoardCell> GetWordGridCells(WordData wordData);

    public virtual void ShowWord(WordData levelWordData) => ShowWord(levelWordData, true, true);

    public virtual void ShowLetterForHint(WordData levelWordData, int index) => ShowLetterForHint(levelWordData, index, true, true);

    public virtual void ShakeWord(WordData levelWordData) => StartTask(ShakeWordOnBoard(levelWordData));

    public void ShowWord(WordData levelWordData, bool animate, bool awardCoins)
    {
        var cells = GetWordGridCells(levelWordData);
        coinRectBuffer.Clear();
        for (int i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            if (awardCoins && cell.HasCoin && cell.CurrentState == WordBoardCell.State.Blank && CoinRect(cell) is { } coin) coinRectBuffer.Add(coin);
            SetWordBoardState(cell, WordBoardCell.State.Found, animate, i * delayBetweenCells);
        }
        if (coinRectBuffer.Count > 0) AwardCoins(coinRectBuffer);
    }

    public void ShowLetterForHint(WordData levelWordData, int index, bool animate, bool awardCoins)
    {
        var cells = GetWordGridCells(levelWordData);
        if (index < 0 || index >= cells.Count) return;
        var cell = cells[index];
        // Paid before the state change, while the coin icon is still shown.
        if (awardCoins && cell.HasCoin && cell.CurrentState == WordBoardCell.State.Blank && CoinController.Exists() && CoinRect(cell) is { } coin)
        {
            coinRectBuffer.Clear();
            coinRectBuffer.Add(coin);
            AwardCoins(coinRectBuffer);
        }
        SetWordBoardState(cell, WordBoardCell.State.Hint, animate, 0f);
    }

    /// <summary>Shows a level's saved found words and hint letters at once, without coins.</summary>
    protected void ShowFoundWords(ActiveLevel level)
    {
        var words = level.levelData.Words;
        var progress = level.levelSaveData;
        for (int i = 0; i < words.Count; i++)
        {
            var word = words[i];
            if (progress.foundWords.Contains(word.Word))
            {
                ShowWord(word, false, false);
                continue;
            }
            if (!progress.hintIndicesUsed.TryGetValue(word.Word, out var flags)) continue;
            for (int j = 0; j < flags.Count; j++)
            {
                if (flags[j]) ShowLetterForHint(word, j, false, false);
            }
        }
    }

    private IEnumerator ShakeWordOnBoard(WordData levelWordData)
    {
        var cells = GetWordGridCells(levelWordData);
        bool vertical = levelWordData.IsVerticalOnBoard;
        float direction = 1f;
        for (int p = 0; p < ShakeSteps; p++)
        {
            for (int j = 0; j < cells.Count; j++)
            {
                float side = j % 2 == 0 ? 1f : -1f;
                float offset = p == ShakeSteps - 1 ? 0f : side * ShakeAmount * direction;
                var rect = cells[j].RectT;
                if (rect is not null) MoveCellAcross(rect, vertical, offset, ShakeStepTime);
            }
            direction = -direction;
            yield return new WaitSeconds(ShakeStepTime);
        }
    }

    private void SetWordBoardState(WordBoardCell wordBoardCell, WordBoardCell.State state, bool animate, float startDelay)
    {
        var from = wordBoardCell.CurrentState;
        if (from == WordBoardCell.State.Found) return;
        wordBoardCell.SetState(state);
        if (animateInCells && animate) AnimateCell(wordBoardCell, from, state, startDelay);
    }

    private static void AwardCoins(List<LayoutRect> coinsToAward)
    {
        var game = GameController.Instance;
        if (game is null) return;
        int from = game.Coins;
        game.GiveCoins(coinsToAward.Count, true);
        int to = game.Coins;
        CoinController.Instance?.AnimateCoins(from, to, coinsToAward);
    }

    private static LayoutRect? CoinRect(WordBoardCell cell) => cell.coinObject?.GetComponent<LayoutRect>();

    /// <summary>Cells keep their letters on hand between levels: the layouts stop what an earlier use left running.</summary>
    protected static void StopCellAnimations(WordBoardCell cell)
    {
        if (cell.letterText is not null) StopAnimations(cell.letterText.Owner);
        if (cell.letterBackground is not null) StopAnimations(cell.letterBackground.Owner);
        if (cell.RectT is not null)
        {
            StopAnimations(cell.Owner);
            cell.RectT.AnchoredPosition = System.Numerics.Vector2.Zero;
        }
    }
}
