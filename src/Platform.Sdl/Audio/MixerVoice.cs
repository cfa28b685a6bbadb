using Platform.Audio;

namespace Platform.Sdl.Audio;

/// <summary>One playing clip as the mixer sees it: where it is, how loud, and whether it loops or has ended.</summary>
internal sealed class MixerVoice
{
    public required AudioClip Clip;

    /// <summary>Position in the clip's own frames; fractional, since the clip's rate need not be the output's.</summary>
    public double Position;
    public float Volume;
    public bool Loop;

    /// <summary>Output frames of silence before the clip starts.</summary>
    public long DelayFrames;

    /// <summary>The clip played to its end (never, for a loop).</summary>
    public bool Finished;

    /// <summary>
    /// Adds this voice into <paramref name="output"/> (interleaved stereo at <paramref name="outputRate"/>),
    /// resampling linearly, and moves it on. A mono clip plays on both channels.
    /// </summary>
    public void MixInto(Span<float> output, int outputRate)
    {
        var data = Clip.Samples;
        int channels = Clip.Channels;
        int frameCount = Clip.FrameCount;
        if (frameCount == 0)
        {
            Finished = true;
            return;
        }
        double step = Clip.SampleRate / (double)outputRate;
        float volume = Math.Clamp(Volume, 0f, 1f);
        int frames = output.Length / 2;
        int start = 0;
        if (DelayFrames > 0)
        {
            start = (int)Math.Min(DelayFrames, frames);
            DelayFrames -= start;
        }
        double position = Position;
        for (int f = start; f < frames; f++)
        {
            if (position >= frameCount)
            {
                if (!Loop)
                {
                    Finished = true;
                    break;
                }
                position %= frameCount;
            }
            int index = (int)position;
            float t = (float)(position - index);
            int next = index + 1 < frameCount ? index + 1 : Loop ? 0 : index;
            float left = Lerp(data[index * channels], data[next * channels], t);
            float right = channels > 1 ? Lerp(data[index * channels + 1], data[next * channels + 1], t) : left;
            output[f * 2] += left * volume;
            output[f * 2 + 1] += right * volume;
            position += step;
        }
        Position = position;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
