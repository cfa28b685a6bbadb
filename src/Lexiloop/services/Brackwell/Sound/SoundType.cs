namespace Brackwell;

/// <summary>Which switch of the sound manager governs a sound.</summary>
public enum SoundType
{
    SoundEffect = 0,
    Music = 1,
}
