using Lexiloop.Desktop.CommandLine;
using Lexiloop.Desktop.Showcase;
using Platform.Sdl.Hosting;

namespace Lexiloop.Desktop;

/// <summary>Wires the window host to the game's scene, which opens on the game screen.</summary>
public static class DesktopApp
{
    /// <summary>Exit code when the asked-for level is locked or does not exist.</summary>
    public const int LevelRefused = 2;

    /// <summary>Exit codes: 0 after a clean quit, 1 when nothing can run (no window) or a requested screenshot failed, 2 for a refused level.</summary>
    /// <param name="options">What the command line asked for.</param>
    /// <param name="afterBuild">Adds to the built game before its first frame (tools that open a popup to look at).</param>
    public static int Run(DesktopOptions options, Action<Platform.Scene>? afterBuild = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        // The sounds and the music are made on pool threads while the window opens.
        if (!options.Showcase) GameSounds.StartSynthesis();
        using var host = new SdlHost(new SdlHostOptions
        {
            Width = options.Size.Width,
            Height = options.Size.Height,
            Fullscreen = options.Fullscreen,
            Mute = options.Mute,
            RandomSeed = options.Seed,
            DataDirectory = options.DataDirectory,
            DataDirectoryName = "Lexiloop",
            DataDirectoryVariable = "LEXILOOP_DATA_DIR",
            ContentDirectory = options.ContentDirectory,
            FrameLimit = options.Frames,
            ScreenshotPath = options.ScreenshotPath,
            LargestTextSize = options.Showcase ? ShowcaseLayout.LargestTextSize : Theme.LargestTextSize,
        });
        string? startError = null;
        if (!host.Open((scene, fonts) =>
            {
                if (options.Showcase)
                {
                    ShowcaseScene.Build(scene, fonts.Regular, fonts.Bold, options.Still, options.EchoInput);
                    return;
                }
                scene.UrlOpener = url => new Links.SystemBrowser().Open(url);
                var game = GameScene.Build(scene, new SceneFonts(fonts.Regular, fonts.Bold), new GameSceneOptions { StartLevel = options.Level, EchoPlay = options.EchoPlay });
                startError = game.StartError;
                afterBuild?.Invoke(scene);
            }))
        {
            return 1;
        }
        if (startError is not null)
        {
            DeferredConsoleWriter.Error.WriteLine(startError);
            return LevelRefused;
        }
        return host.Run();
    }
}
