/*
 * Tests reading a window size from text such as "540x960", where bad text gives false and no
 * exception.
 */
using Lexiloop.Desktop.CommandLine;

namespace Lexiloop.Desktop.Tests.CommandLine;

public sealed class WindowSizeTests
{
    /// <summary>
    /// Both sides run from 100 to 16384 inclusive. The x may be a capital, and spaces around the
    /// whole text are dropped.
    /// </summary>
    [Theory]
    [InlineData("540x960", 540, 960)]
    [InlineData("1920X1080", 1920, 1080)]
    [InlineData(" 100x100 ", 100, 100)]
    [InlineData("16384x100", 16384, 100)]
    public void ReadsWidthByHeight(string text, int width, int height)
    {
        Assert.True(WindowSize.TryParse(text, out var size));
        Assert.Equal(new WindowSize(width, height), size);
    }

    /// <summary>
    /// 99 and 16385 lie just outside the limits, and the eleven-digit width is too large for an
    /// int. Signs and inner spaces are refused.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("540")]
    [InlineData("x960")]
    [InlineData("540x")]
    [InlineData("540x960x2")]
    [InlineData("-540x960")]
    [InlineData("+540x960")]
    [InlineData("540 x 960")]
    [InlineData("99x960")]
    [InlineData("540x16385")]
    [InlineData("99999999999x960")]
    public void RefusesAnythingElse(string? text)
    {
        Assert.False(WindowSize.TryParse(text, out _));
    }
}
