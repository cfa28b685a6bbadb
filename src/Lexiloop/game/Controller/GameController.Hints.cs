/*
 * Spends coins on hints and uncovers letters on the active level. The single, multi and target
 * hints choose their letters differently, but each takes its price first and then goes through
 * ShowLetterForHint, which records the letter, shows the words it completes and finishes the level
 * once the board is complete. The target hint spans two calls: TogglePlayerSelectingHint only
 * switches the mode on, and a later tap in OnWordGridCellClicked pays and uncovers. The methods
 * share CurrentActiveLevel, Coins and PlayerSelectingHint with the rest of the controller.
 */
using Brackwell;
using Platform;

namespace Lexiloop;

public sealed partial class GameController
{
    public const string NotEnoughCoinsPopupId = "not_enough_coins";
    public const string SoundHintUsed = "hint-used";

    /// <summary>
    /// Charge stands last in the condition because it takes the coins as a side effect: it must run
    /// only once the level exists and its board is unfinished.
    /// </summary>
    public void ShowHint()
    {
        var level = CurrentActiveLevel;
        // A finished board has nothing left to uncover: in the moment before its popup a hint would be paid for nothing.
        if (level is null || IsBoardComplete(level) || !Charge(coinCostPerHint)) return;
        ShowHint(level);
        SoundManager.Instance?.Play(SoundHintUsed);
    }

    public void ShowMultiHint()
    {
        var level = CurrentActiveLevel;
        if (level is null || IsBoardComplete(level) || !Charge(coinCostPerMultiHint)) return;
        // The price is flat: with fewer hidden letters than numToShowForMultiHint, the loops below
        // stop early and the cost stays the same.
        ShowMultiHint(level, numToShowForMultiHint);
        SoundManager.Instance?.Play(SoundHintUsed);
    }

    public void TogglePlayerSelectingHint()
    {
        if (CurrentActiveLevel is null) return;
        if (!PlayerSelectingHint && IsBoardComplete(CurrentActiveLevel)) return;
        if (PlayerSelectingHint)
        {
            EndPlayerSelectingHint();
            return;
        }
        // Only the balance is checked here. The coins are taken when a cell is tapped, so leaving
        // the mode without a tap costs nothing.
        if (Coins < coinCostPerTargetHint)
        {
            PopupManager.Instance?.Show(NotEnoughCoinsPopupId);
            return;
        }
        PlayerSelectingHint = true;
        UIController.Instance?.UpdatePlayerSelectingHint();
    }

    public void EndPlayerSelectingHint()
    {
        if (!PlayerSelectingHint) return;
        PlayerSelectingHint = false;
        UIController.Instance?.UpdatePlayerSelectingHint();
    }

    /// <summary>
    /// A multiplied gift of 10 with coinsMultiplier 2 adds 20. Unlike Charge, this does not call
    /// SetCoinsText, so the balance can be ahead of the counter while a popup animates the coins.
    /// </summary>
    public void GiveCoins(int coins, bool applyMultiplier)
    {
        Coins += applyMultiplier ? coins * coinsMultiplier : coins;
    }

    /// <summary>A tapped board cell: uncovers its letter while the target-hint mode is on.</summary>
    public void OnWordGridCellClicked(int row, int col)
    {
        var level = CurrentActiveLevel;
        if (level is null || !PlayerSelectingHint) return;
        var levelData = level.levelData;
        var progress = level.levelSaveData;
        WordData? word;
        int letterIndex;

        // The coordinates depend on the level type: on a grid they are a board cell, on a list the
        // row is the word's index and the column the letter within it.
        if (levelData.LevelType == LevelData.Type.Grid)
        {
            var grid = progress.characterGrid;
            // A tap outside the grid or on a cell already uncovered is ignored: nothing is charged
            // and the mode stays on.
            if (row < 0 || row >= grid.Count || col < 0 || col >= grid[row].Count || grid[row][col] != LevelSaveData.HiddenCell) return;
            word = levelData.GetLevelWordData(row, col, out letterIndex);
        }
        else
        {
            var words = levelData.Words;
            if (row < 0 || row >= words.Count) return;
            word = words[row];
            letterIndex = col;
            if (progress.foundWords.Contains(word.Word)) return;
            if (!progress.hintIndicesUsed.TryGetValue(word.Word, out var flags) || col < 0 || col >= flags.Count || flags[col]) return;
        }
        if (word is null) return;
        ShowLetterForTargetHint(word, letterIndex);
    }

    private bool Charge(int price)
    {
        // A balance equal to the price is enough: 25 coins pay a price of 25 and leave 0. On
        // refusal the balance is untouched.
        if (Coins < price)
        {
            PopupManager.Instance?.Show(NotEnoughCoinsPopupId);
            return false;
        }
        Coins -= price;
        CoinController.Instance?.SetCoinsText(Coins);
        return true;
    }

    /// <summary>
    /// Picks the word whose next hidden letter stands earliest. The strict comparison keeps the
    /// earlier word on a tie: next letters at 2, 0 and 0 choose the second word.
    /// </summary>
    private void ShowHint(ActiveLevel level)
    {
        var words = level.levelData.Words;
        WordData? chosen = null;
        int chosenIndex = int.MaxValue;
        for (int i = 0; i < words.Count; i++)
        {
            int index = GetHintIndex(level, words[i]);
            if (index != -1 && index < chosenIndex)
            {
                chosen = words[i];
                chosenIndex = index;
            }
        }
        if (chosen is not null) ShowLetterForHint(level, chosen, chosenIndex);
    }

