/*
 * Checks the mip chain that MipChain.Build packs into one array: the full-size pixels first, then
 * each smaller level straight after, down to a single texel. Indexes into the chain are therefore
 * sums of the level sizes before them.
 */
using Platform.Drawing;
using Platform.Sdl.Rendering;

namespace Lexiloop.Desktop.Tests.Rendering;

public sealed class MipChainTests
{
    /// <summary>
    /// Each side halves rounding down but stays at least 1: 4x1 gives 4 + 2 + 1 = 7 texels, and 3x3
    /// goes straight to 1x1, so 9 + 1 = 10.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 1)]
    [InlineData(2, 2, 2, 5)]
    [InlineData(4, 1, 3, 7)]
    [InlineData(3, 3, 2, 10)]
    [InlineData(512, 256, 10, 174763)]
    public void EveryLevelDownToOnePixelFollowsTheFirst(int width, int height, int levels, int texels)
    {
        var chain = MipChain.Build(new Color32[width * height], width, height, out int count);

        Assert.Equal(levels, count);
        Assert.Equal(texels, chain.Length);
    }

    [Fact]
    public void EachTexelAveragesTheTwoByTwoBlockAbove()
    {
        var pixels = new[]
        {
            new Color32(0, 0, 0), new Color32(100, 0, 0), new Color32(10, 10, 10), new Color32(10, 10, 10),
            new Color32(0, 200, 0), new Color32(0, 0, 40), new Color32(10, 10, 10), new Color32(30, 30, 30),
        };

        var chain = MipChain.Build(pixels, 4, 2, out _);

        Assert.Equal(pixels, chain[..8]);
        Assert.Equal(new Color32(25, 50, 10), chain[8]);
        Assert.Equal(new Color32(15, 15, 15), chain[9]);
        // The last level averages the two texels above it, with halves rounded up: green (50 + 15)
        // / 2 = 32.5 becomes 33.
        Assert.Equal(new Color32(20, 33, 13), chain[10]);
    }

    [Fact]
    public void TransparentTexelsLendNoColourToTheEdge()
    {
        // White glyph coverage next to empty atlas space must stay white, only fainter.
        var pixels = new[] { new Color32(255, 255, 255, 200), default, default, new Color32(255, 255, 255, 56) };

        var chain = MipChain.Build(pixels, 2, 2, out _);

        // Alpha is the plain mean, (200 + 0 + 0 + 56) / 4 = 64, while colour is weighted by alpha;
        // an unweighted mean would darken the white to about half.
        Assert.Equal(new Color32(255, 255, 255, 64), chain[4]);
    }

    [Fact]
    public void AWrongPixelCountIsAProgrammerError()
    {
        Assert.Throws<ArgumentException>(() => MipChain.Build(new Color32[3], 2, 2, out _));
    }
}
