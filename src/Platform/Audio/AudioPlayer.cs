namespace Platform.Audio;

/// <summary>Plays a clip through the scene's audio device; stops when disabled or destroyed.</summary>
public sealed class AudioPlayer : Component
{
    private const int NoVoice = 0;

    // A copy made by Instantiate starts silent: voices belong to the original.
    [NotCopied] private readonly List<int> _oneShots = new();
    [NotCopied] private int _voice = NoVoice;
    private float _volume = 1f;
    private float _startTime;
    private bool _loop;

    public AudioClip? Clip { get; set; }

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_voice != NoVoice) Scene.Audio.SetLoop(_voice, value);
        }
    }

    /// <summary>Volume in [0, 1]; applies to the playing clip at once.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _volume;
            if (_voice != NoVoice) Scene.Audio.SetVolume(_voice, _volume);
        }
    }

    /// <summary>
    /// Playback position in seconds; setting it while playing restarts the clip there, while stopped it
    /// applies to the next play only.
    /// </summary>
    public float Time
    {
        get => _voice != NoVoice && Scene.Audio.IsPlaying(_voice) ? Scene.Audio.GetPosition(_voice) : _startTime;
        set
        {
            _startTime = float.IsFinite(value) && value > 0f ? value : 0f;
            if (_voice != NoVoice && Scene.Audio.IsPlaying(_voice)) StartVoice(0f);
        }
    }

    /// <summary>True from Play (or PlayDelayed) until the clip ends, also for one-shots.</summary>
    public bool IsPlaying
    {
        get
        {
            if (_voice != NoVoice && Scene.Audio.IsPlaying(_voice)) return true;
            for (int i = 0; i < _oneShots.Count; i++)
            {
                if (Scene.Audio.IsPlaying(_oneShots[i])) return true;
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
        _oneShots.Add(Scene.Audio.Play(clip, _volume * Math.Clamp(volumeScale, 0f, 1f), false, 0f, 0f));
    }

    public void Stop()
    {
        if (_voice != NoVoice) Scene.Audio.Stop(_voice);
        _voice = NoVoice;
        for (int i = 0; i < _oneShots.Count; i++) Scene.Audio.Stop(_oneShots[i]);
        _oneShots.Clear();
        _startTime = 0f;
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();

    private void StartVoice(float delay)
    {
        if (_voice != NoVoice) Scene.Audio.Stop(_voice);
        _voice = Scene.Audio.Play(Clip!, _volume, _loop, _startTime, delay);
        // The start time belongs to this run; once it ends, the clip is back at its beginning.
        _startTime = 0f;
    }

    private void PruneOneShots()
    {
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            if (!Scene.Audio.IsPlaying(_oneShots[i])) _oneShots.RemoveAt(i);
        }
    }
}
