namespace Platform.Audio;

/// <summary>Plays a clip through the scene's audio device; stops when disabled or destroyed.</summary>
public sealed class AudioPlayer : Component
{
    private const int NoVoice = 0;

    // A copy made by Instantiate starts silent: voices belong to the original.
    [NotCopied] private readonly List<int> oneShots = new();
    [NotCopied] private int mainVoice = NoVoice;
    private float volume = 1f;
    private float startTime;
    private bool loop;

    public AudioClip? Clip { get; set; }

    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            if (mainVoice != NoVoice) Scene.Audio.SetLoop(mainVoice, value);
        }
    }

    /// <summary>Volume in [0, 1]; applies to the playing clip at once.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : volume;
            if (mainVoice != NoVoice) Scene.Audio.SetVolume(mainVoice, volume);
        }
    }

    /// <summary>
    /// Playback position in seconds; setting it while playing restarts the clip there, while stopped it
    /// applies to the next play only.
    /// </summary>
    public float Time
    {
        get => mainVoice != NoVoice && Scene.Audio.IsPlaying(mainVoice) ? Scene.Audio.GetPosition(mainVoice) : startTime;
        set
        {
            startTime = float.IsFinite(value) && value > 0f ? value : 0f;
            if (mainVoice != NoVoice && Scene.Audio.IsPlaying(mainVoice)) StartVoice(0f);
        }
    }

    /// <summary>True from Play (or PlayDelayed) until the clip ends, also for one-shots.</summary>
    public bool IsPlaying
    {
        get
        {
            if (mainVoice != NoVoice && Scene.Audio.IsPlaying(mainVoice)) return true;
            for (int i = 0; i < oneShots.Count; i++)
            {
                if (Scene.Audio.IsPlaying(oneShots[i])) return true;
            }
            return false;
        }
    }

    public void Play() => PlayDelayed(0f);

    public void PlayDelayed(float seconds)
    {
        if (Clip is null)
        {
            Scene.Log.Warning($"AudioPlayer on \"{Name}\" has no clip to play.");
            return;
        }
        if (!IsActiveAndEnabled)
        {
            Scene.Log.Warning($"AudioPlayer on \"{Name}\" is disabled or inactive; nothing played.");
            return;
        }
        StartVoice(seconds);
    }

    /// <summary>Plays <paramref name="clip"/> once on its own voice, alongside the main clip.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!IsActiveAndEnabled) return;
        PruneOneShots();
        oneShots.Add(Scene.Audio.Play(clip, volume * Math.Clamp(volumeScale, 0f, 1f), false, 0f, 0f));
    }

    public void Stop()
    {
        if (mainVoice != NoVoice) Scene.Audio.Stop(mainVoice);
        mainVoice = NoVoice;
        for (int i = 0; i < oneShots.Count; i++) Scene.Audio.Stop(oneShots[i]);
        oneShots.Clear();
        startTime = 0f;
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();

    private void StartVoice(float delay)
    {
        if (mainVoice != NoVoice) Scene.Audio.Stop(mainVoice);
        mainVoice = Scene.Audio.Play(Clip!, volume, loop, startTime, delay);
        // The start time belongs to this run; once it ends, the clip is back at its beginning.
        startTime = 0f;
    }

    private void PruneOneShots()
    {
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            if (!Scene.Audio.IsPlaying(oneShots[i])) oneShots.RemoveAt(i);
        }
    }
}
