using System.Numerics;
using Brackwell;
using Lexiloop.Tests.Game.Support;
using Lexiloop.Tests.Services.Support;
using Platform;
using Platform.Drawing;
using Platform.UI;

namespace Lexiloop.Tests.Popups;

/// <summary>Records the coin counter's calls instead of flying coins.</summary>
public sealed class RecordingCoinFlights : CoinController
{
    public readonly List<string> Calls = new();
    public readonly List<List<LayoutRect>> Sources = new();

    public override void SetCoinsText(int coins) => Calls.Add("text " + coins);

    public override void AnimateCoins(int fromCoinAmount, int toCoinAmount, List<LayoutRect> fromRects)
    {
        Calls.Add($"fly {fromCoinAmount}->{toCoinAmount} x{fromRects.Count}");
        Sources.Add(fromRects);
    }
}

/// <summary>
/// A headless UI with the real popup manager, the game's two popups as the scene builds them, a recording coin
/// counter and a game controller holding a small catalogue: a pack of one ten-level category.
/// </summary>
public sealed class PopupSceneWorld : IDisposable
{
    public readonly ServiceWorld World = new();
    public readonly PopupManager Manager;
    public readonly GamePopups Popups;
    public readonly RecordingCoinFlights Coins;
    public readonly GameController Controller;
    public readonly PackInfo Pack;
    public readonly List<string> Results = new();

    public PopupSceneWorld()
    {
        var root = new SceneObject("Game");
        root.SetActive(false);
        var ui = new SceneObject("UI", root);
        ui.AddComponent<UIRoot>();
        var layer = new SceneObject("popups", ui);
        var layerRect = layer.AddComponent<LayoutRect>();
        layerRect.AnchorMin = Vector2.Zero;
        layerRect.AnchorMax = Vector2.One;
        layerRect.SizeDelta = Vector2.Zero;
        Manager = new SceneObject("PopupManager", root).AddComponent<PopupManager>();
        Popups = GamePopups.Build(layer, Manager, BuiltInFont.Instance, BuiltInFont.Instance);
        Coins = new SceneObject("Coins", root).AddComponent<RecordingCoinFlights>();

        var files = new string?[10];
        for (int i = 0; i < files.Length; i++) files[i] = LevelJson.Simple("d" + (i + 1));
        Pack = GameWorld.Pack("Meadow", GameWorld.Category("Dawn", 25, files));
        Pack.color = Color.FromHex("#4FA36B");
        Controller = new SceneObject("GameController", root).AddComponent<GameController>(g =>
        {
            g.packInfos = new List<PackInfo> { Pack };
            g.wordFile = string.Empty;
        });
        root.SetActive(true);
        World.Step();
        // The controller shows its total at start-up; the tests look at what the popup asks for.
        Coins.Calls.Clear();
    }

    public LevelCompletePopup LevelComplete => Popups.LevelComplete;

    public ActiveLevel Level(int indexInCategory)
    {
        var data = Pack.categoryInfos[0].LevelDatas[indexInCategory];
        return new ActiveLevel(Pack, Pack.categoryInfos[0], data, new LevelSaveData(data));
    }

    /// <summary>The controller's popup data for a completion of the level at <paramref name="indexInCategory"/>.</summary>
    public object[] Data(int indexInCategory, bool alreadyCompleted, int pointsBefore, int pointsAwarded,
        int categoryCoins, int categoryFrom, int categoryTo, int extraWords, int extraFrom, int extraTo, bool isLastLevel) =>
        [Level(indexInCategory), alreadyCompleted, pointsBefore, pointsAwarded, categoryCoins, categoryFrom, categoryTo,
            extraWords, extraFrom, extraTo, isLastLevel];

    public void ShowLevelComplete(object[]? data) =>
        Manager.Show(GamePopups.LevelCompleteId, data, (cancelled, outData) =>
            Results.Add($"cancelled={cancelled} data={(outData is null ? "none" : string.Join(",", outData))}"));

    public void Step(int frames, float dt = 0.05f) => World.Step(frames, dt);

    public SceneObject Find(SceneObject popup, string path) => popup.Find(path) ?? throw new InvalidOperationException("No " + path);

    /// <summary>Clicks the centre of an object through the real input path.</summary>
    public void Click(SceneObject target)
    {
        var rect = target.GetComponent<LayoutRect>()!;
        World.Host.Click(rect.LocalPointToScreenPoint(Vector2.Zero, null));
    }

    public void Dispose() => World.Dispose();
}
