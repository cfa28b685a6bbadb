using System.Runtime.CompilerServices;

namespace Lexiloop;

/// <summary>
/// A mono sample buffer that sound recipes add tones and noise to. With <see cref="Wraps"/> a tone running
/// past the end carries on from the start, so a looped buffer joins without a click or a gap.
/// </summary>
internal sealed class ToneBuffer
{
    private const double TwoPi = Math.PI * 2.0;

    public ToneBuffer(int sampleRate, double seconds, bool wraps = false)
        : this(sampleRate, new float[(int)Math.Round(seconds * sampleRate)], wraps)
    {
    }

    /// <summary>Adds to <paramref name="samples"/> in place.</summary>
    public ToneBuffer(int sampleRate, float[] samples, bool wraps)
    {
        SampleRate = sampleRate;
        Samples = samples;
        Wraps = wraps;
    }

    public int SampleRate { get; }

    public float[] Samples { get; }

    public bool Wraps { get; }

    /// <summary>
    /// Adds a sine partial of <paramref name="frequency"/> Hz from <paramref name="start"/> seconds for
    /// <paramref name="length"/> seconds, shaped by <paramref name="envelope"/>. Only samples in
    /// [<paramref name="from"/>, <paramref name="to"/>) are written, so separate slices can be rendered in parallel.
    /// </summary>
    public void AddPartial(double start, double length, double frequency, float amplitude, in Envelope envelope, int from = 0, int to = int.MaxValue)
    {
        var first = (long)Math.Round(start * SampleRate);
        var count = (long)Math.Round(length * SampleRate);
        to = Math.Min(to, Samples.Length);
        if (!Wraps)
        {
            AddRange(first, count, frequency, amplitude, envelope, from, to);
            return;
        }
        // A wrapped tone is written as the part inside the buffer and the part carried over to its start.
        var loop = (long)Samples.Length;
        first = ((first % loop) + loop) % loop;
        AddRange(first, count, frequency, amplitude, envelope, from, to);
        for (long shift = loop; first + count > shift; shift += loop) AddRange(first - shift, count, frequency, amplitude, envelope, from, to);
    }

    /// <summary>Adds seeded white noise, shaped by the envelope and a one-pole low-pass at <paramref name="cutoff"/> Hz.</summary>
    public void AddNoise(double start, double length, double cutoff, float amplitude, in Envelope envelope, uint seed)
    {
        var first = (int)Math.Round(start * SampleRate);
        var count = (int)Math.Round(length * SampleRate);
        var a = 1.0 - Math.Exp(-TwoPi * cutoff / SampleRate);
        var random = new SynthRandom(seed);
        var low = 0.0;
        for (int i = 0; i < count && first + i < Samples.Length; i++)
        {
            low += a * (random.NextSigned() - low);
            if (first + i >= 0) Samples[first + i] += (float)(low * amplitude * envelope.At(i / (double)SampleRate, length));
        }
    }

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>.</summary>
    public void Normalize(float peak)
    {
        var max = 0f;
        foreach (var s in Samples) max = Math.Max(max, Math.Abs(s));
        if (max <= 0f) return;
        var k = peak / max;
        for (int i = 0; i < Samples.Length; i++) Samples[i] *= k;
    }

    // The oscillator runs by rotation and the decay by a fixed ratio per sample, seeded once per range,
    // so a long tone costs a few multiplications per sample. Four samples advance side by side, each
    // turning by four steps, so the four chains of multiplications overlap instead of waiting on each other.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void AddRange(long bufferStart, long count, double frequency, float amplitude, in Envelope envelope, int from, int to)
    {
        var lo = (int)Math.Max(bufferStart, from);
        var hi = (int)Math.Min(bufferStart + count, to);
        if (lo >= hi) return;
        var step = TwoPi * frequency / SampleRate;
        var dt = 1.0 / SampleRate;
        var decayStep = envelope.Decay > 0.0 ? Math.Exp(-dt / envelope.Decay) : 1.0;
        var attack = Math.Max(1.0, envelope.Attack * SampleRate);
        var release = Math.Max(1.0, envelope.Release * SampleRate);

        Span<double> sin = stackalloc double[4];
        Span<double> cos = stackalloc double[4];
        Span<double> level = stackalloc double[4];
        for (int k = 0; k < 4; k++)
        {
            var n = lo - bufferStart + k;
            sin[k] = Math.Sin(step * n);
            cos[k] = Math.Cos(step * n);
            level[k] = (envelope.Decay > 0.0 ? Math.Exp(-n * dt / envelope.Decay) : 1.0) * amplitude;
        }
        var sinStep = Math.Sin(step * 4);
        var cosStep = Math.Cos(step * 4);
        var levelStep = decayStep * decayStep * decayStep * decayStep;
        double s0 = sin[0], s1 = sin[1], s2 = sin[2], s3 = sin[3];
        double c0 = cos[0], c1 = cos[1], c2 = cos[2], c3 = cos[3];
        double l0 = level[0], l1 = level[1], l2 = level[2], l3 = level[3];

        var samples = Samples;
        var bodyStart = bufferStart + (long)attack;
        var bodyEnd = bufferStart + count - (long)release;
        for (int i = lo; i < hi; i += 4)
        {
            if (i >= bodyStart && i + 3 < bodyEnd && i + 3 < hi)
            {
                samples[i] += (float)(s0 * l0);
                samples[i + 1] += (float)(s1 * l1);
                samples[i + 2] += (float)(s2 * l2);
                samples[i + 3] += (float)(s3 * l3);
            }
            else
            {
                Shaped(samples, i, hi, bufferStart, count, attack, release, s0 * l0, s1 * l1, s2 * l2, s3 * l3);
            }
            (s0, c0) = (s0 * cosStep + c0 * sinStep, c0 * cosStep - s0 * sinStep);
            (s1, c1) = (s1 * cosStep + c1 * sinStep, c1 * cosStep - s1 * sinStep);
            (s2, c2) = (s2 * cosStep + c2 * sinStep, c2 * cosStep - s2 * sinStep);
            (s3, c3) = (s3 * cosStep + c3 * sinStep, c3 * cosStep - s3 * sinStep);
            l0 *= levelStep;
            l1 *= levelStep;
            l2 *= levelStep;
            l3 *= levelStep;
        }
    }

    // The rise and the fall, and the last samples of a range that do not fill a group of four.
    private static void Shaped(float[] samples, int i, int hi, long bufferStart, long count, double attack, double release, double v0, double v1, double v2, double v3)
    {
        for (int k = 0; k < 4 && i + k < hi; k++)
        {
            var n = i + k - bufferStart;
            var shape = 1.0;
            if (n < attack) shape = Envelope.Smooth(n / attack);
            var left = count - n;
            if (left < release) shape *= Envelope.Smooth(left / release);
            var v = k switch { 0 => v0, 1 => v1, 2 => v2, _ => v3 };
            samples[i + k] += (float)(v * shape);
        }
    }
}
