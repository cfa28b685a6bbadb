namespace Platform.Audio;

/// <summary>
/// What a sound backend provides. A voice is one playing clip; ids are never reused.
/// The scene calls <see cref="Advance"/> once per frame with the frame time.
/// </summary>
public interface IAudioDevice
{
    /// <summary>Starts <paramref name="clip"/> from <paramref name="offset"/> seconds after <paramref name="delay"/> seconds; returns the voice id.</summary>
    int Play(AudioClip clip, float volume, bool loop, float offset, float delay);

    void Stop(int voice);

    /// <summary>True from the play request, through the delay, until the clip ends (always, for a loop) or it is stopped.</summary>
    bool IsPlaying(int voice);

    /// <summary>Playback position in seconds (0 while delayed, or for an unknown voice).</summary>
    float GetPosition(int voice);

    void SetVolume(int voice, float volume);

    void SetLoop(int voice, bool loop);

    void Advance(float deltaTime);
}
