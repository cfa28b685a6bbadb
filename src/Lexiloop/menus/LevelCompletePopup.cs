using System.Collections;
using System.Globalization;
using Brackwell;
using Platform;
using Platform.UI;

namespace Lexiloop;

/// <summary>
/// "level_complete": the pack, the level title, the points, the category's progress and the extra words; on a
/// first completion it counts the points up, fills the bar and sends the won coins to the coin counter.
/// </summary>
public class LevelCompletePopup : Popup
{
    public const string PlayNextAction = "play_next";
    public const string BackAction = "back";

    // Where the category bar starts and ends, so a category's first level still shows a sliver of colour.
    private const float ProgressFloor = 0.095f;
    private const double CountMilliseconds = 500.0;
    private const float BetweenDelay = 0.25f;

    public Image? backgroundImage;
    public TextLabel? packNameText;
    public TextLabel? levelText;
    public TextLabel? categoryText;
    public TextLabel? extraWordsText;
    public LayoutRect? extraWordsCoinMarker;
    public TextLabel? nextLevelButtonText;
    public TextLabel? gamePointsText;
    public Slider? categoryProgressSlider;
    public Image? categoryProgressBar;
    public LayoutRect? categoryCoinPrizeIcon;

    /// <summary>How far the pack colour of the background is darkened towards black, for the white text on it.</summary>
    public float backgroundShade;

    protected FrameTask? animationEnumerator;

    [NotCopied] private int shownPoints = int.MinValue;

    /// <summary>
    /// Paints the pack's picture on the background's object; without one the background takes the pack colour.
    /// </summary>
    public Action<SceneObject, PackInfo>? PackBackground { get; set; }

    /// <summary>Whether the counting sequence is still running.</summary>
    public bool IsAnimating => animationEnumerator is { IsRunning: true };

    public override void OnShowing(object[]? inData)
    {
        base.OnShowing(inData);
        if (!CompletionData.TryRead(inData, out var data))
        {
            Log.Error("[LevelCompletePopup] The popup was opened without the eleven completion values; it shows no level.");
            StopCounting();
            return;
        }

        shownPoints = int.MinValue;
        var level = data.Level;
        var levelData = level.levelData;
        if (backgroundImage is not null)
        {
            backgroundImage.Color = Color.Lerp(level.packInfo.color, Color.Black, backgroundShade);
            PackBackground?.Invoke(backgroundImage.Owner, level.packInfo);
        }
        SetText(packNameText, level.packInfo.packName);
        SetText(levelText, string.Format(CultureInfo.InvariantCulture, "LEVEL {0} COMPLETED", levelData.GameLevelNumber));
        ShowPoints(data.PointsBefore);
        SetText(nextLevelButtonText, data.IsLastLevel
            ? "HOME"
            : string.Format(CultureInfo.InvariantCulture, "PLAY LEVEL {0}", levelData.GameLevelNumber + 1));

        SetActive(categoryCoinPrizeIcon, true);
        SetActive(extraWordsCoinMarker, true);
        StopCounting();

        if (data.AlreadyCompleted)
        {
            SetActive(categoryText, false);
            SetActive(extraWordsText, false);
            SetActive(categoryProgressSlider, false);
            return;
        }

        SetActive(categoryText, true);
        SetActive(extraWordsText, data.ExtraWords > 0);
        SetActive(categoryProgressSlider, true);

        int n = levelData.CategoryLevelNumber;
        int c = level.categoryInfo.LevelDatas.Count;
        SetText(categoryText, string.Format(CultureInfo.InvariantCulture, "{0} {1} / {2}", level.categoryInfo.displayName, n, c));
        SetText(extraWordsText, string.Format(CultureInfo.InvariantCulture, "+ {0} Extra Words", data.ExtraWords));

        float from = Lerp(ProgressFloor, 1f, c > 0 ? (n - 1f) / c : 0f);
        float to = Lerp(ProgressFloor, 1f, c > 0 ? (float)n / c : 1f);
        if (categoryProgressSlider is not null) categoryProgressSlider.Value = from;
        if (categoryProgressBar is not null) categoryProgressBar.Color = level.packInfo.color;

        var routine = Animate(level, data.PointsBefore, data.PointsAwarded, from, to,
            data.CategoryCoins, data.CategoryCoinsFrom, data.CategoryCoinsTo,
            data.ExtraWords, data.ExtraWordsCoinsFrom, data.ExtraWordsCoinsTo);
        var task = StartTask(routine);
        animationEnumerator = task.IsRunning ? task : null;
    }

