/*
 * Pins how the atlas glyph size is derived from the largest text size and the display scale.
 */
using Platform.Sdl.Text;

namespace Lexiloop.Desktop.Tests.Text;

public sealed class FontSetTests
{
    [Theory]
    [InlineData(104f, 0.5f, 52)]
    [InlineData(104f, 1f, 104)]
    [InlineData(104f, 0.51f, 56)]
    [InlineData(96f, 0.3f, 32)]
    [InlineData(96f, 0.05f, 12)]
    [InlineData(96f, 4f, 192)]
    [InlineData(96f, 0f, 96)]
    [InlineData(96f, float.NaN, 96)]
    public void AtlasPixelSizeFollowsTheDrawnSizeInSteps(float largestTextSize, float scale, int expected)
    {
        // 104 × 0.51 = 53.04 goes up to 56; 4.8 is raised to 12, 384 is held to 192, and a zero or
        // NaN scale counts as 1.
        Assert.Equal(expected, FontSet.PixelSizeFor(largestTextSize, scale));
    }
}
