namespace Lexiloop;

/// <summary>
/// The game's seven sound effects, each built from a few sine partials and a touch of noise: short, soft
/// at both ends (no clicks), and each with its own shape so they are easy to tell apart.
/// </summary>
internal static class SoundEffectRecipes
{
    public const int SampleRate = 44100;

    /// <summary>Major-pentatonic steps in semitones: the letter tick climbs these as the selection grows.</summary>
    public static readonly int[] TickSteps = { 0, 2, 4, 7, 9, 12, 14, 16, 19, 21 };

    private const double TickBase = 587.33; // D5

    /// <summary>A soft wooden tick; the <paramref name="step"/>-th letter of a selection sounds higher.</summary>
    public static float[] LetterSelected(int step)
    {
        var buffer = new ToneBuffer(SampleRate, 0.12);
        var frequency = TickBase * Math.Pow(2.0, TickSteps[Math.Clamp(step, 0, TickSteps.Length - 1)] / 12.0);
        Tick(buffer, 0.0, frequency, 1f);
        buffer.Normalize(0.5f);
        return buffer.Samples;
    }

    /// <summary>Three bell notes climbing a major triad.</summary>
    public static float[] WordCorrect()
    {
        var buffer = new ToneBuffer(SampleRate, 0.8);
        double[] notes = { 1046.5, 1318.5, 1568.0 };
        for (int i = 0; i < notes.Length; i++) Chime(buffer, i * 0.08, notes[i], 0.6, 1f);
        buffer.Normalize(0.65f);
        return buffer.Samples;
    }

    /// <summary>A scatter of tiny high blips over a faint shimmer.</summary>
    public static float[] WordExtra()
    {
        var buffer = new ToneBuffer(SampleRate, 0.6);
        double[] sparkles = { 2349.3, 2637.0, 3136.0, 3520.0, 4186.0 };
        var random = new SynthRandom(0x5EED_0003);
        buffer.AddPartial(0.0, 0.55, 1760.0, 0.25f, Envelope.Struck(0.01, 0.18));
        for (int i = 0; i < 12; i++)
        {
            var at = i * 0.03 + (random.NextSigned() + 1.0) * 0.01;
            buffer.AddPartial(at, 0.18, sparkles[random.Below(sparkles.Length)], 0.45f, Envelope.Struck(0.001, 0.04));
        }
        buffer.Normalize(0.55f);
        return buffer.Samples;
    }

    /// <summary>A low, muted thud: a deep tone and a dull knock, quickly gone.</summary>
    public static float[] WordInvalid()
    {
        var buffer = new ToneBuffer(SampleRate, 0.3);
        buffer.AddPartial(0.0, 0.3, 98.0, 1f, Envelope.Struck(0.004, 0.07));
        buffer.AddPartial(0.0, 0.3, 147.0, 0.35f, Envelope.Struck(0.004, 0.05));
        buffer.AddNoise(0.0, 0.1, 400.0, 1.2f, Envelope.Struck(0.002, 0.025), 0x5EED_0004);
        buffer.Normalize(0.6f);
        return buffer.Samples;
    }

    /// <summary>Two quick ticks, the second a step lower: "that one again".</summary>
    public static float[] WordAlreadyFound()
    {
        var buffer = new ToneBuffer(SampleRate, 0.24);
        Tick(buffer, 0.0, 440.0, 1f);
        Tick(buffer, 0.11, 392.0, 0.85f);
        buffer.Normalize(0.55f);
        return buffer.Samples;
    }

    /// <summary>A small bell with its hum and inharmonic partials, ringing out.</summary>
    public static float[] HintUsed()
    {
        var buffer = new ToneBuffer(SampleRate, 1.4);
        const double strike = 784.0; // G5
        (double Ratio, float Amp, double Decay)[] partials =
        {
            (0.5, 0.15f, 1.0), (1.0, 0.4f, 0.8), (1.19, 0.12f, 0.5), (1.5, 0.08f, 0.4), (2.0, 0.18f, 0.35), (3.0, 0.06f, 0.2),
        };
        foreach (var (ratio, amp, decay) in partials) buffer.AddPartial(0.0, 1.4, strike * ratio, amp, Envelope.Struck(0.002, decay));
        buffer.Normalize(0.6f);
        return buffer.Samples;
    }

    /// <summary>Eight metallic tings tumbling up a pentatonic scale, like coins poured out.</summary>
    public static float[] CoinsAwarded()
    {
        var buffer = new ToneBuffer(SampleRate, 0.8);
        for (int i = 0; i < 8; i++)
        {
            var frequency = 1046.5 * Math.Pow(2.0, TickSteps[i] / 12.0);
            var at = i * 0.06;
            buffer.AddPartial(at, 0.35, frequency, 0.3f, Envelope.Struck(0.001, 0.12));
            buffer.AddPartial(at, 0.35, frequency * 2.76, 0.1f, Envelope.Struck(0.001, 0.06));
            buffer.AddPartial(at, 0.35, frequency * 5.4, 0.04f, Envelope.Struck(0.001, 0.03));
        }
        buffer.Normalize(0.6f);
        return buffer.Samples;
    }

    private static void Tick(ToneBuffer buffer, double at, double frequency, float level)
    {
        buffer.AddPartial(at, 0.09, frequency, 0.55f * level, Envelope.Struck(0.002, 0.035));
        buffer.AddPartial(at, 0.09, frequency * 2.0, 0.18f * level, Envelope.Struck(0.002, 0.02));
        buffer.AddPartial(at, 0.09, frequency * 3.0, 0.06f * level, Envelope.Struck(0.002, 0.012));
        buffer.AddNoise(at, 0.012, 3000.0, 0.3f * level, Envelope.Struck(0.0005, 0.003), 0x5EED_0001);
    }

    private static void Chime(ToneBuffer buffer, double at, double frequency, double length, float level)
    {
        buffer.AddPartial(at, length, frequency, 0.4f * level, Envelope.Struck(0.002, 0.35));
        buffer.AddPartial(at, length, frequency * 2.0, 0.12f * level, Envelope.Struck(0.002, 0.2));
        buffer.AddPartial(at, length, frequency * 3.01, 0.05f * level, Envelope.Struck(0.002, 0.1));
    }
}
