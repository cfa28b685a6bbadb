using Platform;
using Platform.Audio;
using Platform.Sdl.Audio;
using static SDL.SDL3;

namespace Lexiloop.Desktop.Tests.Audio;

/// <summary>
/// The real device path end to end, through SDL's "disk" driver: it plays into a file instead of a sound
/// card, at the rate it is asked for, so what the mixer produced can be read back.
/// </summary>
[Collection(AudioCollection.Name)]
public sealed class DiskAudioTests : IDisposable
{
    private readonly string file = Path.Combine(Directory.CreateTempSubdirectory("lexiloop-audio-").FullName, "out.raw");

    public DiskAudioTests()
    {
        // The driver is picked when audio starts: start it afresh, whatever opened it before.
        SDL_Quit();
    }

    public void Dispose()
    {
        SDL_Quit();
        SDL_ResetHint(SDL_HINT_AUDIO_DRIVER);
        SDL_ResetHint(SDL_HINT_AUDIO_DISK_OUTPUT_FILE);
        Directory.Delete(Path.GetDirectoryName(file)!, true);
    }

    [Fact]
    public void APlayedClipReachesTheOutputAtItsVolume()
    {
        var scene = new Scene();
        scene.Log.WriteToConsole = false;
        SDL_SetHint(SDL_HINT_AUDIO_DRIVER, "disk");
        SDL_SetHint(SDL_HINT_AUDIO_DISK_OUTPUT_FILE, file);
        var clip = new AudioClip("tone", Constant(4800, 0.8f), 48000, 1);

        var device = SdlAudioDevice.OpenOrSilent();
        try
        {
            Assert.IsType<SdlAudioDevice>(device);
            int voice = device.Play(clip, 0.5f, loop: false, offset: 0f, delay: 0f);
            Assert.True(device.IsPlaying(voice));
            // The disk driver takes samples in real time; a quarter second covers the tenth-second clip.
            Thread.Sleep(250);
        }
        finally
        {
            ((IDisposable)device).Dispose();
        }

        var output = ReadOutput();
        int loud = output.Count(v => MathF.Abs(v - 0.4f) < 0.01f);
        // 4800 frames on two channels at 0.8 × 0.5, and silence around them.
        Assert.InRange(loud, 9000, 9600);
        Assert.DoesNotContain(output, v => MathF.Abs(v) > 0.41f);
    }

    [Fact]
    public void TwoVoicesAddUpAndALoopingOneKeepsPlaying()
    {
        var scene = new Scene();
        scene.Log.WriteToConsole = false;
        SDL_SetHint(SDL_HINT_AUDIO_DRIVER, "disk");
        SDL_SetHint(SDL_HINT_AUDIO_DISK_OUTPUT_FILE, file);
        // A hundredth of a second, looped, under a tenth-second clip that starts after it.
        var loop = new AudioClip("hum", Constant(480, 0.2f), 48000, 1);
        var tone = new AudioClip("tone", Constant(4800, 0.3f), 48000, 1);

        var device = SdlAudioDevice.OpenOrSilent();
        try
        {
            Assert.IsType<SdlAudioDevice>(device);
            device.Play(loop, 1f, loop: true, offset: 0f, delay: 0f);
            device.Play(tone, 1f, loop: false, offset: 0f, delay: 0f);
            Thread.Sleep(250);
        }
        finally
        {
            ((IDisposable)device).Dispose();
        }

        var output = ReadOutput();
        // The tone over the hum on both channels, then the hum alone for the rest of the quarter second.
        Assert.InRange(output.Count(v => MathF.Abs(v - 0.5f) < 0.01f), 9000, 9600);
        Assert.True(output.Count(v => MathF.Abs(v - 0.2f) < 0.01f) > 4800, "the looping voice goes on after its first pass and after the tone");
        Assert.DoesNotContain(output, v => MathF.Abs(v) > 0.51f);
    }

    private static float[] Constant(int frames, float value)
    {
        var samples = new float[frames];
        Array.Fill(samples, value);
        return samples;
    }

    private float[] ReadOutput()
    {
        var bytes = File.ReadAllBytes(file);
        var output = new float[bytes.Length / sizeof(float)];
        Buffer.BlockCopy(bytes, 0, output, 0, output.Length * sizeof(float));
        return output;
    }
}
