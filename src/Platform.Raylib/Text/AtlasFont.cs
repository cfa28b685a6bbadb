using System.Numerics;
using Platform.Drawing;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Platform.Raylib.Text;

/// <summary>
/// A TrueType font rasterised into a texture atlas at one pixel size. Rasterising needs no graphics
/// context (the atlas is a pixel texture the renderer uploads when first drawn), so it can run while the
/// window opens; it is rebuilt at another size when the window's scale changes, keeping text near one
/// texel per pixel. Metrics stay proportional, so layouts barely move.
/// </summary>
public sealed class AtlasFont : Drawing.Font
{
    /// <summary>Space around each glyph in the atlas, so filtering never picks up a neighbour.</summary>
    private const int GlyphPadding = 4;

    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly byte[]? fileData;
    private readonly TrueTypeMetrics metrics;
    private readonly Dictionary<int, Glyph> glyphs = new();
    private Texture? atlas;
    private float baseSize;
    private float ascent;
    private float descent;
    private float lineHeight;

    private AtlasFont(string name, byte[]? fileData, TrueTypeMetrics metrics)
    {
        Name = name;
        this.fileData = fileData;
        this.metrics = metrics;
    }

    public override string Name { get; }
    public override float BaseSize => baseSize;
    public override float Ascent => ascent;
    public override float Descent => descent;
    public override float LineHeight => lineHeight;
    public override Texture? Atlas => atlas;

    /// <summary>The pixel size the atlas was rasterised at.</summary>
    public int PixelSize { get; private set; }

    /// <summary>True for raylib's own bitmap font, used when no font file can be had.</summary>
    public bool IsBuiltIn => fileData is null;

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

    /// <summary>raylib's built-in 10-pixel bitmap font: readable text when the system has no font file. Needs the window.</summary>
    public static unsafe AtlasFont BuiltIn()
    {
        var font = new AtlasFont("raylib default", null, default);
        var native = RaylibApi.GetFontDefault();
        RaylibApi.SetTextureFilter(native.Texture, TextureFilter.Point);
        // Its 10-pixel cells are drawn from the top of the line; the two bottom rows hold descenders.
        font.SetMetrics(native.BaseSize, native.BaseSize * 0.8f, native.BaseSize * 0.2f, native.BaseSize * 1.2f);
        font.atlas = Texture.FromHandle((int)native.Texture.Id, native.Texture.Width, native.Texture.Height);
        font.ReadGlyphs(native.Glyphs, native.Recs, native.GlyphCount, new Vector2(native.Texture.Width, native.Texture.Height));
        return font;
    }

    /// <summary>Rasterises the atlas again at <paramref name="pixelSize"/>; false when nothing changed or it failed.</summary>
    public unsafe bool Rebuild(int pixelSize)
    {
        if (fileData is null || pixelSize == PixelSize || pixelSize <= 0) return false;
        GlyphInfo* infos;
        fixed (byte* data = fileData)
        fixed (int* codepoints = Codepoints)
        {
            infos = RaylibApi.LoadFontData(data, fileData.Length, pixelSize, codepoints, Codepoints.Length, FontType.Default);
        }
        if (infos is null) return false;

        Rectangle* recs = null;
        var image = RaylibApi.GenImageFontAtlas(infos, &recs, Codepoints.Length, pixelSize, GlyphPadding, 0);
        try
        {
            if (image.Data is null || recs is null || image.Format != PixelFormat.UncompressedGrayAlpha) return false;
            float scale = metrics.ScaleForPixelHeight(pixelSize);
            SetMetrics(pixelSize, metrics.Ascender * scale, -metrics.Descender * scale,
                (metrics.Ascender - metrics.Descender + metrics.LineGap) * scale);
            atlas = WhiteWithAlpha(image);
            ReadGlyphs(infos, recs, Codepoints.Length, new Vector2(image.Width, image.Height));
            PixelSize = pixelSize;
            return true;
        }
        finally
        {
            RaylibApi.UnloadFontData(infos, Codepoints.Length);
            if (recs is not null) RaylibApi.MemFree(recs);
            RaylibApi.UnloadImage(image);
        }
    }

    private void SetMetrics(float size, float ascentPixels, float descentPixels, float lineHeightPixels)
    {
        baseSize = size;
        ascent = ascentPixels;
        descent = descentPixels;
        lineHeight = lineHeightPixels;
        PixelSize = (int)size;
    }

    /// <summary>raylib offsets glyphs from the top of the line; the toolkit wants the height above the baseline.</summary>
    private unsafe void ReadGlyphs(GlyphInfo* infos, Rectangle* recs, int count, Vector2 atlasSize)
    {
        glyphs.Clear();
        for (int i = 0; i < count; i++)
        {
            var info = infos[i];
            var rec = recs[i];
            float advance = info.AdvanceX != 0 ? info.AdvanceX : rec.Width;
            var uvMin = new Vector2(rec.X, rec.Y) / atlasSize;
            var uvMax = new Vector2(rec.X + rec.Width, rec.Y + rec.Height) / atlasSize;
            glyphs[info.Value] = new Glyph(advance, info.OffsetX, ascent - info.OffsetY, rec.Width, rec.Height, uvMin, uvMax);
        }
    }

    /// <summary>The coverage atlas as white texels whose alpha is the coverage, so vertex colours tint the text.</summary>
    private static unsafe Texture WhiteWithAlpha(Raylib_cs.Image image)
    {
        int count = image.Width * image.Height;
        var pixels = new Color32[count];
        var grayAlpha = (byte*)image.Data;
        for (int i = 0; i < count; i++) pixels[i] = new Color32(255, 255, 255, grayAlpha[i * 2 + 1]);
        return Texture.FromPixels(image.Width, image.Height, pixels);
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
