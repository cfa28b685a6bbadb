/*
 * Assembles the level-complete popup as an object tree and hands its changing parts to a
 * LevelCompletePopup component. The root comes back inactive from PopupParts, the panel is filled
 * from the header down to the buttons, and the component is added last, when the parts it refers
 * to exist. The pack name, level title, points, category, extra-word line and first button's
 * caption are created with empty text, and the popup receives references to them. Both buttons
 * only forward their clicks to that popup.
 */
using System.Numerics;
using Platform;
using Platform.UI;
using Font = Platform.Drawing.Font;

namespace Lexiloop;

/// <summary>Builds "level_complete": pack header, points, category bar with its coin prize, extra words, two buttons.</summary>
internal static class LevelCompletePopupBuilder
{
    public static LevelCompletePopup Build(SceneObject layer, Font regular, Font bold)
    {
        // The shade is discarded because this popup never passes it to ShadeCloses. A tap beside
        // the panel is still caught by the shade but closes nothing, which leaves the two buttons
        // and the back key.
        var root = PopupParts.Root(layer, "level_complete", out _);
        var panel = PopupParts.Panel(root, Theme.LevelCompletePanelSize, Theme.LevelCompletePanelY);
        var p = panel.Owner;

        var header = PopupParts.Child(p, "background", new Vector2(0f, Theme.LevelCompleteHeaderY), Theme.LevelCompleteHeaderSize);
        // White is only the starting colour: the image is handed over as backgroundImage below.
        // The radius is 4 smaller than that of the panel's face, so the header's corners curve
        // more tightly.
        var background = UiParts.Rounded(header, Color.White, Theme.PopupCornerRadius - 4f);
        var headerWidth = new Vector2(Theme.LevelCompleteHeaderSize.X - 60f, 90f);
        var packName = PopupParts.ShadowedLabel(header, "pack_name", new Vector2(0f, Theme.LevelCompletePackNameY), headerWidth,
            regular, Theme.LevelCompletePackNameSize, Theme.PopupOnColour.WithAlpha(0.9f));
        var title = PopupParts.ShadowedLabel(header, "level_title", new Vector2(0f, Theme.LevelCompleteTitleY), headerWidth,
            bold, Theme.LevelCompleteTitleSize, Theme.PopupOnColour);

        var rowSize = new Vector2(Theme.LevelCompletePanelSize.X - 80f, 80f);
        PopupParts.Label(p, "points_caption", new Vector2(0f, Theme.LevelCompletePointsCaptionY), rowSize,
            regular, Theme.LevelCompletePointsCaptionSize, Theme.PopupMutedInk, "POINTS");
        var points = PopupParts.Label(p, "points", new Vector2(0f, Theme.LevelCompletePointsY), new Vector2(rowSize.X, 120f),
            bold, Theme.LevelCompletePointsSize, Theme.PopupInk);
        var category = PopupParts.Label(p, "category", new Vector2(0f, Theme.LevelCompleteCategoryY), rowSize,
            regular, Theme.LevelCompleteCategorySize, Theme.PopupInk);

        var track = PopupParts.Child(p, "category_progress", Theme.LevelCompleteTrackPosition, Theme.LevelCompleteTrackSize);
        UiParts.Rounded(track, Theme.PopupTrack, Theme.LevelCompleteTrackSize.Y / 2f);
        var fill = PopupParts.Stretched(track, "fill");
        var fillImage = UiParts.Rounded(fill, Color.White, Theme.LevelCompleteTrackSize.Y / 2f);
        var slider = track.AddComponent<Slider>();
        // The slider only displays progress: it sizes the fill inside the track, and the player
        // cannot drag it.
        slider.Interactable = false;
        slider.FillRect = fill.GetComponent<LayoutRect>();

        // On the bar and on the extra-word line, so each goes with its row when the row is hidden.
        var prize = PopupParts.Child(track, "category_prize",
            new Vector2(Theme.LevelCompletePrizeX - Theme.LevelCompleteTrackPosition.X, 0f), new Vector2(Theme.LevelCompletePrizeSize, Theme.LevelCompletePrizeSize));
        // Children are placed from their parent's centre, so the prize's X, given from the panel's
        // centre, has the track's X subtracted. With a prize at 300 and a track at -40, the offset
        // is 340.
        UiParts.Coin(prize);

        var extraWords = PopupParts.Label(p, "extra_words", new Vector2(Theme.LevelCompleteExtraWordsX, Theme.LevelCompleteExtraWordsY), new Vector2(460f, 70f),
            regular, Theme.LevelCompleteExtraWordsSize, Theme.PopupMutedInk);
        // The same conversion on both axes: the marker's position on the panel minus the label's
        // position gives its offset within the label.
        var marker = PopupParts.Child(extraWords.Owner, "extra_words_coin", Theme.LevelCompleteExtraWordsMarker - new Vector2(Theme.LevelCompleteExtraWordsX, Theme.LevelCompleteExtraWordsY),
            new Vector2(Theme.LevelCompleteMarkerSize, Theme.LevelCompleteMarkerSize));
        UiParts.Coin(marker);

        // Declared before the buttons because their handlers capture the variable, not its value.
        // It is still null here and is set before Build returns, while the root is inactive and
        // cannot be tapped.
        LevelCompletePopup? popup = null;
        var next = PopupParts.Button(p, "play_next", new Vector2(0f, Theme.LevelCompleteNextY), Theme.PopupPrimaryButtonSize,
            Theme.PopupPrimaryButton, bold, Theme.PopupPrimaryButtonTextSize, Theme.PopupOnColour, "", () => popup!.OnPlayNextClicked());
        PopupParts.Button(p, "back", new Vector2(0f, Theme.LevelCompleteBackY), Theme.PopupSecondaryButtonSize,
            Theme.PopupSecondaryButton, bold, Theme.PopupSecondaryButtonTextSize, Theme.PopupInk, "BACK", () => popup!.OnBackClicked());

        popup = root.AddComponent<LevelCompletePopup>(c =>
        {
            PopupParts.ZoomIn(c, panel);
            c.backgroundImage = background;
            c.backgroundShade = Theme.PopupHeaderShade;
            c.packNameText = packName;
            c.levelText = title;
            c.gamePointsText = points;
            c.categoryText = category;
            c.categoryProgressSlider = slider;
            c.categoryProgressBar = fillImage;
            c.categoryCoinPrizeIcon = prize.GetComponent<LayoutRect>();
            c.extraWordsText = extraWords;
            c.extraWordsCoinMarker = marker.GetComponent<LayoutRect>();
            c.nextLevelButtonText = next;
        });
        return popup;
    }
}
