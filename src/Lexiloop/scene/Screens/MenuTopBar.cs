using Brackwell;
using Platform;
using Platform.UI;

namespace Lexiloop;

/// <summary>
/// The parts of the top bar that belong to the menus only: its band and the coins, which the game screen
/// shows in its own bar. The coins copy what the coin counter shows.
/// </summary>
public sealed class MenuTopBar : Component
{
    public SceneObject? band;
    public SceneObject? coins;

    /// <summary>The back button's container: hidden on the home screen, where it must not take clicks either.</summary>
    public GroupOpacity? backButton;
    public TextLabel? coinsText;

    /// <summary>The coin counter's label; its text is copied whenever it changes.</summary>
    public TextLabel? source;
    public string gameScreenId = "game";
    public float fadeDuration = 0.35f;

    protected override void Start()
    {
        if (ScreenManager.Instance is not { } screens) return;
        screens.OnSwitchingScreens += OnSwitchingScreens;
        // The scene may open straight on the game screen, before this bar listened.
        if (screens.CurrentScreenId == gameScreenId) Fade(0f);
    }

    protected override void Update()
    {
        if (source is not null && coinsText is not null && !ReferenceEquals(source.Text, coinsText.Text)) coinsText.Text = source.Text;
    }

    private void OnSwitchingScreens(string fromScreenId, string toScreenId)
    {
        if (backButton is not null && ScreenManager.Instance is { } screens) backButton.Interactable = toScreenId != screens.HomeScreenId;
        if (toScreenId == gameScreenId) Fade(0f);
        else if (fromScreenId == gameScreenId) Fade(1f);
    }

    private void Fade(float to)
    {
        Fade(band, to);
        Fade(coins, to);
    }

    private void Fade(SceneObject? target, float to)
    {
        if (target is null) return;
        var fade = UIAnimation.Alpha(target, to, fadeDuration);
        fade.style = UIAnimation.Style.EaseOut;
        fade.Play();
    }
}
