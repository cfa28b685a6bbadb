/*
 * Holds the fixed rectangles, sizes, colours and texts that ShowcaseScene reads while it builds
 * the page. The rectangles are handed to its Place helper, which turns the y-down coordinates into
 * anchored positions. Some values depend on one another or on literals in ShowcaseScene, so a
 * change here can need a matching one there.
 */
using Platform;
using Platform.Drawing;

namespace Lexiloop.Desktop.Showcase;

/// <summary>
/// Where the showcase puts things, on a 1080 × 1920 page centred in the window and scaled to fit it.
/// Rectangles are in page units from the page's top-left corner, y down, so a screenshot can be checked
/// against them.
/// </summary>
public static class ShowcaseLayout
{
    public const float PageWidth = 1080f;
    public const float PageHeight = 1920f;

    public static readonly Rect Title = new(0f, 60f, 1080f, 140f);
    public static readonly Rect Subtitle = new(0f, 200f, 1080f, 60f);
    public static readonly Rect TextStack = new(80f, 300f, 460f, 300f);
    public static readonly Rect Picture = new(600f, 300f, 180f, 180f);
    public static readonly Rect RoundedPanel = new(820f, 300f, 180f, 180f);
    public static readonly Rect PictureCaption = new(600f, 500f, 400f, 60f);
    public static readonly Rect Button = new(240f, 640f, 600f, 150f);
    /// <summary>
    /// Exactly fits the tiles ShowcaseScene makes: 4 × 180 + 3 × 20 = 780 wide and 2 × 105 + 20 =
    /// 230 high.
    /// </summary>
    public static readonly Rect Grid = new(150f, 840f, 780f, 230f);
    public static readonly Rect ScrollArea = new(150f, 1120f, 780f, 440f);
    /// <summary>
    /// The height is also the moving ball's side, so the ball travels 780 - 90 = 690 units.
    /// </summary>
    public static readonly Rect Track = new(150f, 1610f, 780f, 90f);
    public static readonly Rect Footer = new(0f, 1750f, 1080f, 90f);

    public const float TitleSize = 104f;
    public const float PanelOpacity = 0.5f;
    /// <summary>
    /// DesktopApp passes this to the window host, so it must stay at least as large as the largest
    /// font size on the page.
    /// </summary>
    public const float LargestTextSize = TitleSize;

    public static readonly Color Background = Color.FromBytes(24, 30, 46);
    public static readonly Color TitleColor = Color.FromBytes(255, 214, 92);
    public static readonly Color TextColor = Color.FromBytes(236, 240, 248);
    public static readonly Color MutedText = Color.FromBytes(150, 162, 186);
    public static readonly Color ButtonFill = Color.FromBytes(58, 123, 213);
    public static readonly Color ButtonText = Color.FromBytes(255, 255, 255);
    public static readonly Color PanelFill = Color.FromBytes(232, 110, 76);
    public static readonly Color ScrollBackground = Color.FromBytes(34, 42, 62);
    public static readonly Color TrackFill = Color.FromBytes(40, 50, 74);
    public static readonly Color MoverFill = Color.FromBytes(110, 214, 140);

    /// <summary>
    /// Tiles take these in turn and start over after the sixth; the first one also tints the odd
    /// scroll rows.
    /// </summary>
    public static readonly Color[] TileColors =
    {
        Color.FromBytes(94, 129, 244), Color.FromBytes(232, 110, 76), Color.FromBytes(110, 214, 140),
        Color.FromBytes(240, 190, 70), Color.FromBytes(180, 120, 230), Color.FromBytes(70, 190, 210),
    };

    public const string TitleText = "Lexiloop";
    public const string TileLetters = "LEXILOOP";
}
