/*
 * Opens the audio output and accepts either result, since the machine running the test decides
 * whether a device exists: a silent device with one information line, or the real one with none.
 */
using Platform;
using Platform.Audio;
using Platform.Sdl.Audio;

namespace Lexiloop.Desktop.Tests.Hosting;

[Collection(Audio.AudioCollection.Name)]
public sealed class AudioFallbackTests
{
    [Fact]
    public void WithoutAnOutputDeviceTheSilentDeviceComesWithOneInformationLine()
    {
        var scene = new Scene();
        scene.Log.WriteToConsole = false;
        var lines = new List<LogLine>();
        // Subscribed before the device is opened, because the line is logged during that call.
        scene.Log.LineLogged += lines.Add;

        var device = SdlAudioDevice.OpenOrSilent();
        // The finally block releases an opened device even when an assertion fails.
        try
        {
            if (device is SilentAudioDevice)
            {
                var line = Assert.Single(lines);
                Assert.Equal(LogLevel.Info, line.Level);
            }
            else
            {
                // This machine has sound: the real device opened and nothing needed saying.
                Assert.IsType<SdlAudioDevice>(device);
                Assert.Empty(lines);
            }
        }
        finally
        {
            (device as IDisposable)?.Dispose();
        }
    }
}
