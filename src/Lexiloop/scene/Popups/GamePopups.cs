using Brackwell;
using Platform;
using Font = Platform.Drawing.Font;

namespace Lexiloop;

/// <summary>
/// The game's popups, "level_complete" and "not_enough_coins", built inactive under a full-screen layer and
/// registered with the popup manager.
/// </summary>
public sealed class GamePopups
{
    public const string LevelCompleteId = "level_complete";
    public const string NotEnoughCoinsId = "not_enough_coins";

    private GamePopups(LevelCompletePopup levelComplete, Popup notEnoughCoins)
    {
        LevelComplete = levelComplete;
        NotEnoughCoins = notEnoughCoins;
    }

    public LevelCompletePopup LevelComplete { get; }

    public Popup NotEnoughCoins { get; }

    /// <summary>
    /// Builds both popups under <paramref name="layer"/> (a stretched rectangle over the screens) and registers them.
    /// <paramref name="packBackground"/> paints a pack's picture in the level-complete header; without it the header
    /// takes the pack colour.
    /// </summary>
    public static GamePopups Build(SceneObject layer, PopupManager manager, Font regular, Font bold,
        Action<SceneObject, PackInfo>? packBackground = null)
    {
        ArgumentNullException.ThrowIfNull(layer);
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(regular);
        ArgumentNullException.ThrowIfNull(bold);
        var levelComplete = LevelCompletePopupBuilder.Build(layer, regular, bold);
        levelComplete.PackBackground = packBackground;
        var notEnoughCoins = NotEnoughCoinsPopupBuilder.Build(layer, regular, bold);
        manager.Register(LevelCompleteId, levelComplete);
        manager.Register(NotEnoughCoinsId, notEnoughCoins);
        return new GamePopups(levelComplete, notEnoughCoins);
    }
}