    /// <summary>
    /// Gives the position of the word's first letter still to be uncovered, or -1 when the word is
    /// found or has none left.
    /// </summary>
    private static int GetHintIndex(ActiveLevel level, WordData word)
    {
        var progress = level.levelSaveData;
        if (progress.foundWords.Contains(word.Word)) return -1;
        int i = 0;
        if (progress.hintIndicesUsed.TryGetValue(word.Word, out var flags))
        {
            i = flags.IndexOf(false);
            if (i < 0) return -1;
        }
        if (level.levelData.LevelType == LevelData.Type.Grid)
        {
            // A grid letter may already be visible through a crossing word while its own flag is
            // still false, so the scan goes on to a hidden cell. With flags true, false, false and
            // the second cell already shown, the result is 2.
            var grid = progress.characterGrid;
            while (i < word.Word.Length && grid[word.RowOfLetter(i)][word.ColOfLetter(i)] != LevelSaveData.HiddenCell) i++;
        }
        return i < word.Word.Length ? i : -1;
    }

    private void ShowLetterForHint(ActiveLevel level, WordData word, int letterIndex)
    {
        var progress = level.levelSaveData;
        if (progress.hintIndicesUsed.TryGetValue(word.Word, out var flags)) flags[letterIndex] = true;

        if (level.levelData.LevelType == LevelData.Type.Grid)
        {
            PlaceLetterOnCharacterGrid(level, word, letterIndex);
            // One letter can finish several words on a grid, so the hinted word is tested first
            // and then the others that CheckForFoundWords returns, after the letter has been
            // placed.
            if (!progress.foundWords.Contains(word.Word) && CheckIsFoundWord(level, word)) ShowWordOnBoard(level, word);
            ShowWordsOnBoard(level, CheckForFoundWords(level, word));
        }
        else if (flags is not null && !flags.Contains(false) && !progress.foundWords.Contains(word.Word))
        {
            // List words share no cells, so a word counts as found here once its last flag is set.
            progress.foundWords.Add(word.Word);
            ShowWordOnBoard(level, word);
        }

        BoardFor(level)?.ShowLetterForHint(word, letterIndex);
        // Tested last, when the letter and any finished words are already recorded, since this
        // hint may have uncovered the final letter.
        if (IsBoardComplete(level)) CompleteLevel(level);
    }

    private void ShowMultiHint(ActiveLevel level, int numberOfHints)
    {
        if (level.levelData.LevelType == LevelData.Type.List) ShowMultiHintForList(level, numberOfHints);
        else if (level.levelData.LevelType == LevelData.Type.Grid) ShowMultiHintForGrid(level, numberOfHints);
    }

    private void ShowMultiHintForGrid(ActiveLevel level, int numberOfHints)
    {
        var grid = level.levelSaveData.characterGrid;
        // The hidden cells are gathered once, and each pick is removed from the list, so no cell
        // is drawn twice.
        var hidden = new List<(int Row, int Col)>();
        for (int r = 0; r < grid.Count; r++)
        {
            for (int c = 0; c < grid[r].Count; c++)
            {
                if (grid[r][c] == LevelSaveData.HiddenCell) hidden.Add((r, c));
            }
        }
        for (int n = 0; n < numberOfHints && hidden.Count > 0; n++)
        {
            int pick = SharedRandom.Range(0, hidden.Count);
            var (row, col) = hidden[pick];
            hidden.RemoveAt(pick);
            var word = level.levelData.GetLevelWordData(row, col, out int letterIndex);
            if (word is not null) ShowLetterForHint(level, word, letterIndex);
        }
    }

    /// <summary>
    /// Draws a word first and then one of its letters, so the number of hidden letters in a word
    /// does not weigh in its chance. The grid version draws directly among cells.
    /// </summary>
    private void ShowMultiHintForList(ActiveLevel level, int numberOfHints)
    {
        var progress = level.levelSaveData;
        var words = level.levelData.Words;
        var candidates = new List<(WordData Word, List<int> Indices)>();
        for (int i = 0; i < words.Count; i++)
        {
            var word = words[i];
            if (progress.foundWords.Contains(word.Word) || !progress.hintIndicesUsed.TryGetValue(word.Word, out var flags)) continue;
            var indices = new List<int>();
            for (int f = 0; f < flags.Count; f++) if (!flags[f]) indices.Add(f);
            if (indices.Count > 0) candidates.Add((word, indices));
        }
        for (int n = 0; n < numberOfHints && candidates.Count > 0; n++)
        {
            int wordPick = SharedRandom.Range(0, candidates.Count);
            var (word, indices) = candidates[wordPick];
            int indexPick = SharedRandom.Range(0, indices.Count);
            int letterIndex = indices[indexPick];
            indices.RemoveAt(indexPick);
            // A word with no letters left must go, or a later round could draw from an empty index
            // list.
            if (indices.Count == 0) candidates.RemoveAt(wordPick);
            ShowLetterForHint(level, word, letterIndex);
        }
    }

    private void ShowLetterForTargetHint(WordData word, int letterIndex)
    {
        var level = CurrentActiveLevel;
        if (level is null) return;
        // Coins may have been spent since the mode was switched on; never let the balance go negative.
        if (Coins < coinCostPerTargetHint)
        {
            EndPlayerSelectingHint();
            PopupManager.Instance?.Show(NotEnoughCoinsPopupId);
            return;
        }
        Coins -= coinCostPerTargetHint;
        CoinController.Instance?.SetCoinsText(Coins);
        // The mode ends before the letter is uncovered, because uncovering it can complete the
        // level.
        EndPlayerSelectingHint();
        ShowLetterForHint(level, word, letterIndex);
        SoundManager.Instance?.Play(SoundHintUsed);
    }
}
