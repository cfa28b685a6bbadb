using Lexiloop.UIKit;
using Platform.UI;

namespace Brackwell;

/// <summary>The framework's property animation (screens, popups, effects); adds the text swap.</summary>
public sealed class UIAnimation : UIAnimationCore<UIAnimation>
{
    /// <summary>Time since the current run began.</summary>
    public float ElapsedTime
    {
        get => elapsedTime;
        set => elapsedTime = value;
    }

    /// <summary>Fades the label out, swaps its text, and fades it back in; it ends fully opaque.</summary>
    public static void SwapText(TextLabel uiText, string text, float duration)
    {
        ArgumentNullException.ThrowIfNull(uiText);
        var c = uiText.Color;
        var opaque = new Platform.Color(c.R, c.G, c.B, 1f);
        var clear = new Platform.Color(c.R, c.G, c.B, 0f);
        var fadeOut = Color(uiText, opaque, clear, duration * 0.5f);
        fadeOut.style = Style.EaseOut;
        fadeOut.OnAnimationFinished = _ =>
        {
            uiText.Text = text;
            var fadeIn = Color(uiText, clear, opaque, duration * 0.5f);
            fadeIn.style = Style.EaseOut;
            fadeIn.Play();
        };
        fadeOut.Play();
    }
}
