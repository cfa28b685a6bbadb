/*
 * Simulates playback without output: each voice is a clip, a remaining delay and a position, held
 * in a dictionary by id. Being in that dictionary is what "playing" means, so Stop and reaching
 * the end both simply remove the entry. Time moves only in Advance, and queries for an id that has
 * gone return false or 0.
 */
namespace Platform.Audio;

/// <summary>Plays nothing but keeps every voice's time from the frame clock, so "is playing" stays honest.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private sealed class Voice
    {
        public required AudioClip Clip;
        public float Volume;
        public bool Loop;
        public float Delay;
        public float Position;
    }

    private readonly Dictionary<int, Voice> voices = new();
    private readonly List<int> ended = new();
    private int nextId = 1;

    public int ActiveVoiceCount => voices.Count;

    public int Play(AudioClip clip, float volume, bool loop, float offset, float delay)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var id = nextId++;
        var length = clip.Length;
        var position = float.IsFinite(offset) ? Math.Clamp(offset, 0f, length) : 0f;
        // An empty clip, or a one-shot starting at its end, still uses up an id but is never
        // stored, so IsPlaying is false at once. This also keeps zero lengths away from the modulo
        // in Advance.
        if (length <= 0f || (!loop && position >= length)) return id;
        voices[id] = new Voice
        {
            Clip = clip,
            Volume = volume,
            Loop = loop,
            Delay = float.IsFinite(delay) && delay > 0f ? delay : 0f,
            Position = position,
        };
        return id;
    }

    public void Stop(int voice) => voices.Remove(voice);

    public bool IsPlaying(int voice) => voices.ContainsKey(voice);

    public float GetPosition(int voice) => voices.TryGetValue(voice, out var v) ? v.Position : 0f;

    public float GetVolume(int voice) => voices.TryGetValue(voice, out var v) ? v.Volume : 0f;

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v)) v.Volume = volume;
    }

    public void SetLoop(int voice, bool loop)
    {
        if (voices.TryGetValue(voice, out var v)) v.Loop = loop;
    }

    public void Advance(float deltaTime)
    {
        if (!(deltaTime > 0f) || voices.Count == 0) return;
        foreach (var (id, v) in voices)
        {
            var step = deltaTime;
            if (v.Delay > 0f)
            {
                // The delay takes only its share of the frame: with 0.1 s left and a 0.25 s step,
                // the position moves 0.15 s.
                var waited = Math.Min(v.Delay, step);
                v.Delay -= waited;
                step -= waited;
            }
            v.Position += step;
            var length = v.Clip.Length;
            if (v.Position < length) continue;
            // The remainder keeps the overshoot, so a 2 s loop reaching 2.1 s continues at 0.1 s.
            if (v.Loop) v.Position %= length;
            else ended.Add(id);
        }
        for (int i = 0; i < ended.Count; i++) voices.Remove(ended[i]);
        ended.Clear();
    }
}