    /// <summary>The counting sequence: points, then the category bar and its coins, then the extra-word coins.</summary>
    public IEnumerator Animate(ActiveLevel level, int currentGamePoints, int awardedGamePoints,
        float categoryProgressFromValue, float categoryProgressToValue,
        int categoryCoinsAwarded, int categoryCoinsAmountFrom, int categoryCoinsAmountTo,
        int extraWordsCoinsAwarded, int extraWordsCoinsAmountFrom, int extraWordsCoinsAmountTo)
    {
        // Starts once the popup's own show animation is over.
        yield return new WaitSeconds(animDuration + BetweenDelay);

        double end = Utilities.SystemTimeInMilliseconds + CountMilliseconds;
        while (true)
        {
            double now = Utilities.SystemTimeInMilliseconds;
            ShowPoints(currentGamePoints + (int)Lerp(1f, awardedGamePoints, Fraction(end, now)));
            if (now >= end) break;
            yield return null;
        }

        end = Utilities.SystemTimeInMilliseconds + CountMilliseconds;
        while (true)
        {
            double now = Utilities.SystemTimeInMilliseconds;
            if (categoryProgressSlider is not null)
            {
                categoryProgressSlider.Value = Lerp(categoryProgressFromValue, categoryProgressToValue, Fraction(end, now));
            }
            if (now >= end) break;
            yield return null;
        }
        if (categoryCoinsAwarded > 0 && categoryCoinPrizeIcon is not null)
        {
            FlyCoins(categoryCoinsAmountFrom, categoryCoinsAmountTo, categoryCoinPrizeIcon, categoryCoinsAwarded);
            categoryCoinPrizeIcon.Owner.SetActive(false);
        }
        yield return new WaitSeconds(BetweenDelay * 2f);

        if (extraWordsCoinsAwarded >= 1 && extraWordsCoinMarker is not null)
        {
            FlyCoins(extraWordsCoinsAmountFrom, extraWordsCoinsAmountTo, extraWordsCoinMarker, extraWordsCoinsAwarded);
            extraWordsCoinMarker.Owner.SetActive(false);
        }
        animationEnumerator = null;
    }

    public void OnPlayNextClicked() => Close(PlayNextAction);

    public void OnBackClicked() => Close(BackAction);

    private void Close(string action)
    {
        StopCounting();
        // A flight cut short must not leave the counter behind the real total.
        var controller = GameController.Instance;
        if (controller is not null) CoinController.Instance?.SetCoinsText(controller.Coins);
        Hide(false, [action]);
    }

    private void StopCounting()
    {
        StopTask(animationEnumerator);
        animationEnumerator = null;
    }

    private static void FlyCoins(int from, int to, LayoutRect source, int count)
    {
        var sources = new List<LayoutRect>(count);
        for (int i = 0; i < count; i++) sources.Add(source);
        CoinController.Instance?.AnimateCoins(from, to, sources);
    }

    private void ShowPoints(int points)
    {
        // Only a changed number is written, so a count that holds still builds no text.
        if (points == shownPoints) return;
        shownPoints = points;
        SetText(gamePointsText, points.ToString(CultureInfo.InvariantCulture));
    }

    private static float Fraction(double end, double now) => (float)Math.Clamp(1.0 - (end - now) / CountMilliseconds, 0.0, 1.0);

    private static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    private static void SetText(TextLabel? label, string text)
    {
        if (label is not null) label.Text = text;
    }

    private static void SetActive(Component? component, bool active) => component?.Owner.SetActive(active);
}
