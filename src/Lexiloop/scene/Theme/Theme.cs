using Platform;

namespace Lexiloop;

/// <summary>
/// The authored look of the scene for the 1080 × 1920 reference screen, in one place per area
/// (<c>Theme.Game.cs</c>, <c>Theme.Menus.cs</c>, …). This file holds what every area shares.
/// </summary>
public static partial class Theme
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    /// <summary>The backdrop's gradient, top to bottom; it fills the whole window, side bands included.</summary>
    // A shade over the pack's picture: the picture shows through above the board, the wheel sits on the dark.
    public static readonly Color BackdropTop = Color.FromHex("#2A3466").WithAlpha(0.45f);
    public static readonly Color BackdropBottom = Color.FromHex("#121833").WithAlpha(0.9f);

    /// <summary>Dark ink for text on light surfaces.</summary>
    public static readonly Color Ink = Color.FromHex("#25304F");

    /// <summary>Text on the dark backdrop.</summary>
    public static readonly Color Light = Color.FromHex("#FFFFFF");
    public static readonly Color LightMuted = Color.FromHex("#C9D0EA");

    /// <summary>Coins: the disc, its rim and the numbers next to them.</summary>
    public static readonly Color CoinGold = Color.FromHex("#F7C948");
    public static readonly Color CoinRim = Color.FromHex("#D9981E");

    /// <summary>Translucent panels on the backdrop (counters, buttons).</summary>
    public static readonly Color Glass = Color.FromHex("#FFFFFF").WithAlpha(0.13f);

    /// <summary>The largest text size used anywhere, so the window host rasterises fonts sharp enough.</summary>
    public const float LargestTextSize = 150f;
}
