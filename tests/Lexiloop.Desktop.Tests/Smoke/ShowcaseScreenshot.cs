using Lexiloop.Desktop.Showcase;
using Platform;
using Platform.Drawing;

namespace Lexiloop.Desktop.Tests.Smoke;

/// <summary>A screenshot of the showcase read through its layout: page points to pixels, colours compared with a tolerance.</summary>
public sealed class ShowcaseScreenshot
{
    private readonly PngImage image;
    private readonly float scale;
    private readonly float left;
    private readonly float top;

    public ShowcaseScreenshot(PngImage image)
    {
        this.image = image;
        scale = MathF.Min(image.Width / ShowcaseLayout.PageWidth, image.Height / ShowcaseLayout.PageHeight);
        left = (image.Width - ShowcaseLayout.PageWidth * scale) / 2f;
        top = (image.Height - ShowcaseLayout.PageHeight * scale) / 2f;
    }

    public (byte R, byte G, byte B) At(float pageX, float pageY) =>
        image[(int)(left + pageX * scale), (int)(top + pageY * scale)];

    public static bool IsClose((byte R, byte G, byte B) pixel, Color expected, int tolerance) =>
        Math.Abs(pixel.R - expected.R8) <= tolerance
        && Math.Abs(pixel.G - expected.G8) <= tolerance
        && Math.Abs(pixel.B - expected.B8) <= tolerance;

    /// <summary>How many pixels inside the page rectangle are within <paramref name="tolerance"/> of <paramref name="color"/>.</summary>
    public int CountNear(Rect pageRect, Color color, int tolerance)
    {
        int x0 = (int)(left + pageRect.XMin * scale), x1 = (int)(left + pageRect.XMax * scale);
        int y0 = (int)(top + pageRect.YMin * scale), y1 = (int)(top + pageRect.YMax * scale);
        int count = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (IsClose(image[x, y], color, tolerance)) count++;
        return count;
    }
}
