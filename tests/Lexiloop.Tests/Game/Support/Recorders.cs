/*
 * Test doubles that replace the game's views and services and write their calls as text into a
 * journal. The overrides do not call their base versions, so the real view behaviour behind them
 * does not run; they only append a line, and a few keep arguments or return a preset answer.
 * GameWorld hands one Journal to the whole set, which makes the order of entries the order of
 * calls across views. SoundRecorder works differently: it watches child objects appear under the
 * sound manager instead of overriding a method.
 */
using System.Collections;
using Brackwell;
using Platform;
using Platform.UI;

namespace Lexiloop.Tests.Game.Support;

/// <summary>Every recorder writes "who.what(args)" into one shared journal, so tests can check order across views.</summary>
public sealed class Journal
{
    public List<string> Calls { get; } = new();

    /// <summary>
    /// Entries are compared as exact strings by the tests, so changing a recorder's text format
    /// breaks their expected lists.
    /// </summary>
    public void Add(string call)
    {
        // The list is its own lock, so two threads adding at once cannot corrupt it.
        lock (Calls) Calls.Add(call);
    }

    public List<string> Matching(string prefix) => Calls.FindAll(c => c.StartsWith(prefix, StringComparison.Ordinal));

    public void Clear() => Calls.Clear();
}

public sealed class RecordingGridBoard : WordBoardGrid
{
    /// <summary>
    /// Starts as a private journal so a call before wiring does not hit null; GameWorld then swaps
    /// in the shared one. Entries written before the swap are not in the shared journal.
    /// </summary>
    public Journal Journal = new();

    public override void Initialize() => Journal.Add("grid.Initialize");
    public override void Setup(ActiveLevel level) => Journal.Add("grid.Setup(" + level.levelData.Id + ")");
    public override void Clear() => Journal.Add("grid.Clear");
    public override void ShowWord(WordData levelWordData) => Journal.Add("grid.ShowWord(" + levelWordData.Word + ")");
    public override void ShowLetterForHint(WordData levelWordData, int index) => Journal.Add("grid.ShowLetterForHint(" + levelWordData.Word + "," + index + ")");
    public override void ShakeWord(WordData levelWordData) => Journal.Add("grid.ShakeWord(" + levelWordData.Word + ")");
}

public sealed class RecordingListBoard : WordBoardList
{
    public Journal Journal = new();

    public override void Initialize() => Journal.Add("list.Initialize");
    public override void Setup(ActiveLevel level) => Journal.Add("list.Setup(" + level.levelData.Id + ")");
    public override void Clear() => Journal.Add("list.Clear");
    public override void ShowWord(WordData levelWordData) => Journal.Add("list.ShowWord(" + levelWordData.Word + ")");
    public override void ShowLetterForHint(WordData levelWordData, int index) => Journal.Add("list.ShowLetterForHint(" + levelWordData.Word + "," + index + ")");
    public override void ShakeWord(WordData levelWordData) => Journal.Add("list.ShakeWord(" + levelWordData.Word + ")");
}

public sealed class RecordingWheel : LetterWheel
{
    public Journal Journal = new();

    public override void Initialize() => Journal.Add("wheel.Initialize");
    public override void Setup(ActiveLevel level) => Journal.Add("wheel.Setup(" + level.levelData.Id + ")");
}

public sealed class RecordingBanner : SelectedLetters
{
    public Journal Journal = new();

    /// <summary>
    /// The colour is written as eight hex digits with alpha last, so a pack colour of #336699
    /// appears as 336699FF.
    /// </summary>
    public override void SetSelectedLetters(string selectedLetters, Color packColor) => Journal.Add("banner.SetSelectedLetters(" + selectedLetters + "," + packColor.ToRgba32().ToString("X8") + ")");
    public override void SetAlreadyFound() => Journal.Add("banner.SetAlreadyFound");
    public override void SetCorrect() => Journal.Add("banner.SetCorrect");
    /// <summary>
    /// The target is logged by its owner's name, or "none" when null, so a test can tell where the
    /// word would fly.
    /// </summary>
    public override void SetExtraWord(LayoutRect? animateTo) => Journal.Add("banner.SetExtraWord(" + (animateTo?.Owner.Name ?? "none") + ")");
    public override void SetWrong() => Journal.Add("banner.SetWrong");
}

public sealed class RecordingExtraWords : ExtraWords
{
    public Journal Journal = new();

    public override void SetNumExtraWordsFound(int value) => Journal.Add("extra.SetNumExtraWordsFound(" + value + ")");

    /// <summary>
    /// As an iterator, its body runs on the first MoveNext and not on the call. The entry therefore
    /// proves that the caller really started the coroutine.
    /// </summary>
    public override IEnumerator ShakeContainer()
    {
        Journal.Add("extra.ShakeContainer");
        yield break;
    }
}

public sealed class RecordingCoins : CoinController
{
    public Journal Journal = new();

    public override void SetCoinsText(int coins) => Journal.Add("coins.SetCoinsText(" + coins + ")");

    // Records calls only: no coins fly here.
    protected override void OnEnable()
    {
    }
}

public sealed class RecordingUI : UIController
{
    public Journal Journal = new();

    public override void OnNewLevelStarted() => Journal.Add("ui.OnNewLevelStarted");
    public override void UpdateUI() => Journal.Add("ui.UpdateUI");
    public override void UpdatePlayerSelectingHint() => Journal.Add("ui.UpdatePlayerSelectingHint");

    // Records calls only: no lists to fill, no screens to follow.
    protected override void Start()
    {
    }
}

public sealed class RecordingPopups : PopupManager
{
    public Journal Journal = new();
    public object[]? LastInData;
    public PopupClosed? LastCallback;

    /// <summary>
    /// No popup opens and the callback is not invoked here. The data and callback of the latest
    /// call are kept, so a test can inspect them and close the popup itself by running
    /// LastCallback.
    /// </summary>
    public override void Show(string id, object[]? inData, PopupClosed? popupClosed)
    {
        Journal.Add("popup.Show(" + id + ")");
        LastInData = inData;
        LastCallback = popupClosed;
    }
}

public sealed class RecordingScreens : ScreenManager
{
    public Journal Journal = new();

    public override void Show(string screenId) => Journal.Add("screen.Show(" + screenId + ")");
    public override void Back() => Journal.Add("screen.Back");
    public override void Home() => Journal.Add("screen.Home");

    // Records calls only: there are no screens to show at start.
    protected override void Start()
    {
    }

    protected override void Update()
    {
    }
}

public sealed class RecordingAds : MobileAdsManager
{
    public Journal Journal = new();
    public bool AdsAvailable;

    /// <summary>
    /// The preset flag is both logged and returned, False unless a test sets it. onFinished is
    /// neither stored nor called.
    /// </summary>
    public override bool ShowInterstitialAd(AdEvent? onFinished)
    {
        Journal.Add("ads.ShowInterstitialAd(" + AdsAvailable + ")");
        return AdsAvailable;
    }
}

/// <summary>Sits beside the sound manager and records each sound object it creates, by name.</summary>
public sealed class SoundRecorder : Component
{
    public Journal Journal = new();
    /// <summary>
    /// How many children have been journalled so far; those at this index and beyond are new.
    /// </summary>
    private int seen;

    protected override void OnChildrenChanged()
    {
        var children = Owner.Children;
        // After removals the mark drops to the current count. With seen at 2 and the children
        // gone, it becomes 0, so the next sound at index 0 is recorded instead of skipped.
        if (children.Count < seen) seen = children.Count;
        for (int i = seen; i < children.Count; i++) Journal.Add(children[i].Name);
        seen = children.Count;
    }
}
