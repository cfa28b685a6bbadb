/*
 * Checks the reading of a font's vertical metrics from raw bytes, mostly on small files that
 * FontWith builds in memory, so that damaged layouts can be made at will. The last test reads an
 * installed font and is skipped where none is found.
 */
using System.Buffers.Binary;
using Platform.Sdl.Text;

namespace Lexiloop.Desktop.Tests.Text;

public sealed class TrueTypeMetricsTests
{
    /// <summary>A font file skeleton: the offset table and table records, then an "hhea" table with the given metrics.</summary>
    private static byte[] FontWith(string[] tables, short ascender, short descender, short lineGap, int hheaLength = 36)
    {
        // One table puts the metrics at 12 + 16 = 28, four tables at 12 + 64 = 76.
        int directory = 12 + tables.Length * 16;
        var data = new byte[directory + hheaLength];
        BinaryPrimitives.WriteUInt32BigEndian(data, 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(data.AsSpan(4), (ushort)tables.Length);
        for (int i = 0; i < tables.Length; i++)
        {
            var record = data.AsSpan(12 + i * 16);
            System.Text.Encoding.ASCII.GetBytes(tables[i]).CopyTo(record);
            // Every record points at the same metrics, so a file without an "hhea" tag still holds
            // good numbers and must be refused for the missing tag.
            BinaryPrimitives.WriteUInt32BigEndian(record[8..], (uint)directory);
            BinaryPrimitives.WriteUInt32BigEndian(record[12..], (uint)hheaLength);
        }
        var hhea = data.AsSpan(directory);
        // A table shorter than 10 bytes cannot hold the line gap at bytes 8 and 9, and writing it
        // would run past the array.
        if (hheaLength >= 10)
        {
            BinaryPrimitives.WriteInt16BigEndian(hhea[4..], ascender);
            BinaryPrimitives.WriteInt16BigEndian(hhea[6..], descender);
            BinaryPrimitives.WriteInt16BigEndian(hhea[8..], lineGap);
        }
        return data;
    }

    [Theory]
    [InlineData(new[] { "hhea" }, 1901, -483, 0)]
    [InlineData(new[] { "cmap", "glyf", "hhea", "hmtx" }, 800, -200, 90)]
    public void ReadsTheVerticalMetrics(string[] tables, short ascender, short descender, short lineGap)
    {
        Assert.True(TrueTypeMetrics.TryRead(FontWith(tables, ascender, descender, lineGap), out var metrics));
        Assert.Equal(new TrueTypeMetrics(ascender, descender, lineGap), metrics);
    }

    [Fact]
    public void ScalesAscenderToDescenderToThePixelHeight()
    {
        var metrics = new TrueTypeMetrics(800, -200, 0);

        // Ascender to descender spans 800 + 200 = 1000 units, so 50 pixels give 50 / 1000.
        Assert.Equal(0.05f, metrics.ScaleForPixelHeight(50f), 6);
    }

    /// <summary>
    /// The sizes sit on edges: 11 bytes is one short of the 12-byte header, and the cut at 20 falls
    /// inside the record at 12 to 28. Metrics of 0 and 0 have no height, and -10 with 20 gives a
    /// negative one.
    /// </summary>
    public static TheoryData<byte[]> Broken => new()
    {
        Array.Empty<byte>(),
        new byte[11],
        FontWith(new[] { "cmap", "glyf" }, 800, -200, 0),
        FontWith(new[] { "hhea" }, 800, -200, 0, hheaLength: 6),
        FontWith(new[] { "hhea" }, 0, 0, 0),
        FontWith(new[] { "hhea" }, -10, 20, 0),
        FontWith(new[] { "hhea" }, 800, -200, 0)[..20],
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void RefusesDataWithoutUsableMetrics(byte[] data)
    {
        Assert.False(TrueTypeMetrics.TryRead(data, out _));
    }

    [SystemFontFact]
    public void ReadsTheSystemFont()
    {
        var path = FontLocator.Start("sans:bold").WaitForPath()!;

        Assert.True(TrueTypeMetrics.TryRead(File.ReadAllBytes(path), out var metrics));
        Assert.True(metrics.Ascender > 0 && metrics.Descender < 0);
    }
}
