using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Platform.Audio;
using SDL;
using static SDL.SDL3;

namespace Platform.Sdl.Audio;

/// <summary>
/// Plays the platform's clips through one SDL audio stream: SDL asks for samples on its audio thread and
/// a small mixer sums the playing voices into them (volume, loop, start offset, delayed start, any
/// clip rate resampled linearly). Timing as the game sees it (is playing, position) comes from a silent
/// device advanced by the same frame clock, so it means the same with and without a sound card.
/// </summary>
internal sealed unsafe class SdlAudioDevice : IAudioDevice, IDisposable
{
    private const int OutputRate = 48000;
    private const int OutputChannels = 2;

    private readonly SilentAudioDevice clock = new();
    private readonly Dictionary<int, MixerVoice> voices = new();
    private readonly List<int> ended = new();
    private readonly Lock gate = new();
    private float[] mix = new float[4096];
    private SDL_AudioStream* stream;
    private GCHandle self;

    private SdlAudioDevice()
    {
    }

    /// <summary>
    /// Opens the default output device; without one (no sound card, no sound server) returns the silent
    /// device after one information line, and the game runs on. Any thread, once SDL's events are set up.
    /// </summary>
    public static IAudioDevice OpenOrSilent()
    {
        AlsaMessages.Silence();
        if (SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
        {
            var device = new SdlAudioDevice();
            if (device.Open()) return device;
            device.Dispose();
        }
        Log.Info($"No sound output device could be opened ({SDL_GetError()}); the game runs without sound.");
        return new SilentAudioDevice();
    }

    private bool Open()
    {
        self = GCHandle.Alloc(this);
        var wanted = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = OutputChannels, freq = OutputRate };
        stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &wanted, &Feed, GCHandle.ToIntPtr(self));
        // A device opened with its stream starts paused.
        return stream is not null && SDL_ResumeAudioStreamDevice(stream);
    }

    public int Play(AudioClip clip, float volume, bool loop, float offset, float delay)
    {
        ArgumentNullException.ThrowIfNull(clip);
        int id = clock.Play(clip, volume, loop, offset, delay);
        if (stream is null || !clock.IsPlaying(id)) return id;
        var voice = new MixerVoice
        {
            Clip = clip,
            Volume = volume,
            Loop = loop,
            DelayFrames = float.IsFinite(delay) && delay > 0f ? (long)(delay * OutputRate) : 0,
            Position = (float.IsFinite(offset) ? Math.Clamp(offset, 0f, clip.Length) : 0f) * (double)clip.SampleRate,
        };
        lock (gate) voices[id] = voice;
        return id;
    }

    public void Stop(int voice)
    {
        clock.Stop(voice);
        lock (gate) voices.Remove(voice);
    }

    public bool IsPlaying(int voice) => clock.IsPlaying(voice);

    public float GetPosition(int voice) => clock.GetPosition(voice);

    public void SetVolume(int voice, float volume)
    {
        clock.SetVolume(voice, volume);
        lock (gate)
        {
            if (voices.TryGetValue(voice, out var v)) v.Volume = volume;
        }
    }

    public void SetLoop(int voice, bool loop)
    {
        clock.SetLoop(voice, loop);
        lock (gate)
        {
            if (voices.TryGetValue(voice, out var v)) v.Loop = loop;
        }
    }

    public void Advance(float deltaTime)
    {
        clock.Advance(deltaTime);
        lock (gate)
        {
            if (voices.Count == 0) return;
            foreach (var (id, v) in voices)
                if (v.Finished || !clock.IsPlaying(id)) ended.Add(id);
            for (int i = 0; i < ended.Count; i++) voices.Remove(ended[i]);
            ended.Clear();
        }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Feed(nint userdata, SDL_AudioStream* target, int additionalBytes, int totalBytes)
    {
        try
        {
            if (GCHandle.FromIntPtr(userdata).Target is SdlAudioDevice device) device.Fill(target, additionalBytes);
        }
        catch (Exception ex)
        {
            // An exception must not cross into SDL's audio thread; the stream plays silence instead.
            Log.ErrorOnce("sound mixing", $"Sound mixing failed: {ex.Message}");
        }
    }

    /// <summary>Mixes <paramref name="bytes"/> of output on SDL's audio thread and hands them to the stream.</summary>
    private void Fill(SDL_AudioStream* target, int bytes)
    {
        int frames = bytes / (sizeof(float) * OutputChannels);
        if (frames <= 0) return;
        int samples = frames * OutputChannels;
        if (mix.Length < samples) mix = new float[samples];
        var output = mix.AsSpan(0, samples);
        output.Clear();
        lock (gate)
        {
            foreach (var voice in voices.Values)
                if (!voice.Finished) voice.MixInto(output, OutputRate);
        }
        for (int i = 0; i < output.Length; i++) output[i] = Math.Clamp(output[i], -1f, 1f);
        fixed (float* data = output)
        {
            SDL_PutAudioStreamData(target, (nint)data, samples * sizeof(float));
        }
    }

    public void Dispose()
    {
        // Destroying the stream closes its device and waits out a running callback.
        if (stream is not null) SDL_DestroyAudioStream(stream);
        stream = null;
        if (self.IsAllocated) self.Free();
        lock (gate) voices.Clear();
    }
}
