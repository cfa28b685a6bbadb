namespace Platform;

/// <summary>A seedable uniform generator; the same seed gives the same sequence on every machine.</summary>
public sealed class RandomGenerator
{
    private Random random;

    public RandomGenerator() => random = new Random();

    public RandomGenerator(int seed) => random = new Random(seed);

    public void Seed(int seed) => random = new Random(seed);

    /// <summary>Uniform integer in [min, maxExclusive); an empty range gives <paramref name="min"/>.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : random.Next(min, maxExclusive);

    /// <summary>Uniform float in [min, max].</summary>
    public float Range(float min, float max) => max <= min ? min : min + (float)random.NextDouble() * (max - min);

    /// <summary>Uniform float in [0, 1).</summary>
    public float Value => (float)random.NextDouble();
}
