using System.Numerics;
using Platform;

namespace Lexiloop;

/// <summary>Colours, sizes and timings of the game's popups, laid out on the 1080 × 1920 reference screen.</summary>
public static partial class Theme
{
    /// <summary>Dims the game behind an open popup and takes the taps meant for it.</summary>
    public static readonly Color PopupShade = Color.FromHex("#0B1020").WithAlpha(0.62f);
    public static readonly Color PopupPanel = Color.FromHex("#FBFAF7");
    public static readonly Color PopupPanelEdge = Color.FromHex("#E4E0D8");
    public static readonly Color PopupInk = Color.FromHex("#1F2A3C");
    public static readonly Color PopupMutedInk = Color.FromHex("#6A7385");
    public static readonly Color PopupOnColour = Color.White;
    public static readonly Color PopupTrack = Color.FromHex("#E6E9EF");
    public static readonly Color PopupPrimaryButton = Color.FromHex("#34B36A");
    public static readonly Color PopupSecondaryButton = Color.FromHex("#E9ECF2");
    /// <summary>Under the white header text, so it stays readable on a light pack colour.</summary>
    public static readonly Color PopupTextShadow = Color.FromHex("#000000").WithAlpha(0.3f);

    /// <summary>The level-complete header darkens the pack colour this much, so light packs keep white text readable.</summary>
    public const float PopupHeaderShade = 0.16f;
    public const float PopupCornerRadius = 44f;
    public const float PopupShowDuration = 0.35f;

    /// <summary>The panel zooms a little past its size and settles.</summary>
    public static readonly EasingCurve PopupZoomCurve = new(
        new Keyframe(0f, 0f, 0f, 2.6f),
        new Keyframe(0.7f, 1.06f, 0f, 0f),
        new Keyframe(1f, 1f, 0f, 0f));

    // Level complete: the panel and its rows, measured from the panel's centre (y up).
    public static readonly Vector2 LevelCompletePanelSize = new(920f, 1360f);
    public const float LevelCompletePanelY = 30f;
    public static readonly Vector2 LevelCompleteHeaderSize = new(872f, 400f);
    public const float LevelCompleteHeaderY = 456f;
    /// <summary>The pack's picture sits this far inside the header, framed by the pack colour.</summary>
    public const float LevelCompletePictureInset = 14f;
    public static readonly Color PopupPictureScrimTop = Color.FromHex("#0B1020").WithAlpha(0.18f);
    public static readonly Color PopupPictureScrimBottom = Color.FromHex("#0B1020").WithAlpha(0.5f);
    public const float LevelCompletePackNameY = 80f;
    public const float LevelCompletePackNameSize = 44f;
    public const float LevelCompleteTitleY = -30f;
    public const float LevelCompleteTitleSize = 66f;
    public const float LevelCompletePointsCaptionY = 196f;
    public const float LevelCompletePointsCaptionSize = 34f;
    public const float LevelCompletePointsY = 118f;
    public const float LevelCompletePointsSize = 100f;
    public const float LevelCompleteCategoryY = 4f;
    public const float LevelCompleteCategorySize = 44f;
    public static readonly Vector2 LevelCompleteTrackSize = new(640f, 48f);
    public static readonly Vector2 LevelCompleteTrackPosition = new(-40f, -78f);
    public const float LevelCompletePrizeSize = 104f;
    public const float LevelCompletePrizeX = 346f;
    public const float LevelCompleteExtraWordsX = -30f;
    public const float LevelCompleteExtraWordsY = -186f;
    public const float LevelCompleteExtraWordsSize = 40f;
    public static readonly Vector2 LevelCompleteExtraWordsMarker = new(238f, -186f);
    public const float LevelCompleteMarkerSize = 62f;
    public static readonly Vector2 PopupPrimaryButtonSize = new(720f, 150f);
    public const float LevelCompleteNextY = -404f;
    public const float PopupPrimaryButtonTextSize = 58f;
    public static readonly Vector2 PopupSecondaryButtonSize = new(720f, 112f);
    public const float LevelCompleteBackY = -568f;
    public const float PopupSecondaryButtonTextSize = 44f;

    // Not enough coins.
    public static readonly Vector2 NotEnoughCoinsPanelSize = new(860f, 820f);
    public const float NotEnoughCoinsTitleY = 300f;
    public const float NotEnoughCoinsTitleSize = 62f;
    public const float NotEnoughCoinsCoinY = 126f;
    public const float NotEnoughCoinsCoinSize = 150f;
    public static readonly Vector2 NotEnoughCoinsMessageBox = new(720f, 170f);
    public const float NotEnoughCoinsMessageY = -70f;
    public const float NotEnoughCoinsMessageTextSize = 42f;
    public const float NotEnoughCoinsOkY = -290f;
    public const string NotEnoughCoinsTitle = "NOT ENOUGH COINS";
    public const string NotEnoughCoinsMessage = "Find extra words and finish categories to earn more coins for hints.";
}
