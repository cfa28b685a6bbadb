/*
 * Tests how one voice is mixed into a block of interleaved stereo floats, without an audio device.
 * Each case builds a voice by name, mixes it into a zeroed buffer and compares the left channel
 * and the Finished flag with the expected values. Two further tests cover several voices in one
 * buffer and a voice carried over from block to block.
 */
using Platform.Audio;
using Platform.Sdl.Audio;

namespace Lexiloop.Desktop.Tests.Audio;

/// <summary>The mixer's view of one voice: what lands in the output frames, and where the voice is after.</summary>
public sealed class MixerVoiceTests
{
    /// <summary>
    /// A rate this low keeps a block to a few frames that can be written out by hand. Clips and
    /// output share it unless a case says otherwise, so one clip frame gives one output frame.
    /// </summary>
    private const int Rate = 8;

    /// <summary>A mono clip whose frames count up 0.1, 0.2, …, so every output sample says which frame it came from.</summary>
    private static AudioClip Ramp(int frames, int rate = Rate)
    {
        var samples = new float[frames];
        for (int i = 0; i < frames; i++) samples[i] = (i + 1) / 10f;
        return new AudioClip("ramp", samples, rate, 1);
    }

    private static float[] Left(float[] stereo)
    {
        var left = new float[stereo.Length / 2];
        // Even positions hold the left channel. Rounding to three places removes float error, so
        // that the results can be compared exactly with the literals.
        for (int i = 0; i < left.Length; i++) left[i] = MathF.Round(stereo[i * 2], 3);
        return left;
    }

    /// <summary>
    /// Mixing moves a voice on, so each call builds a new one instead of sharing it between cases.
    /// </summary>
    private static MixerVoice Voice(string what) => what switch
    {
        "plays its frames at half volume" => new MixerVoice { Clip = Ramp(6), Volume = 0.5f },
        "waits out its delay" => new MixerVoice { Clip = Ramp(6), Volume = 1f, DelayFrames = 2 },
        "starts from its offset" => new MixerVoice { Clip = Ramp(6), Volume = 1f, Position = 3 },
        "ends and stays silent" => new MixerVoice { Clip = Ramp(3), Volume = 1f },
        "loops back to the start" => new MixerVoice { Clip = Ramp(3), Volume = 1f, Loop = true },
        "a clip at half the rate is stretched between its frames" => new MixerVoice { Clip = Ramp(3, Rate / 2), Volume = 1f },
        "volume above one is clamped" => new MixerVoice { Clip = Ramp(6), Volume = 3f },
        _ => throw new ArgumentException(what),
    };

    /// <summary>
    /// At half the rate the voice moves half a clip frame per output frame: positions 0, 0.5, 1,
    /// 1.5, 2 and 2.5 give 0.1, 0.15, 0.2, 0.25, 0.3 and 0.3, the last frame being held as it has
    /// no successor. A clip that just fills the block is not finished yet; one that runs out inside
    /// it is.
    /// </summary>
    public static TheoryData<string, float[], bool> Cases => new()
    {
        { "plays its frames at half volume", [0.05f, 0.1f, 0.15f, 0.2f, 0.25f, 0.3f], false },
        { "waits out its delay", [0f, 0f, 0.1f, 0.2f, 0.3f, 0.4f], false },
        { "starts from its offset", [0.4f, 0.5f, 0.6f, 0f, 0f, 0f], true },
        { "ends and stays silent", [0.1f, 0.2f, 0.3f, 0f, 0f, 0f], true },
        { "loops back to the start", [0.1f, 0.2f, 0.3f, 0.1f, 0.2f, 0.3f], false },
        { "a clip at half the rate is stretched between its frames", [0.1f, 0.15f, 0.2f, 0.25f, 0.3f, 0.3f], false },
        { "volume above one is clamped", [0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f], false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void MixesIntoTheOutput(string what, float[] expected, bool finished)
    {
        var voice = Voice(what);
        var output = new float[expected.Length * 2];

        voice.MixInto(output, Rate);

        Assert.True(expected.SequenceEqual(Left(output)), $"{what}: [{string.Join(", ", Left(output))}]");
        Assert.Equal(finished, voice.Finished);
    }

    [Fact]
    public void VoicesAddUpAndStereoKeepsItsChannels()
    {
        var stereo = new AudioClip("lr", [0.1f, -0.2f, 0.3f, -0.4f], Rate, 2);
        var output = new float[4];
        new MixerVoice { Clip = stereo, Volume = 1f }.MixInto(output, Rate);
        // MixInto adds to what the buffer holds, so the second voice doubles each sample of the
        // first.
        new MixerVoice { Clip = stereo, Volume = 1f }.MixInto(output, Rate);

        Assert.Equal([0.2f, -0.4f, 0.6f, -0.8f], output.Select(v => MathF.Round(v, 3)));
    }

    [Fact]
    public void ABlockAfterTheDelayContinuesWhereTheLastStopped()
    {
        // Each four-float block is two stereo frames. The first uses up two frames of the delay,
        // the second the third one and then plays clip frame 0, which leaves Position at 1.
        var voice = new MixerVoice { Clip = Ramp(6), Volume = 1f, DelayFrames = 3 };
        var first = new float[4];
        var second = new float[4];

        voice.MixInto(first, Rate);
        voice.MixInto(second, Rate);

        Assert.Equal([0f, 0f, 0f, 0.1f], Left([.. first, .. second]));
        Assert.Equal(1, voice.Position);
    }
}
