using Platform;

namespace Brackwell;

/// <summary>
/// A full-screen page of the menus: its identifier and how it enters and leaves (a fade or a sideways
/// swipe). Hidden screens stay active but are invisible and take no input.
/// </summary>
public class Screen : AdjustForSafeArea
{
    public string id = string.Empty;
    public TransitionInfo showTransition = new();
    public TransitionInfo hideTransition = new();

    public string Id => id;

    public virtual void Initialize()
    {
    }

    public virtual void Show(bool back, bool immediate) => Transition(showTransition, back, immediate, true);

    public virtual void Hide(bool back, bool immediate) => Transition(hideTransition, back, immediate, false);

    /// <summary>Banner ads keep their own place; screens leave them alone.</summary>
    public void SetBannerVisibility()
    {
    }

    private void Transition(TransitionInfo info, bool back, bool immediate, bool show)
    {
        if (!info.animate)
        {
            SetVisibility(show);
        }
        else
        {
            SetVisibility(true);
            // A leaving screen is still drawn while it goes, but a second quick click must not land on it.
            if (!show) SetInteractable(false);
            float duration = immediate ? 0f : info.animationDuration;
            if (info.animationType == TransitionInfo.Type.Swipe) StartSwipe(info, back, show, duration);
            else StartFade(info, show, duration);
            // The zero-length animation finishes on the next frame; an immediate hide cannot wait for it.
            if (immediate && !show) SetVisibility(false);
        }
        info.onTransition.Invoke();
    }

    private void StartFade(TransitionInfo info, bool show, float duration)
    {
        var animation = UIAnimation.Alpha(Owner, show ? 0f : 1f, show ? 1f : 0f, duration);
        Configure(animation, info, show);
    }

    private void StartSwipe(TransitionInfo info, bool back, bool show, float duration)
    {
        var rect = RectT;
        if (rect is null) return;
        float w = rect.Rect.Width;
        float from = show ? (back ? -w : w) : 0f;
        float to = show ? 0f : (back ? w : -w);
        var animation = UIAnimation.PositionX(rect, from, to, duration);
        Configure(animation, info, show);
    }

    private void Configure(UIAnimation animation, TransitionInfo info, bool show)
    {
        animation.style = info.animationStyle;
        animation.animationCurve = info.animationCurve;
        animation.startOnFirstFrame = true;
        animation.OnAnimationFinished = show ? null : OnHidden;
        animation.Play();
    }

    private void OnHidden(SceneObject _) => SetVisibility(false);

    private void SetVisibility(bool visible)
    {
        CG.Alpha = visible ? 1f : 0f;
        SetInteractable(visible);
    }

    private void SetInteractable(bool interactable)
    {
        var group = CG;
        group.Interactable = interactable;
        group.BlocksInput = interactable;
    }

    /// <summary>How a screen enters or leaves; authored on each screen.</summary>
    public sealed class TransitionInfo
    {
        public enum Type
        {
            Fade = 0,
            Swipe = 1,
        }

        public bool animate;
        public Type animationType;
        public float animationDuration;
        public UIAnimation.Style animationStyle;
        public EasingCurve? animationCurve;
        public OnTransitionEvent onTransition = new();
    }

    /// <summary>Raised at the end of every transition call; its listeners are authored with the scene.</summary>
    public sealed class OnTransitionEvent
    {
        private Action? listeners;

        public void AddListener(Action listener) => listeners += listener;

        public void RemoveListener(Action listener) => listeners -= listener;

        public void Invoke() => listeners?.Invoke();
    }
}
