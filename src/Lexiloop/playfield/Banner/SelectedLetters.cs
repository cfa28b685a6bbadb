using System.Collections;
using Platform;
using Platform.UI;

namespace Lexiloop;

/// <summary>
/// The banner above the wheel: the letters being selected on a pack-coloured background, then one piece of
/// feedback per released word (float away, fly to the extra-word counter, fade, or shake and fade).
/// </summary>
public class SelectedLetters : Component
{
    public const float ShakeAmount = 10f;
    public const float ShakeAnimDuration = 0.05f;
    public const float FadeAnimDuration = 0.25f;

    /// <summary>The banner; carries a group opacity used to fade it, and is moved sideways for the shake.</summary>
    public SceneObject? container;

    public Image? backgroundImage;
    public TextLabel? selectedLettersText;

    private Action<SceneObject>? destroyCopy;

    public virtual void SetSelectedLetters(string selectedLetters, Color packColor)
    {
        StopAllTasks();
        if (container is null || backgroundImage is null || selectedLettersText is null) return;
        UIAnimation.DestroyAllAnimations(container);
        UIAnimation.DestroyAllAnimations(backgroundImage.Owner);
        if (container.GetComponent<GroupOpacity>() is { } group) group.Alpha = 1f;
        container.SetActive(true);
        selectedLettersText.Color = selectedLettersText.Color.WithAlpha(1f);
        backgroundImage.Color = packColor;
        selectedLettersText.Text = selectedLetters;
    }

    public virtual void SetCorrect()
    {
        FadeOutBackground();
        FadeUpText();
    }

    public virtual void SetWrong() => StartTask(Shake());

    public virtual void SetAlreadyFound() => FadeOutContainer();

    public virtual void SetExtraWord(LayoutRect? animateTo)
    {
        FadeOutBackground();
        if (animateTo is not null) FadeTextTo(animateTo);
    }

    /// <summary>A selection dropped without a word (Escape, or every typed letter taken back): the banner fades.</summary>
    public virtual void SetCancelled()
    {
        StopAllTasks();
        FadeOutContainer();
    }

    private void FadeOutBackground()
    {
        if (backgroundImage is null) return;
        var c = backgroundImage.Color;
        UIAnimation.Color(backgroundImage, c.WithAlpha(0f), FadeAnimDuration).Play();
    }

    private void FadeOutContainer()
    {
        if (container is not null) UIAnimation.Alpha(container, 0f, FadeAnimDuration).Play();
    }

    /// <summary>A copy of the label lying exactly over it, under the banner's own object and anchored at its pivot.</summary>
    private TextLabel? CopyTextComponent()
    {
        if (selectedLettersText is null) return null;
        var own = Owner.GetComponent<LayoutRect>();
        var source = selectedLettersText.LayoutRect;
        var copy = SceneObject.Instantiate(selectedLettersText.Owner, Owner, false);
        // Anchored at the banner's pivot, an anchored position is a point of the banner's own space, the space
        // the flight to the counter is worked out in.
        if (own is not null && copy.GetComponent<LayoutRect>() is { } rect)
        {
            rect.AnchorMin = rect.AnchorMax = own.Pivot;
            rect.Pivot = source.Pivot;
            rect.SizeDelta = source.Rect.Size;
            rect.AnchoredPosition = Utilities.SwitchToLayoutRect(source, own);
        }
        var fitter = copy.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;
        return copy.GetComponent<TextLabel>();
    }

    private void HideRealLabel() => selectedLettersText!.Color = selectedLettersText.Color.WithAlpha(0f);

    private void FadeUpText()
    {
        var copy = CopyTextComponent();
        if (copy is null) return;
        HideRealLabel();
        var fade = UIAnimation.Color(copy, copy.Color.WithAlpha(0f), FadeAnimDuration);
        Play(fade, UIAnimation.Style.EaseOut);
        var rect = copy.LayoutRect;
        var rise = UIAnimation.PositionY(rect, rect.AnchoredPosition.Y, rect.AnchoredPosition.Y + 100f, FadeAnimDuration);
        RemoveWhenDone(rise);
        Play(rise, UIAnimation.Style.EaseOut);
    }

    private void FadeTextTo(LayoutRect animateTo)
    {
        var copy = CopyTextComponent();
        if (copy is null) return;
        HideRealLabel();
        var fade = UIAnimation.Color(copy, copy.Color.WithAlpha(0f), FadeAnimDuration);
        Play(fade, UIAnimation.Style.EaseIn);
        var own = Owner.GetComponent<LayoutRect>();
        if (own is null) return;
        var target = Utilities.SwitchToLayoutRect(animateTo, own);
        var rect = copy.LayoutRect;
        Play(UIAnimation.PositionX(rect, target.X, FadeAnimDuration), UIAnimation.Style.EaseOut);
        Play(UIAnimation.PositionY(rect, target.Y, FadeAnimDuration), UIAnimation.Style.EaseOut);
        Play(UIAnimation.ScaleX(rect, 0.2f, FadeAnimDuration), UIAnimation.Style.EaseIn);
        var shrink = UIAnimation.ScaleY(rect, 0.2f, FadeAnimDuration);
        RemoveWhenDone(shrink);
        Play(shrink, UIAnimation.Style.EaseIn);
    }

    // A finished copy is fully transparent: it goes, so words leave no labels piling up under the banner.
    // The copy's last-built animation removes it, after every other one has taken its final step.
    private void RemoveWhenDone(UIAnimation last)
    {
        destroyCopy ??= copy => SceneObject.Destroy(copy);
        last.OnAnimationFinished = destroyCopy;
    }

    private static void Play(UIAnimation anim, UIAnimation.Style style)
    {
        anim.style = style;
        anim.Play();
    }

    private void ShakeTo(float x)
    {
        if (container?.GetComponent<LayoutRect>() is { } rect) UIAnimation.PositionX(rect, x, ShakeAnimDuration).Play();
    }

    private IEnumerator Shake()
    {
        ShakeTo(-ShakeAmount);
        yield return new WaitSeconds(ShakeAnimDuration);
        ShakeTo(ShakeAmount);
        yield return new WaitSeconds(ShakeAnimDuration);
        ShakeTo(-ShakeAmount);
        yield return new WaitSeconds(ShakeAnimDuration);
        ShakeTo(ShakeAmount);
        yield return new WaitSeconds(ShakeAnimDuration);
        ShakeTo(0f);
        yield return new WaitSeconds(ShakeAnimDuration);
        FadeOutContainer();
    }
}
