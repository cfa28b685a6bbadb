using Platform.Drawing;

namespace Platform.Sdl.Rendering;

/// <summary>
/// Builds a texture's mipmap levels on the CPU, every level down to 1 × 1 in one array, level 0 first.
/// Software OpenGL builds them far more slowly, which showed as a long first frame.
/// </summary>
internal static class MipChain
{
    /// <summary>How many levels a <paramref name="width"/> × <paramref name="height"/> texture has, down to 1 × 1.</summary>
    public static int LevelCount(int width, int height)
    {
        LevelOffset(width, height, int.MaxValue, out _, out _, out int levels);
        return levels;
    }

    /// <summary>Where <paramref name="level"/> starts in the chain, and its size.</summary>
    public static int LevelOffset(int width, int height, int level, out int levelWidth, out int levelHeight) =>
        LevelOffset(width, height, level, out levelWidth, out levelHeight, out _);

    private static int LevelOffset(int width, int height, int level, out int levelWidth, out int levelHeight, out int levels)
    {
        int offset = 0;
        levels = 1;
        int w = width, h = height;
        for (int l = 0; l < level && (w > 1 || h > 1); l++)
        {
            offset += w * h;
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            levels++;
        }
        levelWidth = w;
        levelHeight = h;
        return offset;
    }

    /// <summary>The levels of <paramref name="pixels"/> (row-major, top row first) and how many there are.</summary>
    public static Color32[] Build(ReadOnlySpan<Color32> pixels, int width, int height, out int levels)
    {
        if (width <= 0 || height <= 0 || pixels.Length != width * height)
            throw new ArgumentException("The pixels do not match the size.", nameof(pixels));
        int total = 0;
        levels = 0;
        for (int w = width, h = height; ; w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            total += w * h;
            levels++;
            if (w == 1 && h == 1) break;
        }

        var chain = new Color32[total];
        pixels.CopyTo(chain);
        int source = 0, sourceWidth = width, sourceHeight = height;
        int target = width * height;
        for (int level = 1; level < levels; level++)
        {
            int w = Math.Max(1, sourceWidth / 2), h = Math.Max(1, sourceHeight / 2);
            for (int y = 0; y < h; y++)
            {
                int y0 = Math.Min(y * 2, sourceHeight - 1), y1 = Math.Min(y * 2 + 1, sourceHeight - 1);
                for (int x = 0; x < w; x++)
                {
                    int x0 = Math.Min(x * 2, sourceWidth - 1), x1 = Math.Min(x * 2 + 1, sourceWidth - 1);
                    chain[target + y * w + x] = Average(
                        chain[source + y0 * sourceWidth + x0], chain[source + y0 * sourceWidth + x1],
                        chain[source + y1 * sourceWidth + x0], chain[source + y1 * sourceWidth + x1]);
                }
            }
            source = target;
            target += w * h;
            sourceWidth = w;
            sourceHeight = h;
        }
        return chain;
    }

    /// <summary>Colours weighted by alpha, so transparent texels lend no colour to the edges they border.</summary>
    private static Color32 Average(Color32 a, Color32 b, Color32 c, Color32 d)
    {
        int alpha = a.A + b.A + c.A + d.A;
        if (alpha == 0) return default;
        int r = a.R * a.A + b.R * b.A + c.R * c.A + d.R * d.A;
        int g = a.G * a.A + b.G * b.A + c.G * c.A + d.G * d.A;
        int bl = a.B * a.A + b.B * b.A + c.B * c.A + d.B * d.A;
        int half = alpha / 2;
        return new Color32((byte)((r + half) / alpha), (byte)((g + half) / alpha), (byte)((bl + half) / alpha), (byte)((alpha + 2) / 4));
    }
}
