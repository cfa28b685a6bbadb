using Lexiloop.Desktop.CommandLine;
using Lexiloop.Desktop.Showcase;
using Platform.Sdl.Hosting;

namespace Lexiloop.Desktop;

/// <summary>Wires the window host to the scene: until the game's own scene exists, the showcase runs.</summary>
public static class DesktopApp
{
    /// <summary>Exit codes: 0 after a clean quit, 1 when nothing can run (no window) or a requested screenshot failed.</summary>
    public static int Run(DesktopOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        using var host = new SdlHost(new SdlHostOptions
        {
            Width = options.Size.Width,
            Height = options.Size.Height,
            Fullscreen = options.Fullscreen,
            Mute = options.Mute,
            RandomSeed = options.Seed,
            DataDirectory = options.DataDirectory,
            ContentDirectory = options.ContentDirectory,
            FrameLimit = options.Frames,
            ScreenshotPath = options.ScreenshotPath,
            LargestTextSize = ShowcaseLayout.LargestTextSize,
        });
        if (!host.Open((scene, fonts) => ShowcaseScene.Build(scene, fonts.Regular, fonts.Bold, options.Still, options.EchoInput))) return 1;
        return host.Run();
    }
}
