using Brackwell;
using Platform;
using Platform.Input;

namespace Lexiloop;

/// <summary>
/// The back key (Escape) while the game screen is the only screen: it first cancels a selection on the wheel,
/// then closes the top popup, and otherwise quits.
/// </summary>
public sealed class BackKey : Component
{
    public WheelKeyboard? wheelKeyboard;

    protected override void Update()
    {
        var input = InputRouter.Of(Scene);
        if (input is null || !input.BackPressed) return;
        if (wheelKeyboard is not null && wheelKeyboard.EscapeUsedThisFrame) return;
        if (PopupManager.Instance?.CloseActivePopup() == true) return;
        Scene.RequestQuit();
    }
}
