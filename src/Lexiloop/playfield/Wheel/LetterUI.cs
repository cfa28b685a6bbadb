using Platform.UI;

namespace Lexiloop;

/// <summary>One letter on the wheel: its label and the pack-coloured disc shown behind it while selected.</summary>
public sealed class LetterUI : UIElement
{
    public TextLabel? letterText;
    public Image? selectedIndicator;

    /// <summary>The letter as shown, or the empty string before it is set.</summary>
    public string Letter => letterText?.Text ?? string.Empty;
}
