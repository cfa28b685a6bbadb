/*
 * Turns a cell's state change into tweens on its letter and background. SetWordBoardState calls
 * AnimateCell after the cell has taken its new state, and the fades and scalings it picks go
 * through SetupAndPlay, which gives them the board's shared curve and the cell's delay. The word
 * shake uses MoveCellAcross instead, which skips that setup.
 */
using Platform;
using Platform.UI;

namespace Lexiloop;

public abstract partial class WordBoard
{
    private void AnimateCell(WordBoardCell wordBoardCell, WordBoardCell.State fromState, WordBoardCell.State toState, float startDelay)
    {
        // Pairs not listed, such as Hint to Hint, play nothing; the state itself has already been
        // set by then.
        switch (fromState, toState)
        {
            case (WordBoardCell.State.Blank, WordBoardCell.State.Found):
                FadeInLetterText(wordBoardCell, startDelay);
                FadeInLetterBackground(wordBoardCell, startDelay);
                ScaleLetterText(wordBoardCell, startDelay);
                break;
            case (WordBoardCell.State.Blank, WordBoardCell.State.Hint):
                FadeInLetterText(wordBoardCell, startDelay);
                ScaleLetterText(wordBoardCell, startDelay);
                break;
            // The letter is already visible from the hint, so it only changes colour while the
            // background fades in.
            case (WordBoardCell.State.Hint, WordBoardCell.State.Found):
                FadeInLetterBackground(wordBoardCell, startDelay);
                FadeLetterTextColor(wordBoardCell, wordBoardCell.normalTextColor, wordBoardCell.foundTextColor, startDelay);
                break;
        }
    }

    private void FadeInLetterText(WordBoardCell wordBoardCell, float startDelay)
    {
        if (wordBoardCell.letterText is { } text) FadeIn(text, startDelay);
    }

    private void FadeInLetterBackground(WordBoardCell wordBoardCell, float startDelay)
    {
        if (wordBoardCell.letterBackground is { } background) FadeIn(background, startDelay);
    }

    private void FadeIn(Graphic graphic, float startDelay)
    {
        // Keeps the graphic's present hue and drives only the alpha from 0 to 1, whatever alpha it
        // had before.
        var c = graphic.Color;
        SetupAndPlay(UIAnimation.Color(graphic, c.WithAlpha(0f), c.WithAlpha(1f), animationDuration), startDelay);
    }

    private void ScaleLetterText(WordBoardCell wordBoardCell, float startDelay)
    {
        if (wordBoardCell.letterText is not { } text) return;
        SetupAndPlay(UIAnimation.ScaleX(text.LayoutRect, 0f, 1f, animationDuration), startDelay);
        SetupAndPlay(UIAnimation.ScaleY(text.LayoutRect, 0f, 1f, animationDuration), startDelay);
    }

    private void FadeLetterTextColor(WordBoardCell wordBoardCell, Color fromColor, Color toColor, float startDelay)
    {
        if (wordBoardCell.letterText is { } text) SetupAndPlay(UIAnimation.Color(text, fromColor, toColor, animationDuration), startDelay);
    }

    private void SetupAndPlay(UIAnimation anim, float startDelay)
    {
        anim.style = UIAnimation.Style.Custom;
        anim.animationCurve = animationCurve;
        anim.startOnFirstFrame = true;
        // ShowWord passes the letter's index times delayBetweenCells, so at the default 0.01 the
        // third letter waits 0.02 and the word appears letter by letter.
        anim.startDelay = startDelay;
        anim.Play();
    }

    private static void MoveCellAcross(LayoutRect rect, bool vertical, float offset, float duration)
    {
        // Moves at right angles to the word: a vertical word's cells shift along X, a horizontal
        // one's along Y. The last shake step passes offset 0, which brings the cell back to rest.
        var anim = vertical ? UIAnimation.PositionX(rect, offset, duration) : UIAnimation.PositionY(rect, offset, duration);
        anim.Play();
    }

    private static void StopAnimations(SceneObject target) => UIAnimation.DestroyAllAnimations(target);
}
