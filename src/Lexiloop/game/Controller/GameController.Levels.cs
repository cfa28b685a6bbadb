/*
 * Starts levels, tells which are locked or completed, and ends them with their awards. The public
 * StartLevel overloads lead to the one taking a LevelData, which restores or creates progress and
 * counts towards the next interstitial ad; the private one then makes the level current and sets
 * up the board. CompleteLevel records the result and pays before its popup opens, and the popup's
 * answer starts the next level or leaves the screen. Locks and completion are derived from
 * LastCompletedLevelNumber alone, so game level numbers must rise in play order across categories
 * and packs.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Brackwell;
using Platform;

namespace Lexiloop;

public sealed partial class GameController
{
    public const string LevelCompletePopupId = "level_complete";
    /// <summary>
    /// The popup answers with a single string, compared with this constant and the next; another
    /// string does nothing.
    /// </summary>
    public const string PlayNextAction = "play_next";
    public const string BackAction = "back";

    /// <summary>Starts the level with that game level number; false when there is none or it cannot be played.</summary>
    public bool StartLevel(int gameLevelNumber)
    {
        for (int p = 0; p < packInfos.Count; p++)
        {
            var categories = packInfos[p].categoryInfos;
            for (int c = 0; c < categories.Count; c++)
            {
                var levels = categories[c].LevelDatas;
                if (levels.Count == 0) continue;
                // The first category whose last level reaches the number is the only one that can
                // hold it.
                if (levels[^1].GameLevelNumber >= gameLevelNumber)
                {
                    // Relies on consecutive numbers within a category: in one holding 11 to 20,
                    // level 13 is at index 2. A number below the first level gives a negative
                    // index and so false.
                    int index = gameLevelNumber - levels[0].GameLevelNumber;
                    return index >= 0 && StartLevel(packInfos[p], categories[c], levels[index]);
                }
            }
        }
        return false;
    }

    /// <summary>Starts the level at that index of the category; false when there is none or it cannot be played.</summary>
    public bool StartLevel(PackInfo packInfo, CategoryInfo categoryInfo, int levelIndex)
    {
        if (levelIndex < 0 || levelIndex >= categoryInfo.LevelDatas.Count) return false;
        return StartLevel(packInfo, categoryInfo, categoryInfo.LevelDatas[levelIndex]);
    }

    /// <summary>
    /// Starts the level. A level whose file cannot be played is reported and not started, so the caller
    /// can stay on its screen.
    /// </summary>
    public bool StartLevel(PackInfo packInfo, CategoryInfo categoryInfo, LevelData levelData)
    {
        var error = levelData.ContentError;
        if (error is not null)
        {
            Log.Error("[GameController] Level " + levelData.GameLevelNumber + " (pack " + (levelData.PackIndex + 1) + ", category " +
                      (levelData.CategoryIndex + 1) + ", level " + (levelData.LevelIndex + 1) + ") cannot be played: " + error);
            return false;
        }

        var levelSaveData = GetLevelSaveData(levelData.Id);
        if (levelSaveData is not null)
        {
            // FitTo returns null when the saved progress suits the level, otherwise the reason it
            // does not.
            var mismatch = levelSaveData.FitTo(levelData);
            if (mismatch is not null)
            {
                Log.Warning("[GameController] Saved progress of level \"" + levelData.Id + "\" was dropped: " + mismatch + ".");
                levelSaveData = null;
            }
        }
        // Reached both without saved progress and after a misfit was dropped; storing under the
        // same id replaces the old entry. The active level then works on the very object held in
        // levelSaveDatas.
        if (levelSaveData is null)
        {
            levelSaveData = new LevelSaveData(levelData);
            levelSaveDatas[levelData.Id] = levelSaveData;
        }

        var activeLevel = new ActiveLevel(packInfo, categoryInfo, levelData, levelSaveData);

        // The ad is asked for only when the counter has run out, and the counter is refilled only
        // if the ad was accepted; otherwise the next start tries again. The level being started
        // counts too: with numLevelsTillAd 3 the counter goes to 3, then 2, and the next attempt
        // comes at the third start after this one.
        if (NumLevelsTillAdShows <= 0 && MobileAdsManager.Instance.ShowInterstitialAd(null))
        {
            NumLevelsTillAdShows = numLevelsTillAd;
        }
        NumLevelsTillAdShows--;

        StartLevel(activeLevel);
        return true;
    }

    /// <summary>
    /// An index out of range at any of the three depths gives null.
    /// </summary>
    public LevelData? GetLevelData(int packIndex, int categoryIndex, int levelIndex)
    {
        if (packIndex < 0 || packIndex >= packInfos.Count) return null;
        var categories = packInfos[packIndex].categoryInfos;
        if (categoryIndex < 0 || categoryIndex >= categories.Count) return null;
        var levels = categories[categoryIndex].LevelDatas;
        return levelIndex >= 0 && levelIndex < levels.Count ? levels[levelIndex] : null;
    }

    /// <summary>
    /// Exactly one level past the last completed one is open: after level 7, level 8 can be played
    /// and level 9 is locked.
    /// </summary>
    public bool IsLevelLocked(LevelData levelData) => levelData.GameLevelNumber > LastCompletedLevelNumber + 1;

    public bool IsLevelCompleted(LevelData levelData) => levelData.GameLevelNumber <= LastCompletedLevelNumber;

    /// <summary>
    /// The first level decides, as the later ones have higher numbers. A category without levels is
    /// neither locked nor completed.
    /// </summary>
    public bool IsCategoryLocked(CategoryInfo categoryInfo) =>
        categoryInfo.LevelDatas.Count > 0 && IsLevelLocked(categoryInfo.LevelDatas[0]);

    public bool IsCategoryCompleted(CategoryInfo categoryInfo) =>
        categoryInfo.LevelDatas.Count > 0 && categoryInfo.LevelDatas[^1].GameLevelNumber <= LastCompletedLevelNumber;

    public bool IsPackLocked(PackInfo packInfo) =>
        packInfo.categoryInfos.Count > 0 && IsCategoryLocked(packInfo.categoryInfos[0]);

    public bool IsPackCompleted(PackInfo packInfo) =>
        packInfo.categoryInfos.Count > 0 && IsCategoryCompleted(packInfo.categoryInfos[^1]);

    public bool IsLastLevelInGameCompleted() => packInfos.Count > 0 && IsPackCompleted(packInfos[^1]);

    private void StartLevel(ActiveLevel activeLevel)
    {
        // Set before the boards, letter wheel and UI are called, so code they reach finds the new
        // level here.
        CurrentActiveLevel = activeLevel;
        // The board of the other type is cleared, so nothing from a previous level stays on it.
        switch (activeLevel.levelData.LevelType)
        {
            case LevelData.Type.List:
                wordBoardList?.Setup(activeLevel);
                wordBoardGrid?.Clear();
                break;
            case LevelData.Type.Grid:
                wordBoardGrid?.Setup(activeLevel);
                wordBoardList?.Clear();
                break;
        }
        extraWords?.SetNumExtraWordsFound(activeLevel.levelSaveData.extraWords);
        letterWheel?.Setup(activeLevel);
        UIController.Instance?.OnNewLevelStarted();
    }

    private void CompleteLevel(ActiveLevel level)
    {
        var levelData = level.levelData;
        int number = levelData.GameLevelNumber;
        Log.Info("[GameController] Level " + number + " complete");

        // Must be read before LastCompletedLevelNumber is raised; afterwards the level would look
        // like a replay and earn nothing.
        bool alreadyCompleted = LastCompletedLevelNumber >= number;
        int extraWordsFound = level.levelSaveData.extraWords;
        // Replaying level 3 after reaching 10 keeps 10, so later levels are not locked again.
        LastCompletedLevelNumber = Math.Max(LastCompletedLevelNumber, number);
        levelSaveDatas.Remove(levelData.Id);

        int currentGamePoints = GamePoints;
        int awardedGamePoints = 0;
        int categoryCoinsAwarded = 0, categoryCoinsAmountFrom = 0, categoryCoinsAmountTo = 0;
        int extraWordsCoinsAwarded = 0, extraWordsCoinsAmountFrom = 0, extraWordsCoinsAmountTo = 0;

        if (!alreadyCompleted)
        {
            awardedGamePoints = CalculateGamePointsAwardedForLevel(level);
            GamePoints += awardedGamePoints;

            // Works because LastCompletedLevelNumber is already raised: on a first completion this
            // is true just for the category's last level.
            if (IsCategoryCompleted(level.categoryInfo))
            {
                categoryCoinsAwarded = level.categoryInfo.coinsAwarded;
                // The from and to amounts follow each other, the category first. With 100 coins,
                // multiplier 2, an award of 25 and 3 extra words, they run 100 to 150, then 150 to
                // 156. The awarded figures stay unmultiplied, here 25 and 3.
                categoryCoinsAmountFrom = Coins;
                Coins += coinsMultiplier * categoryCoinsAwarded;
                categoryCoinsAmountTo = Coins;
            }
            if (extraWordsFound > 0)
            {
                extraWordsCoinsAwarded = extraWordsFound;
                extraWordsCoinsAmountFrom = Coins;
                Coins += coinsMultiplier * extraWordsFound;
                extraWordsCoinsAmountTo = Coins;
            }
        }

        bool isLastLevel = IsLastLevel(levelData);
        // The array is untyped, so the order and types of its values are the contract with the
        // popup: a change here needs the same change where they are read.
        var popupInData = new object[]
        {
            level, alreadyCompleted, currentGamePoints, awardedGamePoints,
            categoryCoinsAwarded, categoryCoinsAmountFrom, categoryCoinsAmountTo,
            extraWordsCoinsAwarded, extraWordsCoinsAmountFrom, extraWordsCoinsAmountTo,
            isLastLevel,
        };
        StartTask(ShowLevelCompletePopup(popupInData));
    }

    /// <summary>
    /// The letter count times the rounded square root of the level number: 5 letters at level 10
    /// give 5 × 3 = 15 points.
    /// </summary>
    private static int CalculateGamePointsAwardedForLevel(ActiveLevel level)
    {
        var data = level.levelData;
        return data.Letters.Length * (int)MathF.Round(MathF.Sqrt(data.GameLevelNumber));
    }

    private bool IsLastLevel(LevelData levelData)
    {
        if (levelData.PackIndex + 1 != packInfos.Count) return false;
        var categories = packInfos[levelData.PackIndex].categoryInfos;
        if (levelData.CategoryIndex + 1 != categories.Count) return false;
        return levelData.LevelIndex + 1 == categories[levelData.CategoryIndex].LevelDatas.Count;
    }

    /// <summary>
    /// Runs as a task, leaving the finished board in view for half a second. Points, coins and
    /// progress have already changed by then.
    /// </summary>
    private IEnumerator ShowLevelCompletePopup(object[] popupInData)
    {
        yield return new WaitSeconds(0.5f);
        PopupManager.Instance?.Show(LevelCompletePopupId, popupInData, OnLevelCompletePopupClosed);
    }

    private void OnLevelCompletePopupClosed(bool cancelled, object[]? outData)
    {
        // Cancelling, or an answer without exactly one value, counts as leaving the board.
        if (outData is null || cancelled || outData.Length != 1)
        {
            ScreenManager.Instance?.Back();
            return;
        }
        if (outData[0] is not string action) return;
        if (action == PlayNextAction && CurrentActiveLevel is not null) PlayNextLevel(CurrentActiveLevel);
        // Staying on the finished board would leave the player nothing to do: "back" leaves it.
        else if (action == BackAction) ScreenManager.Instance?.Back();
    }

    private void PlayNextLevel(ActiveLevel level)
    {
        if (GetNextLevel(level, out var packInfo, out var categoryInfo, out int levelIndex))
        {
            StartLevel(packInfo, categoryInfo, levelIndex);
            return;
        }
        // No level follows, so the player goes to the home screen.
        ScreenManager.Instance?.Home();
        UIController.Instance?.UpdateUI();
    }

    // Categories without levels are passed over: stopping on one would leave "play next" doing nothing.
    private bool GetNextLevel(ActiveLevel level, [NotNullWhen(true)] out PackInfo? packInfo, [NotNullWhen(true)] out CategoryInfo? categoryInfo, out int levelIndex)
    {
        int p = level.levelData.PackIndex;
        int c = level.levelData.CategoryIndex;
        // Relies on CategoryLevelNumber counting from one, which makes it the index of the
        // following level: after the third level, index 3 is the fourth.
        levelIndex = level.levelData.CategoryLevelNumber;
        while (p < packInfos.Count)
        {
            var categories = packInfos[p].categoryInfos;
            if (c < categories.Count && levelIndex < categories[c].LevelDatas.Count)
            {
                packInfo = packInfos[p];
                categoryInfo = categories[c];
                return true;
            }
            // The index applied only to the starting category; later ones are entered at their
            // first level. After the last of 10 levels, index 10 does not fit, so the search moves
            // to index 0 of the next category, or of the next pack when the categories run out.
            levelIndex = 0;
            c++;
            if (c >= categories.Count)
            {
                p++;
                c = 0;
            }
        }
        packInfo = null;
        categoryInfo = null;
        levelIndex = 0;
        return false;
    }
}
