using Brackwell;
using Platform;
using Platform.UI;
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

    /// <summary>
    /// Paints each pack's background picture from <paramref name="library"/> inside the level-complete header, framed by a
    /// border of the pack colour; pass it to <see cref="Build"/>.
    /// </summary>
    public static Action<SceneObject, PackInfo> PackPictures(BackdropLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        return (header, pack) =>
        {
            var picture = header.Find(PictureName + "/art")?.GetComponent<Backdrop>();
            if (picture is null)
            {
                // A clipped frame, since a picture's details may reach past its rectangle, and a scrim over the
                // picture so the white title reads on a pale sky.
                var frame = new SceneObject(PictureName, header);
                UiParts.Stretch(frame, Theme.LevelCompletePictureInset);
                frame.SetAsFirstSibling();
                frame.AddComponent<RectClip>();
                var art = new SceneObject("art", frame);
                UiParts.Stretch(art);
                picture = art.AddComponent<Backdrop>();
                var scrim = new SceneObject("scrim", frame);
                UiParts.Stretch(scrim);
                UiParts.Gradient(scrim, Theme.PopupPictureScrimTop, Theme.PopupPictureScrimBottom);
            }
            picture.Picture = library.Get(pack.background);
        };
    }

    private const string PictureName = "picture";
}
