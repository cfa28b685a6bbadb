/*
 * Checks the static SharedRandom: repeatable sequences per seed, and the bounds of its integer and
 * float ranges. Its state is shared, so each test creates a host first, and the tests that draw
 * many values fix a seed so that they give the same result on each run.
 */
using Platform.Tests.Support;

namespace Platform.Tests.Core;

public class SharedRandomTests
{
    private static int[] Draw(int count, int min, int max)
    {
        var values = new int[count];
        for (int i = 0; i < count; i++) values[i] = SharedRandom.Range(min, max);
        return values;
    }

    [Fact]
    public void The_same_seed_gives_the_same_sequence_and_another_seed_another()
    {
        Hosts.New();
        SharedRandom.Seed(42);
        var first = Draw(50, 0, 1000);
        SharedRandom.Seed(42);
        var again = Draw(50, 0, 1000);
        SharedRandom.Seed(43);
        var other = Draw(50, 0, 1000);

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    /// <summary>
    /// With at most three possible values, 500 draws are ample to hit each one; set equality then
    /// catches both a missing value and one outside, such as 3 for the range 0 to 3.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(-5, -2)]
    [InlineData(10, 11)]
    public void Range_covers_exactly_the_half_open_interval(int min, int maxExclusive)
    {
        Hosts.New(seed: 7);
        var seen = new HashSet<int>(Draw(500, min, maxExclusive));

        Assert.Equal(Enumerable.Range(min, maxExclusive - min).ToHashSet(), seen);
    }

    /// <summary>
    /// Covers equal bounds as well as reversed ones: 5 to 2 gives 5.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    public void An_empty_range_gives_its_minimum(int min, int maxExclusive)
    {
        Hosts.New();

        Assert.Equal(min, SharedRandom.Range(min, maxExclusive));
    }

    [Fact]
    public void Float_range_stays_inside_its_bounds()
    {
        Hosts.New(seed: 3);
        for (int i = 0; i < 200; i++)
        {
            var v = SharedRandom.Range(-1.5f, 2.5f);
            Assert.InRange(v, -1.5f, 2.5f);
        }
    }
}
