using System.Numerics;
using Platform;

namespace Lexiloop;

/// <summary>
/// The game screen as a designer tunes it: places (centre offsets from the screen's top edge, y down, in
/// layout units of the 1080 × 1920 reference), sizes, colours, the wheel's sizing table and the timings.
/// </summary>
public static partial class Theme
{
    /// <summary>A shade from the window's top edge down behind the top bar, so its captions read on a light picture.</summary>
    public const float TopShadeHeight = 300f;
    public static readonly Color TopShade = Color.FromHex("#0E1430").WithAlpha(0.7f);

    // Top bar: extra-word counter on the left, level caption in the middle, coins on the right.
    public const float TopBarHeight = 150f;
    public static readonly Vector2 CounterPillSize = new(270f, 96f);
    public const float CounterPillInset = 40f;
    public const float CounterTextSize = 52f;
    public const float CounterCaptionSize = 38f;
    public const float CoinIconSize = 64f;
    public const float CaptionLevelSize = 56f;
    public const float CaptionPackSize = 37f;

    /// <summary>How far the pack caption's pack colour is lightened towards white, to read on dark and light pictures alike.</summary>
    public const float CaptionPackWhiten = 0.6f;

    // Board area: every level's board is laid out inside this rectangle.
    public const float BoardTop = 165f;
    public static readonly Vector2 BoardSize = new(1000f, 830f);
    public const float GridMaxCellSize = 150f;
    public const float GridCellSpacing = 12f;
    public const int ListMaxColumns = 3;
    // Up to seven words stand in one column: shipped lists of twelve take two columns, so long words keep a readable size.
    public const int ListWordsPerColumn = 7;
    public const int ListLetterSpacing = 8;
    public const int ListRowSpacing = 16;
    public const int ListColumnSpacing = 48;

    /// <summary>A board cell at its authored size; grid cells are scaled to the slot, list cells keep it.</summary>
    public const float CellSize = 112f;
    public const float CellCornerRadius = 22f;
    public const float CellLetterSize = 78f;
    public const float CellCoinSize = 40f;
    public static readonly Color CellBlank = Color.FromHex("#F3F0E8");
    public static readonly Color CellHintInk = Color.FromHex("#25304F");
    public static readonly Color CellFoundInk = Color.FromHex("#FFFFFF");
    public const float CellAnimationDuration = 0.45f;
    public const float CellStagger = 0.06f;

    // Selected-letters banner, between the board and the wheel.
    public const float BannerCentreFromTop = 1062f;
    public const float BannerHeight = 104f;
    public const float BannerPadding = 44f;
    public const float BannerTextSize = 70f;

    // Letter wheel.
    public const float WheelCentreFromTop = 1500f;
    public const float WheelDiscMargin = 88f;
    // Opaque, so the pack picture behind it never shows through as ghost shapes among the letters.
    public static readonly Color WheelDisc = Color.FromHex("#F8F9FB");
    public const float LetterSize = 150f;
    public const float LetterTextSize = 112f;
    public static readonly Color LetterInk = Color.FromHex("#25304F");
    public static readonly Color LetterSelectedInk = Color.FromHex("#FFFFFF");
    public const float SelectThreshold = 68f;
    public const float LineThickness = 15f;
    public const int LineRoundness = 10;

    /// <summary>
    /// Letters → letter scale and wheel side: more letters, a larger circle of smaller letters. The largest
    /// ring keeps a clear gap to the four controls beside it.
    /// </summary>
    public static readonly (int Letters, float Scale, float WheelSize)[] WheelScaleInfos =
    {
        (3, 1.15f, 400f), (4, 1.1f, 440f), (5, 1f, 480f), (6, 0.94f, 490f), (7, 0.86f, 496f), (8, 0.78f, 500f),
    };

    // The four round controls beside the wheel: shuffle and target hint on the left, the two hints on the right.
    public const float ControlSize = 150f;
    public const float ControlColumnX = 430f;
    public const float ControlUpperFromTop = 1300f;
    public const float ControlLowerFromTop = 1620f;
    public const float ControlCaptionSize = 33f;
    public static readonly Color ControlFill = Color.FromHex("#3B4A8C");
    public static readonly Color ControlActiveFill = Color.FromHex("#F28C38");
    public static readonly Vector2 PricePillSize = new(124f, 50f);
    public const float PriceTextSize = 38f;
    public const float PriceCoinSize = 32f;

    // Target-hint overlay.
    public static readonly Color OverlayShade = Color.FromHex("#0B0F22").WithAlpha(0.62f);
    public const float OverlayTextSize = 46f;
    public const string OverlayText = "Tap a cell to reveal its letter";

    // Flying coins.
    public const float CoinFlightDuration = 0.6f;
    public const float CoinFlightStagger = 0.08f;
}
