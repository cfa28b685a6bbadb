using System.Numerics;
using Platform.Drawing;
using StbTrueTypeSharp;
using static StbTrueTypeSharp.StbTrueType;

namespace Platform.Sdl.Text;

/// <summary>
/// A TrueType font rasterised into a texture atlas at one pixel size. Rasterising needs no graphics
/// context (the atlas is a pixel texture the renderer uploads when first drawn), so it can run while the
/// window opens; it is rebuilt at another size when the window's scale changes, keeping text near one
/// texel per pixel. Metrics stay proportional, so layouts barely move.
/// </summary>
internal sealed class AtlasFont : Drawing.Font
{
    /// <summary>Space around each glyph in the atlas, so filtering (and the smaller mip levels) never picks up a neighbour.</summary>
    private const int GlyphPadding = 4;

    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly byte[] fileData;
    private readonly TrueTypeMetrics metrics;
    private readonly Dictionary<int, Glyph> glyphs = new();
    private Texture? atlas;
    private float ascent;
    private float descent;
    private float lineHeight;

    private AtlasFont(string name, byte[] fileData, TrueTypeMetrics metrics)
    {
        Name = name;
        this.fileData = fileData;
        this.metrics = metrics;
    }

    public override string Name { get; }
    public override float BaseSize => PixelSize;
    public override float Ascent => ascent;
    public override float Descent => descent;
    public override float LineHeight => lineHeight;
    public override Texture? Atlas => atlas;

    /// <summary>The pixel size the atlas was rasterised at.</summary>
    public int PixelSize { get; private set; }

    public override bool TryGetGlyph(int codepoint, out Glyph glyph) => glyphs.TryGetValue(codepoint, out glyph);

    /// <summary>Rasterises the font file at <paramref name="pixelSize"/>; null (logged) when the file cannot be used. Any thread.</summary>
    public static AtlasFont? Load(string path, int pixelSize)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot read the font \"{path}\": {ex.Message}");
            return null;
        }

        if (!TrueTypeMetrics.TryRead(data, out var metrics))
        {
            Log.Warning($"\"{path}\" is not a TrueType font with vertical metrics.");
            return null;
        }

        var font = new AtlasFont(Path.GetFileNameWithoutExtension(path), data, metrics);
        if (!font.Rebuild(pixelSize))
        {
            Log.Warning($"Cannot rasterise the font \"{path}\".");
            return null;
        }
        return font;
    }

    /// <summary>Rasterises the atlas again at <paramref name="pixelSize"/>; false when nothing changed or it failed.</summary>
    public unsafe bool Rebuild(int pixelSize)
    {
        if (pixelSize == PixelSize || pixelSize <= 0) return false;
        stbtt_fontinfo? info;
        try
        {
            info = CreateFont(fileData, 0);
        }
        catch (Exception ex) when (ex is IndexOutOfRangeException or ArgumentException or NullReferenceException)
        {
            return false;
        }
        if (info is null) return false;
        using (info)
        {
            // Ascender to descender spans the pixel size, as raylib scaled it: text keeps its size across backends.
            float scale = stbtt_ScaleForPixelHeight(info, pixelSize);
            var boxes = new GlyphBox[Codepoints.Length];
            int count = 0;
            for (int i = 0; i < Codepoints.Length; i++)
            {
                int codepoint = Codepoints[i];
                int index = stbtt_FindGlyphIndex(info, codepoint);
                if (index == 0 && codepoint != ' ') continue;
                int advance, bearing, x0, y0, x1, y1;
                stbtt_GetGlyphHMetrics(info, index, &advance, &bearing);
                stbtt_GetGlyphBitmapBox(info, index, scale, scale, &x0, &y0, &x1, &y1);
                boxes[count++] = new GlyphBox(codepoint, index, advance * scale, x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
            }

            int width = AtlasWidth(boxes.AsSpan(0, count));
            int height = Place(boxes.AsSpan(0, count), width);
            var coverage = new byte[width * height];
            fixed (byte* pixels = coverage)
            {
                for (int i = 0; i < count; i++)
                {
                    ref var box = ref boxes[i];
                    if (box.Width == 0 || box.Height == 0) continue;
                    stbtt_MakeGlyphBitmap(info, pixels + box.Y * width + box.X, box.Width, box.Height, width, scale, scale, box.Index);
                }
            }

            float unit = metrics.ScaleForPixelHeight(pixelSize);
            ascent = metrics.Ascender * unit;
            descent = -metrics.Descender * unit;
            lineHeight = (metrics.Ascender - metrics.Descender + metrics.LineGap) * unit;
            atlas = WhiteWithAlpha(coverage, width, height);
            var size = new Vector2(width, height);
            glyphs.Clear();
            for (int i = 0; i < count; i++)
            {
                ref var box = ref boxes[i];
                var uvMin = new Vector2(box.X, box.Y) / size;
                var uvMax = new Vector2(box.X + box.Width, box.Y + box.Height) / size;
                glyphs[box.Codepoint] = new Glyph(box.Advance, box.OffsetX, -box.OffsetY, box.Width, box.Height, uvMin, uvMax);
            }
            PixelSize = pixelSize;
            return true;
        }
    }

    private struct GlyphBox(int codepoint, int index, float advance, int offsetX, int offsetY, int width, int height)
    {
        public readonly int Codepoint = codepoint;
        public readonly int Index = index;
        public readonly float Advance = advance;
        public readonly int OffsetX = offsetX;
        public readonly int OffsetY = offsetY;
        public readonly int Width = width;
        public readonly int Height = height;
        public int X;
        public int Y;
    }

    /// <summary>A power of two about as wide as the glyphs' total area is tall, so the atlas comes out near square.</summary>
    private static int AtlasWidth(ReadOnlySpan<GlyphBox> boxes)
    {
        long area = 0;
        int widest = 0;
        for (int i = 0; i < boxes.Length; i++)
        {
            area += (long)(boxes[i].Width + GlyphPadding * 2) * (boxes[i].Height + GlyphPadding * 2);
            widest = Math.Max(widest, boxes[i].Width + GlyphPadding * 2);
        }
        int width = 64;
        while ((long)width * width < area || width < widest) width *= 2;
        return width;
    }

    /// <summary>Shelf packing in codepoint order; returns the atlas height (a power of two, for even mip levels).</summary>
    private static int Place(Span<GlyphBox> boxes, int width)
    {
        int x = GlyphPadding, y = GlyphPadding, shelf = 0;
        for (int i = 0; i < boxes.Length; i++)
        {
            ref var box = ref boxes[i];
            if (x + box.Width + GlyphPadding > width)
            {
                x = GlyphPadding;
                y += shelf + GlyphPadding * 2;
                shelf = 0;
            }
            box.X = x;
            box.Y = y;
            x += box.Width + GlyphPadding * 2;
            shelf = Math.Max(shelf, box.Height);
        }
        int used = y + shelf + GlyphPadding;
        int height = 64;
        while (height < used) height *= 2;
        return height;
    }

    /// <summary>The coverage as white texels whose alpha is the coverage, so vertex colours tint the text.</summary>
    private static Texture WhiteWithAlpha(byte[] coverage, int width, int height)
    {
        var pixels = new Color32[coverage.Length];
        for (int i = 0; i < coverage.Length; i++) pixels[i] = new Color32(255, 255, 255, coverage[i]);
        return Texture.FromPixels(width, height, pixels);
    }

    /// <summary>Printable ASCII, Latin-1 and the typographic marks a UI text is likely to use.</summary>
    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 255; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2190, 0x2192, 0x2605, 0x2713 });
        return list.ToArray();
    }
}
