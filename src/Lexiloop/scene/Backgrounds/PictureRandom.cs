namespace Lexiloop;

/// <summary>A small fixed generator, so every picture comes out the same on every run and machine.</summary>
public sealed class PictureRandom
{
    private uint state;

    public PictureRandom(int seed) => state = (uint)seed * 2654435761u + 0x9E3779B9u;

    /// <summary>A number in [0, 1).</summary>
    public float Next()
    {
        // xorshift32
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (1f / 16777216f);
    }
}
