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
    public TextLabel? coinsText;

    /// <summary>The coin counter's label; its text is copied whenever it changes.</summary>
    public TextLabel? source;
    public string gameScreenId = "game";
    public float fadeDuration = 0.35f;

    protected override void Start()
    {
        if (ScreenManager.Instance is { } screens) screens.OnSwitchingScreens += OnSwitchingScreens;
    }

    protected override void Update()
    {
        if (source is not null && coinsText is not null && !ReferenceEquals(source.Text, coinsText.Text)) coinsText.Text = source.Text;
    }

    private void OnSwitchingScreens(string fromScreenId, string toScreenId)
    {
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
