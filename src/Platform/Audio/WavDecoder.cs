/*
 * Walks the chunks after the 12-byte RIFF header, remembering the fields of "fmt " and skipping
 * unknown chunks, until "data" yields the clip. The format must therefore come before the samples.
 * Rejected input goes through Fail, which logs the reason and returns null.
 */
using System.Buffers.Binary;

namespace Platform.Audio;

/// <summary>Reads RIFF/WAVE files with 16-bit PCM samples.</summary>
public static class WavDecoder
{
    /// <summary>The clip, or null with one log line when the bytes are not 16-bit PCM WAV.</summary>
    public static AudioClip? Decode(string name, ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < 12 || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes.Slice(8, 4).SequenceEqual("WAVE"u8))
            return Fail(name, "not a RIFF/WAVE file");

        int channels = 0, sampleRate = 0, bits = 0, format = 0;
        var pos = 12;
        while (pos + 8 <= bytes.Length)
        {
            var id = bytes.Slice(pos, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(bytes.Slice(pos + 4, 4));
            var body = pos + 8;
            // A size field of 0xFFFFFFFF reads as -1 and is replaced by the bytes that remain, so
            // the chunk runs to the end of the input.
            if (size < 0 || body + size > bytes.Length) size = bytes.Length - body;
            if (id.SequenceEqual("fmt "u8))
            {
                // The bit depth is read from bytes 14 and 15 of the body, hence the minimum of 16.
                if (size < 16) return Fail(name, "format chunk too short");
                format = BinaryPrimitives.ReadUInt16LittleEndian(bytes.Slice(body, 2));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(bytes.Slice(body + 2, 2));
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(bytes.Slice(body + 4, 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(bytes.Slice(body + 14, 2));
            }
            else if (id.SequenceEqual("data"u8))
            {
                // Without an earlier "fmt " chunk, format and bits are still 0, so the data is
                // refused here.
                if (format != 1 || bits != 16) return Fail(name, $"format {format} with {bits}-bit samples is not 16-bit PCM");
                if (channels <= 0 || sampleRate <= 0) return Fail(name, "bad channel count or sample rate");
                var data = bytes.Slice(body, size);
                // Integer division drops an odd last byte.
                var samples = new float[data.Length / 2];
                for (int i = 0; i < samples.Length; i++)
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data.Slice(i * 2, 2)) / 32768f;
                return new AudioClip(name, samples, sampleRate, channels);
            }
            // Chunks are padded to an even length: a size of 5 advances 6 bytes past the body's
            // start.
            pos = body + size + (size & 1);
        }
        return Fail(name, "no data chunk");
    }

    private static AudioClip? Fail(string name, string reason)
    {
        Platform.Log.Error($"Cannot decode sound \"{name}\": {reason}.");
        return null;
    }
}
