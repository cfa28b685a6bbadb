using System.Globalization;
using Platform;
using Platform.UI;

namespace Lexiloop;

/// <summary>
/// Keeps the hint controls in step with the game controller: the prices under the buttons, and the
/// target-hint overlay and button colour while the player is picking a cell.
/// </summary>
public sealed class HintControls : Component
{
    public TextLabel? hintPrice;
    public TextLabel? multiHintPrice;
    public TextLabel? targetHintPrice;
    public SceneObject? overlay;
    public Image? targetButtonFill;

    private bool shownSelecting;
    private int shownHint = -1;
    private int shownMulti = -1;
    private int shownTarget = -1;

    protected override void Update()
    {
        var game = GameController.Instance;
        if (game is null) return;
        SetPrice(hintPrice, game.CoinCostPerHint, ref shownHint);
        SetPrice(multiHintPrice, game.CoinCostPerMultiHint, ref shownMulti);
        SetPrice(targetHintPrice, game.CoinCostPerTargetHint, ref shownTarget);

        bool selecting = game.PlayerSelectingHint;
        if (selecting == shownSelecting && overlay is not null && overlay.ActiveSelf == selecting) return;
        shownSelecting = selecting;
        overlay?.SetActive(selecting);
        if (targetButtonFill is not null) targetButtonFill.Color = selecting ? Theme.ControlActiveFill : Theme.ControlFill;
    }

    private static void SetPrice(TextLabel? label, int price, ref int shown)
    {
        if (label is null || price == shown) return;
        shown = price;
        label.Text = price.ToString(CultureInfo.InvariantCulture);
    }
}
