/*
 * Listens to a sibling button's click for as long as the component lives and passes each click to
 * the sound manager with the id set at that moment.
 */
using Platform;
using Platform.UI;

namespace Brackwell;

/// <summary>Plays <see cref="soundId"/> when the button on the same object is clicked.</summary>
public sealed class ButtonSound : Component
{
    public string soundId = string.Empty;

    private Button? button;

    public void PlaySound()
    {
        // Exists does not search, so a click before any manager has registered stays silent and
        // skips the warning from Instance.
        if (SoundManager.Exists()) SoundManager.Instance!.Play(soundId);
    }

    protected override void Awake()
    {
        button = Owner.GetComponent<Button>();
        if (button is null)
        {
            Platform.Log.Warning($"[ButtonSound] \"{Owner.Name}\" has no button to play \"{soundId}\" for.");
            return;
        }
        button.OnClick += PlaySound;
    }

    protected override void OnDestroy()
    {
        if (button is not null) button.OnClick -= PlaySound;
    }
}
