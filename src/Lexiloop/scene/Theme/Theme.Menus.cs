using System.Numerics;
using Platform;

namespace Lexiloop;

/// <summary>Colours, sizes and timings of the menu screens, the top bar and the list entries.</summary>
public static partial class Theme
{
    /// <summary>Dark ink for text on the light panels.</summary>
    public static readonly Color MenuInk = Color.FromHex("#1D2738");
    public static readonly Color MenuMutedInk = Color.FromHex("#5B6577");
    public static readonly Color MenuPanel = Color.FromHex("#FFFFFF").WithAlpha(0.97f);
    public static readonly Color MenuShade = Color.FromHex("#0E1422").WithAlpha(0.55f);
    public static readonly Color MenuLight = Color.White;
    public static readonly Color MenuAccent = Color.FromHex("#F28C38");
    public static readonly Color MenuLockedFill = Color.FromHex("#8A93A3");
    public static readonly Color MenuFocus = Color.FromHex("#FFD45C");
    public static readonly Color MenuCoin = Color.FromHex("#F5C542");

    /// <summary>Entries that cannot be opened stay solid, only greyed, so the picture behind never shows through their text.</summary>
    public static readonly Platform.UI.ColorTint MenuEntryTint = new(
        Color.White, Color.FromHex("#F1F4FA"), Color.FromHex("#DCE2EC"), Color.FromHex("#C9CED8"));

    /// <summary>Width of the column the lists and buttons keep to, whatever the window's width.</summary>
    public const float MenuColumnWidth = 1000f;
    public const float MenuTopBarHeight = 170f;
    public const float TopBarButtonSize = 120f;

    /// <summary>How far the game screen's left counter moves over for the back button.</summary>
    public const float GameBackButtonRoom = 100f;
    public const float TopBarTitleSize = 54f;
    public const float TopBarSubtitleSize = 40f;
    public const float TopBarLevelSize = 64f;
    public const float CoinsTextSize = 48f;

    public const float TitleSize = 150f;
    public const float PlayButtonTextSize = 64f;
    public const float MenuButtonTextSize = 50f;
    public const float PointsTextSize = 72f;
    public const float CaptionSize = 36f;
    public const float FooterSize = 30f;

    public const float PackHeaderHeight = 110f;
    public const float PackNameSize = 58f;
    public const float CategoryRowHeight = 150f;
    public const float CategoryNameSize = 52f;
    public const float CategoryLevelsSize = 36f;
    public const float ListSpacing = 14f;
    public const float PackSpacing = 44f;

    public const int LevelColumns = 3;
    public static readonly Vector2 LevelCellSize = new(300f, 330f);
    public static readonly Vector2 LevelCellSpacing = new(40f, 40f);
    public const float LevelCaptionSize = 40f;
    public const float LevelDiscSize = 220f;

    /// <summary>Letter count → preview radius, font size and vertical place in the level tile.</summary>
    public static readonly (int Letters, float Radius, int FontSize, float YPos)[] LevelPreviewSettings =
    {
        (3, 46f, 66, 28f), (4, 54f, 62, 28f), (5, 62f, 56, 28f), (6, 68f, 50, 28f), (7, 74f, 46, 28f),
    };

    public const float LevelPreviewRadius = 64f;
    public const int LevelPreviewFontSize = 46;

    /// <summary>The next level's tile breathes between these scales.</summary>
    public const float NextLevelPulseScale = 1.07f;
    public const float NextLevelPulseDuration = 0.7f;
    public const string NextLevelAnimationId = "next_level";

    public const float ScreenSwipeDuration = 0.3f;
    public const float ScreenFadeDuration = 0.25f;
    public const float FocusRingWidth = 8f;
}
