/*
 * Checks WavDecoder.Decode against small WAV files built in memory. The Wav helper lays out the
 * RIFF header, the fmt chunk and the data chunk byte by byte. One theory decodes well-formed
 * files, and the other feeds damaged or unsupported ones and expects null plus a single logged
 * error. Both create a host before they decode, and the failure test reads that host's log.
 */
using System.Buffers.Binary;
using Platform.Audio;
using Platform.Tests.Support;

namespace Platform.Tests.Audio;

public class WavDecoderTests
{
    private static byte[] Wav(short format, short channels, int rate, short bits, short[] samples, bool withListChunk = false)
    {
        // 8 header bytes, 3 payload bytes and the pad byte that RIFF requires after an odd-sized
        // chunk.
        var extra = withListChunk ? 8 + 3 + 1 : 0;
        // Samples take two bytes each whatever bits says, so the 8-bit case differs only in its
        // header fields.
        var data = samples.Length * 2;
        var bytes = new byte[12 + 24 + extra + 8 + data];
        var s = bytes.AsSpan();
        "RIFF"u8.CopyTo(s);
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], bytes.Length - 8);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], format);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], rate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], rate * channels * bits / 8);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], (short)(channels * bits / 8));
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], bits);
        var pos = 36;
        if (withListChunk)
        {
            "LIST"u8.CopyTo(s[pos..]);
            BinaryPrimitives.WriteInt32LittleEndian(s[(pos + 4)..], 3); // odd size: padded to 4
            pos += 12;
        }
        "data"u8.CopyTo(s[pos..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[(pos + 4)..], data);
        for (int i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(s[(pos + 8 + i * 2)..], samples[i]);
        return bytes;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Pcm16_stereo_decodes_to_interleaved_floats(bool withListChunk)
    {
        Hosts.New();
        var clip = WavDecoder.Decode("tick", Wav(1, 2, 8000, 16, new short[] { 0, 16384, -32768, 32767 }, withListChunk));

        Assert.NotNull(clip);
        Assert.Equal(2, clip.Channels);
        Assert.Equal(8000, clip.SampleRate);
        // Samples are scaled by 1 / 32768, so 16384 gives 0.5 and 32767 stops just short of 1.
        Assert.Equal(new[] { 0f, 0.5f, -1f, 32767 / 32768f }, clip.Samples);
        // Four samples over two channels make two frames, hence 2 / 8000 of a second.
        Assert.Equal(2f / 8000f, clip.Length, 6);
    }

    /// <summary>
    /// The truncated file keeps 20 bytes, so it ends after the fmt chunk's size and before its
    /// first field.
    /// </summary>
    public static TheoryData<string, byte[]> BadFiles => new()
    {
        { "8-bit samples", Wav(1, 1, 8000, 8, new short[] { 1 }) },
        { "float format", Wav(3, 1, 8000, 16, new short[] { 1 }) },
        { "zero channels", Wav(1, 0, 8000, 16, new short[] { 1 }) },
        { "not riff", new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13 } },
        { "truncated", Wav(1, 1, 8000, 16, new short[] { 1 })[..20] },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Bad_files_give_null_and_one_error(string situation, byte[] bytes)
    {
        var host = Hosts.New();
        var lines = host.CaptureLog();

        Assert.Null(WavDecoder.Decode(situation, bytes));
        Assert.Equal(LogLevel.Error, Assert.Single(lines).Level);
    }
}
