namespace Lexiloop;

/// <summary>A small seeded generator (xorshift32), so every synthesised sound comes out the same on every start.</summary>
internal struct SynthRandom
{
    private uint state;

    public SynthRandom(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    public uint Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state;
    }

    /// <summary>In [-1, 1].</summary>
    public double NextSigned() => Next() / (double)uint.MaxValue * 2.0 - 1.0;

    /// <summary>In [0, count).</summary>
    public int Below(int count) => (int)(Next() % (uint)count);
}
