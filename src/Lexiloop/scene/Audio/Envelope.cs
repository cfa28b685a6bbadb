namespace Lexiloop;

/// <summary>
/// A tone's loudness over its life: a smooth rise over <see cref="Attack"/> seconds, then either an
/// exponential decay with time constant <see cref="Decay"/> or a hold, and a smooth fall over the last
/// <see cref="Release"/> seconds, so every tone starts and ends at silence.
/// </summary>
internal readonly record struct Envelope(double Attack, double Decay, double Release)
{
    /// <summary>Plucked and struck sounds: a short rise and an exponential fade.</summary>
    public static Envelope Struck(double attack, double decay) => new(attack, decay, Math.Min(0.02, decay));

    /// <summary>Held sounds: a rise, a steady level, a fall.</summary>
    public static Envelope Held(double attack, double release) => new(attack, 0.0, release);

    /// <summary>The whole level at <paramref name="t"/> seconds into a tone of <paramref name="length"/> seconds.</summary>
    public double At(double t, double length) => (Decay > 0.0 ? Math.Exp(-t / Decay) : 1.0) * Shape(t, length);

    /// <summary>The rise and the fall alone, without the decay.</summary>
    public double Shape(double t, double length)
    {
        if (t < 0.0 || t >= length) return 0.0;
        var level = 1.0;
        if (t < Attack) level = Smooth(t / Attack);
        var left = length - t;
        if (left < Release) level *= Smooth(left / Release);
        return level;
    }

    public static double Smooth(double x) => x * x * (3.0 - 2.0 * x);
}
