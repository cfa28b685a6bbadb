namespace Platform.Drawing;

/// <summary>
/// A texture as the toolkit sees it: an id the backend understands plus its size. Textures made from
/// pixels carry them so the backend can upload them the first time it meets the id (and again when
/// <see cref="Version"/> changes).
/// </summary>
public sealed class Texture
{
    private static int nextGeneratedId = 1 << 24;

    private Texture(int id, int width, int height, Color32[]? pixels, bool pointFilter)
    {
        if (width <= 0 || height <= 0) throw new ArgumentException("A texture needs a positive size.");
        Id = id;
        Width = width;
        Height = height;
        Pixels = pixels;
        PointFilter = pointFilter;
    }

    public int Id { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Row-major pixels, top row first; null for textures the backend already owns.</summary>
    public Color32[]? Pixels { get; }

    /// <summary>Nearest-texel sampling instead of bilinear.</summary>
    public bool PointFilter { get; }

    /// <summary>Bumped by <see cref="MarkPixelsChanged"/> so a backend knows to upload again.</summary>
    public int Version { get; private set; }

    /// <summary>A texture that the backend created and identifies by <paramref name="id"/> (below 2^24, where generated ids start).</summary>
    public static Texture FromHandle(int id, int width, int height) => new(id, width, height, null, false);

    /// <summary>A texture from CPU pixels; it gets a fresh id that no backend handle uses.</summary>
    public static Texture FromPixels(int width, int height, Color32[] pixels, bool pointFilter = false)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        if (pixels.Length != width * height)
            throw new ArgumentException("Pixel count does not match the texture size.", nameof(pixels));
        return new Texture(Interlocked.Increment(ref nextGeneratedId), width, height, pixels, pointFilter);
    }

    /// <summary>A texture of one colour, for example a plain backdrop.</summary>
    public static Texture Solid(int width, int height, Color32 color, bool pointFilter = true)
    {
        var pixels = new Color32[width * height];
        Array.Fill(pixels, color);
        return FromPixels(width, height, pixels, pointFilter);
    }

    public void MarkPixelsChanged() => Version++;
}
