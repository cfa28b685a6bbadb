using Platform.Audio;

namespace Brackwell;

/// <summary>A sound that is playing and the player created for it.</summary>
public sealed class PlayingSound
{
    public PlayingSound(SoundInfo soundInfo, AudioPlayer audioSource)
    {
        this.soundInfo = soundInfo;
        this.audioSource = audioSource;
    }

    public readonly SoundInfo soundInfo;
    public readonly AudioPlayer audioSource;
}
