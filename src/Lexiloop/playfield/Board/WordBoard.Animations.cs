using Platform;
using Platform.UI;

namespace Lexiloop;

public abstract partial class WordBoard
{
    // Stand-ins until the game's animation component is in: every change shows at once.
    private void AnimateCell(WordBoardCell wordBoardCell, WordBoardCell.State fromState, WordBoardCell.State toState, float startDelay)
    {
    }

    private static void MoveCellAcross(LayoutRect rect, bool vertical, float offset, float duration)
    {
        var p = rect.AnchoredPosition;
        rect.AnchoredPosition = vertical ? p with { X = offset } : p with { Y = offset };
    }

    private static void StopAnimations(SceneObject target)
    {
    }
}
