using System.Buffers.Binary;

namespace Platform.Sdl.Text;

/// <summary>
/// The vertical metrics of a TrueType font from its "hhea" table, in font units. The atlas builder needs
/// them to place glyphs on a baseline: the rasteriser only reports offsets from the top of the line.
/// </summary>
internal readonly record struct TrueTypeMetrics(int Ascender, int Descender, int LineGap)
{
    /// <summary>Reads the metrics, or returns false when the data is not a font with an "hhea" table.</summary>
    public static bool TryRead(ReadOnlySpan<byte> font, out TrueTypeMetrics metrics)
    {
        metrics = default;
        if (font.Length < 12) return false;
        int tableCount = BinaryPrimitives.ReadUInt16BigEndian(font.Slice(4, 2));
        for (int i = 0; i < tableCount; i++)
        {
            int record = 12 + i * 16;
            if (record + 16 > font.Length) return false;
            if (!font.Slice(record, 4).SequenceEqual("hhea"u8)) continue;
            long offset = BinaryPrimitives.ReadUInt32BigEndian(font.Slice(record + 8, 4));
            if (offset + 10 > font.Length) return false;
            var table = font.Slice((int)offset, 10);
            int ascender = BinaryPrimitives.ReadInt16BigEndian(table.Slice(4, 2));
            int descender = BinaryPrimitives.ReadInt16BigEndian(table.Slice(6, 2));
            int lineGap = BinaryPrimitives.ReadInt16BigEndian(table.Slice(8, 2));
            if (ascender - descender <= 0) return false;
            metrics = new TrueTypeMetrics(ascender, descender, lineGap);
            return true;
        }
        return false;
    }

    /// <summary>Pixels per font unit when the rasteriser scales ascender-to-descender to <paramref name="pixelHeight"/>.</summary>
    public float ScaleForPixelHeight(float pixelHeight) => pixelHeight / (Ascender - Descender);
}
