/*
 * Holds a sound as one interleaved float array with its rate and channel count, from which frame
 * count and duration are derived. The constructor rejects a zero or negative rate or channel
 * count, so those divisions never meet zero.
 */
namespace Platform.Audio;

/// <summary>Decoded sound: interleaved float samples in [-1, 1].</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate, int channels)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0) throw new ArgumentException("Sample rate must be positive.", nameof(sampleRate));
        if (channels <= 0) throw new ArgumentException("Channel count must be positive.", nameof(channels));
        Name = name ?? string.Empty;
        // The array is kept, not copied, so a caller that writes to it later changes the clip.
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    /// <summary>A clip from interleaved signed 16-bit samples.</summary>
    public static AudioClip FromPcm16(string name, ReadOnlySpan<short> samples, int sampleRate, int channels)
    {
        var floats = new float[samples.Length];
        // Dividing by 32768 maps -32768 to exactly -1, while 32767 lands just below 1.
        for (int i = 0; i < samples.Length; i++) floats[i] = samples[i] / 32768f;
        return new AudioClip(name, floats, sampleRate, channels);
    }

    public string Name { get; }

    public float[] Samples { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Samples per channel.</summary>
    public int FrameCount => Samples.Length / Channels;

    /// <summary>Duration in seconds.</summary>
    public float Length => (float)FrameCount / SampleRate;

    public override string ToString() => Name;
}
