using Platform.Audio;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Platform.Raylib.Audio;

/// <summary>
/// Plays the platform's clips through raylib's mixer: each voice is its own alias of the clip's sound,
/// so several can play at once. Timing (delay, position, loop, end) comes from a silent device advanced
/// by the same frame clock, so "is playing" means the same thing with and without a sound card.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private sealed class Voice
    {
        public required AudioClip Clip;
        public float Volume;
        public bool Loop;
        public float Delay;
        public float Offset;
        public bool Started;
        public Sound Sound;
        public bool IsAlias;
    }

    private readonly SilentAudioDevice clock = new();
    private readonly Dictionary<AudioClip, Sound> clipSounds = new();
    private readonly Dictionary<int, Voice> voices = new();
    private readonly List<int> ended = new();
    private bool disposed;

    private RaylibAudioDevice()
    {
    }

    /// <summary>
    /// Opens the default output device; without one (no sound card, no sound server) returns the silent
    /// device after one information line, and the game runs on.
    /// </summary>
    public static IAudioDevice OpenOrSilent()
    {
        AlsaMessages.Silence();
        // raylib's own warning would be a second line about the same thing.
        RaylibApi.SetTraceLogLevel(TraceLogLevel.Error);
        RaylibApi.InitAudioDevice();
        RaylibApi.SetTraceLogLevel(TraceLogLevel.Warning);
        if (RaylibApi.IsAudioDeviceReady()) return new RaylibAudioDevice();
        Log.Info("No sound output device could be opened; the game runs without sound.");
        return new SilentAudioDevice();
    }

    public int Play(AudioClip clip, float volume, bool loop, float offset, float delay)
    {
        ArgumentNullException.ThrowIfNull(clip);
        int id = clock.Play(clip, volume, loop, offset, delay);
        if (disposed || !clock.IsPlaying(id)) return id;
        var voice = new Voice
        {
            Clip = clip,
            Volume = volume,
            Loop = loop,
            Delay = float.IsFinite(delay) && delay > 0f ? delay : 0f,
            Offset = float.IsFinite(offset) ? Math.Clamp(offset, 0f, clip.Length) : 0f,
        };
        voices[id] = voice;
        if (voice.Delay == 0f) Start(voice);
        return id;
    }

    public void Stop(int voice)
    {
        clock.Stop(voice);
        if (!voices.Remove(voice, out var v)) return;
        Release(v);
    }

    public bool IsPlaying(int voice) => clock.IsPlaying(voice);

    public float GetPosition(int voice) => clock.GetPosition(voice);

    public void SetVolume(int voice, float volume)
    {
        clock.SetVolume(voice, volume);
        if (!voices.TryGetValue(voice, out var v)) return;
        v.Volume = volume;
        if (v.Started) RaylibApi.SetSoundVolume(v.Sound, Math.Clamp(volume, 0f, 1f));
    }

    public void SetLoop(int voice, bool loop)
    {
        clock.SetLoop(voice, loop);
        if (voices.TryGetValue(voice, out var v)) v.Loop = loop;
    }

    public void Advance(float deltaTime)
    {
        clock.Advance(deltaTime);
        if (voices.Count == 0) return;
        float step = float.IsFinite(deltaTime) && deltaTime > 0f ? deltaTime : 0f;
        foreach (var (id, v) in voices)
        {
            if (!clock.IsPlaying(id))
            {
                ended.Add(id);
                continue;
            }
            if (!v.Started)
            {
                v.Delay -= step;
                if (v.Delay <= 0f) Start(v);
            }
            else if (v.Loop && !RaylibApi.IsSoundPlaying(v.Sound))
            {
                Restart(v);
            }
        }

        for (int i = 0; i < ended.Count; i++)
        {
            if (voices.Remove(ended[i], out var v)) Release(v);
        }
        ended.Clear();
    }

    private void Start(Voice v)
    {
        v.Started = true;
        if (v.Offset > 0f)
        {
            // raylib cannot seek a sound, so a start past the beginning plays a trimmed copy once.
            v.Sound = LoadSound(v.Clip, v.Offset);
            v.IsAlias = false;
        }
        else
        {
            v.Sound = RaylibApi.LoadSoundAlias(ClipSound(v.Clip));
            v.IsAlias = true;
        }
        RaylibApi.SetSoundVolume(v.Sound, Math.Clamp(v.Volume, 0f, 1f));
        RaylibApi.PlaySound(v.Sound);
    }

    /// <summary>The next pass of a loop plays the whole clip, even when the first started part-way.</summary>
    private void Restart(Voice v)
    {
        if (!v.IsAlias)
        {
            RaylibApi.UnloadSound(v.Sound);
            v.Sound = RaylibApi.LoadSoundAlias(ClipSound(v.Clip));
            v.IsAlias = true;
            RaylibApi.SetSoundVolume(v.Sound, Math.Clamp(v.Volume, 0f, 1f));
        }
        RaylibApi.PlaySound(v.Sound);
    }

    private static void Release(Voice v)
    {
        if (!v.Started) return;
        RaylibApi.StopSound(v.Sound);
        if (v.IsAlias) RaylibApi.UnloadSoundAlias(v.Sound);
        else RaylibApi.UnloadSound(v.Sound);
        v.Started = false;
    }

    private Sound ClipSound(AudioClip clip)
    {
        if (clipSounds.TryGetValue(clip, out var sound)) return sound;
        sound = LoadSound(clip, 0f);
        clipSounds[clip] = sound;
        return sound;
    }

    private static unsafe Sound LoadSound(AudioClip clip, float offset)
    {
        int skipFrames = Math.Min((int)(offset * clip.SampleRate), clip.FrameCount);
        int frames = clip.FrameCount - skipFrames;
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)frames, // raylib counts frames here, despite the name
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = samples + skipFrames * clip.Channels,
            };
            // raylib converts the wave into the device format, so the pinned samples are not kept.
            return RaylibApi.LoadSoundFromWave(wave);
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var v in voices.Values) Release(v);
        voices.Clear();
        foreach (var sound in clipSounds.Values) RaylibApi.UnloadSound(sound);
        clipSounds.Clear();
        RaylibApi.CloseAudioDevice();
    }
}
