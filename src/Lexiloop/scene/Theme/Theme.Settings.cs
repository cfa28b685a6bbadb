using System.Numerics;
using Platform;

namespace Lexiloop;

/// <summary>The settings and reward popups on the 1080 × 1920 reference screen, measured from each panel's centre (y up).</summary>
public static partial class Theme
{
    // Settings: a title, two switch rows, a divider, the privacy link and a done button.
    public static readonly Vector2 SettingsPanelSize = new(860f, 1060f);
    public const float SettingsTitleY = 400f;
    public const float SettingsTitleSize = 62f;
    public const string SettingsTitle = "SETTINGS";
    public const float SettingsMusicRowY = 215f;
    public const float SettingsSoundRowY = 60f;
    public const string SettingsMusicCaption = "Music";
    public const string SettingsSoundCaption = "Sound effects";
    public const float SettingsRowCaptionSize = 50f;
    public static readonly Vector2 SettingsRowCaptionBox = new(440f, 100f);
    public const float SettingsRowCaptionX = -130f;
    public const float SettingsToggleX = 250f;
    public const float SettingsDividerY = -55f;
    public static readonly Vector2 SettingsDividerSize = new(740f, 3f);
    public const float SettingsPrivacyY = -160f;
    public static readonly Vector2 SettingsPrivacyBox = new(440f, 90f);
    public const float SettingsPrivacyTextSize = 42f;
    public const string SettingsPrivacyCaption = "Privacy policy";
    public static readonly Color SettingsLink = Color.FromHex("#3A6FD8");
    public const float SettingsDoneY = -370f;

    // The sliding switch: a pill whose colour follows the knob, "ON" and "OFF" fading across.
    public static readonly Vector2 ToggleTrackSize = new(220f, 104f);
    public const float ToggleKnobSize = 84f;
    public static readonly Color ToggleOn = Color.FromHex("#34B36A");
    public static readonly Color ToggleOff = Color.FromHex("#C3C9D5");
    public static readonly Color ToggleKnob = Color.White;
    public static readonly Color ToggleKnobShadow = Color.FromHex("#000000").WithAlpha(0.18f);
    public const float ToggleCaptionSize = 32f;
    public const float ToggleCaptionX = 50f;
    public static readonly Color ToggleOffInk = Color.FromHex("#5E6778");
    public const float ToggleSlideSeconds = 0.18f;

    // Reward: a title, a thank-you line, the coin with its amount over a soft glow, and the claim button.
    public static readonly Vector2 RewardPanelSize = new(860f, 900f);
    public const float RewardTitleY = 330f;
    public const float RewardTitleSize = 66f;
    public const string RewardTitle = "FREE COINS!";
    public const float RewardSubtitleY = 245f;
    public const float RewardSubtitleSize = 40f;
    public const string RewardSubtitle = "Thanks for watching";
    public static readonly Vector2 RewardCoinPosition = new(-130f, 30f);
    public const float RewardCoinSize = 170f;
    public const float RewardGlowSize = 330f;
    public const float RewardInnerGlowSize = 250f;
    public static readonly Color RewardGlow = Color.FromHex("#F7C948").WithAlpha(0.16f);
    public static readonly Vector2 RewardAmountPosition = new(180f, 30f);
    public static readonly Vector2 RewardAmountBox = new(300f, 140f);
    public const float RewardAmountSize = 100f;
    public static readonly Color RewardAmountInk = Color.FromHex("#B9780F");
    public const float RewardClaimY = -290f;
    public const string RewardClaimCaption = "CLAIM";

    // The settings button: a round glass button with a gear on it.
    public const float SettingsButtonSize = 110f;
    /// <summary>On "main": the window's top-left corner, just under the bar (its back button is hidden there).</summary>
    public static readonly Vector2 SettingsButtonMainPosition = new(85f, -250f);
    /// <summary>On the game screen, from the column's top: over the hint control, clear of the board and the bar.</summary>
    public static readonly Vector2 SettingsButtonGamePosition = new(430f, -1110f);
    public const int SettingsGearTeeth = 6;
    public static readonly Color SettingsGear = Color.FromHex("#E8ECF8");
    public static readonly Color SettingsGearHole = Color.FromHex("#39447A");
}
