/*
 * Sends a button click to the screen manager's Back and follows its screen switches, fading in
 * when home is left and out when home is entered; a switch between two other screens leaves the
 * opacity alone.
 */
using Platform.UI;

namespace Brackwell;

/// <summary>A button that goes back one screen and fades itself out on the home screen.</summary>
public class ScreenBackButton : Platform.Component
{
    public float fadeDuration = 0.5f;

    public Button? Button => Owner.GetComponent<Button>();

    public GroupOpacity? CanvasGroup => Owner.GetComponent<GroupOpacity>();

    protected override void Awake()
    {
        if (Button is { } button) button.OnClick += OnButtonClicked;
        // The manager raises no switch event for the first screen it shows, so the button has to
        // start invisible by itself.
        if (CanvasGroup is { } group) group.Alpha = 0f;
        if (ScreenManager.Instance is { } manager) manager.OnSwitchingScreens += OnSwitchingScreens;
    }

    private void OnButtonClicked() => ScreenManager.Instance?.Back();

    private void OnSwitchingScreens(string fromScreenId, string toScreenId)
    {
        var home = ScreenManager.Instance?.HomeScreenId;
        if (toScreenId == home) Fade(1f, 0f);
        else if (fromScreenId == home) Fade(0f, 1f);
    }

    private void Fade(float from, float to)
    {
        var animation = UIAnimation.Alpha(Owner, from, to, fadeDuration);
        animation.startOnFirstFrame = true;
        animation.style = UIAnimation.Style.EaseOut;
        animation.Play();
    }
}
