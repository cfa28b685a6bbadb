using Platform.Audio;

namespace Brackwell;

/// <summary>One authored sound: the id it is played by, its clip and how it plays.</summary>
public sealed class SoundInfo
{
    public string id = string.Empty;
    public AudioClip? audioClip;
    public SoundType type;

    /// <summary>Looped from the manager's first frame, and again whenever its type is switched on.</summary>
    public bool playAndLoopOnStart;

    public float clipVolume = 1f;
}
