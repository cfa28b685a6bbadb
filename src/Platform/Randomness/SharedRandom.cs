/*
 * Forwards each call to the current scene's generator, looked up anew every time, so seeding here
 * changes the sequence for everything drawing from that scene's Random.
 */
namespace Platform;

/// <summary>The one shared generator of <see cref="Scene.Current"/>.</summary>
public static class SharedRandom
{
    private static RandomGenerator Generator => Scene.RequireCurrent().Random;

    public static int Range(int min, int maxExclusive) => Generator.Range(min, maxExclusive);

    public static float Range(float min, float max) => Generator.Range(min, max);

    public static float Value => Generator.Value;

    public static void Seed(int seed) => Generator.Seed(seed);
}
