using Brackwell;
using Platform;

namespace Lexiloop;

/// <summary>
/// The settings popup: the music and sound-effect switches, wired to the sound manager (which saves them),
/// and the privacy-policy link.
/// </summary>
public sealed class SettingsPopup : Popup
{
    public ToggleSlider? musicToggle;
    public ToggleSlider? soundToggle;
    public string privacyPolicyUrl = string.Empty;

    private bool switchesSynced;

    public void OnPrivacyPolicyClicked() => Scene.OpenUrl(privacyPolicyUrl);

    public void OnMusicValueChanged(bool isOn) => Switch(SoundType.Music, isOn);

    public void OnSoundEffectsValueChanged(bool isOn) => Switch(SoundType.SoundEffect, isOn);

    private static void Switch(SoundType type, bool isOn)
    {
        Log.Info($"[SettingsPopup] {(type == SoundType.Music ? "Music" : "Sound effects")} {(isOn ? "on" : "off")}");
        SoundManager.Instance?.SetSoundTypeOnOff(type, isOn);
    }

    // The switches set themselves to their authored defaults in their own first frame; this runs after
    // every first-frame step of that frame, so they end up showing the saved states and the sound
    // manager never hears the defaults.
    protected override void LateUpdate()
    {
        if (switchesSynced) return;
        switchesSynced = true;
        var sounds = SoundManager.Instance;
        if (sounds is null) return;
        if (musicToggle is not null)
        {
            musicToggle.SetToggle(sounds.IsMusicOn, false);
            musicToggle.OnValueChanged = OnMusicValueChanged;
        }
        if (soundToggle is not null)
        {
            soundToggle.SetToggle(sounds.IsSoundEffectsOn, false);
            soundToggle.OnValueChanged = OnSoundEffectsValueChanged;
        }
    }
}
