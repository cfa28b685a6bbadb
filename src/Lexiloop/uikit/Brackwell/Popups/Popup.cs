using Platform;
using Platform.UI;

namespace Brackwell;

/// <summary>
/// A dialog panel over the screens: fades or zooms in, fades out, and hands its result to the caller's
/// callback as soon as it starts hiding. Game popups override the showing and hiding hooks.
/// </summary>
public class Popup : UIElement
{
    public enum AnimType
    {
        Fade = 0,
        Zoom = 1,
    }

    public bool canAndroidBackClosePopup;
    public float animDuration = 0.25f;
    public AnimType animType;
    public EasingCurve? animCurve;
    public LayoutRect? animContainer;

    protected bool isInitialized;
    protected bool isShowing;
    protected PopupClosed? callback;

    public bool CanAndroidBackClosePopup => canAndroidBackClosePopup;

    public bool IsShowing => isShowing;

    public virtual void Initialize()
    {
    }

    public virtual void OnShowing(object[]? inData)
    {
    }

    /// <summary>Tells the manager this popup is closing; overrides call the base.</summary>
    public virtual void OnHiding()
    {
        if (PopupManager.Exists()) PopupManager.Instance?.OnPopupHiding(this);
    }

    public void Show() => Show(null, null);

    public void Show(object[]? inData, PopupClosed? callback)
    {
        // The newest caller gets the result, even when the popup is already open.
        this.callback = callback;
        if (isShowing) return;
        isShowing = true;
        Owner.SetActive(true);

        var fade = UIAnimation.Alpha(Owner, 0f, 1f, animDuration);
        fade.style = animType == AnimType.Zoom ? UIAnimation.Style.EaseOut : UIAnimation.Style.Linear;
        fade.startOnFirstFrame = true;
        // A hide still fading out hands over its animation; its deactivation must not follow.
        fade.OnAnimationFinished = null;
        fade.Play();
        if (animType == AnimType.Zoom && animContainer is not null)
        {
            PlayZoom(UIAnimation.ScaleX(animContainer, 0f, 1f, animDuration));
            PlayZoom(UIAnimation.ScaleY(animContainer, 0f, 1f, animDuration));
        }

        OnShowing(inData);
    }

    public void Hide(bool cancelled) => Hide(cancelled, null);

    public void Hide(bool cancelled, object[]? outData)
    {
        if (!isShowing) return;
        isShowing = false;
        callback?.Invoke(cancelled, outData);

        var fade = UIAnimation.Alpha(Owner, 1f, 0f, animDuration);
        fade.style = UIAnimation.Style.EaseOut;
        fade.startOnFirstFrame = true;
        fade.OnAnimationFinished = static obj => obj.SetActive(false);
        fade.Play();

        OnHiding();
    }

    /// <summary>For authored buttons: closes with one string as the out data.</summary>
    public void HideWithAction(string action) => Hide(false, [action]);

    private void PlayZoom(UIAnimation scale)
    {
        scale.style = UIAnimation.Style.Custom;
        scale.animationCurve = animCurve;
        scale.startOnFirstFrame = true;
        scale.OnAnimationFinished = null;
        scale.Play();
    }
}
