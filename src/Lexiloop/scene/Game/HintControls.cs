using Platform;
using Platform.UI;

namespace Lexiloop;

/// <summary>
/// The game screen's hint controls that the UI controller keeps in step with the game controller: the prices
/// under the buttons, and the target-hint overlay and button colour while the player is picking a cell.
/// </summary>
public sealed class HintControls
{
    public TextLabel? hintPrice;
    public TextLabel? multiHintPrice;
    public TextLabel? targetHintPrice;
    public SceneObject? overlay;
    public Image? targetButtonFill;
}
