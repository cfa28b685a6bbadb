/*
 * Pins down the random numbers that generated content depends on: the exact output sequence, the
 * range of bounded draws, and separate streams per item.
 */
using LevelForge.Generation;

namespace LevelForge.Tests.Generation;

public class Pcg32Tests
{
    [Fact]
    public void Matches_the_published_pcg32_reference_sequence()
    {
        // pcg32-demo's first outputs for seed 42, sequence 54: content must not change with the runtime.
        var rng = new Pcg32(42, 54);
        uint[] expected = [0xa15c02b7, 0x7b47f409, 0xba1d3330, 0x83d2f293, 0xbfa4784b, 0xcbed606e];
        foreach (uint value in expected) Assert.Equal(value, rng.NextUInt());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(7)]
    public void Next_stays_below_its_bound_and_reaches_every_value(int bound)
    {
        // The seed is fixed, so the 500 draws are the same on each run and the check for full
        // coverage cannot fail by chance.
        var rng = Pcg32.ForItem(5, "test", 0);
        var seen = new HashSet<int>();
        for (int i = 0; i < 500; i++)
        {
            int value = rng.Next(bound);
            // With a bound of 1 the only allowed value is 0.
            Assert.InRange(value, 0, bound - 1);
            seen.Add(value);
        }
        Assert.Equal(bound, seen.Count);
    }

    [Fact]
    public void Items_get_independent_streams()
    {
        var a = Pcg32.ForItem(1, "level", 10);
        var b = Pcg32.ForItem(1, "level", 11);
        // Seed and number match those of a, so only the label "pool" can set this stream apart.
        var c = Pcg32.ForItem(1, "pool", 10);
        uint first = a.NextUInt();
        Assert.NotEqual(first, b.NextUInt());
        Assert.NotEqual(first, c.NextUInt());
    }
}
