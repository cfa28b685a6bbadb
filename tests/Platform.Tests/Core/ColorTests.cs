/*
 * Pins how Color converts between hex strings, float channels, bytes and a packed integer,
 * including clamping and the exception for malformed hex.
 */
namespace Platform.Tests.Core;

public class ColorTests
{
    /// <summary>
    /// Six digits leave alpha at 255; the leading # is optional.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 255, 128, 0, 255)]
    [InlineData("00FF0080", 0, 255, 0, 128)]
    [InlineData("#ffffff", 255, 255, 255, 255)]
    public void Hex_parses_to_bytes(string hex, byte r, byte g, byte b, byte a)
    {
        var c = Color.FromHex(hex);

        Assert.Equal((r, g, b, a), (c.R8, c.G8, c.B8, c.A8));
    }

    [Theory]
    [InlineData("#FFF")]
    [InlineData("#GG0000")]
    [InlineData("")]
    public void Bad_hex_is_a_programmer_error(string hex) =>
        Assert.Throws<ArgumentException>(() => Color.FromHex(hex));

    /// <summary>
    /// 0.5 * 255 is 127.5, which must round to 128 rather than be cut to 127.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0)]
    [InlineData(float.NaN, 0)]
    [InlineData(0.5f, 128)]
    [InlineData(1.7f, 255)]
    public void Channels_clamp_to_bytes(float channel, byte expected) =>
        Assert.Equal(expected, new Color(channel, 0, 0).R8);

    [Fact]
    public void Packing_multiplying_and_round_trips()
    {
        // Red sits in the highest byte and alpha in the lowest: 192 is 0xC0.
        Assert.Equal(0xFF8000C0u, Color.FromBytes(255, 128, 0, 192).ToRgba32());
        Assert.Equal(new Color(0.5f, 0.25f, 0f, 0.5f), new Color(1f, 0.5f, 0f, 1f) * new Color(0.5f, 0.5f, 1f, 0.5f));
        // Steps of 17 land exactly on 255, so both ends are covered.
        for (int v = 0; v < 256; v += 17)
            Assert.Equal((byte)v, Color.FromBytes((byte)v, 0, 0).R8);
    }
}
