namespace Platform.Sdl.Hosting;

public sealed class SdlHostOptions
{
    public string Title { get; init; } = "Lexiloop";

    /// <summary>Window size in screen units; portrait by default.</summary>
    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    /// <summary>Starts fullscreen on the desktop's own mode (F11 toggles).</summary>
    public bool Fullscreen { get; init; }

    /// <summary>No sound device is opened; clips still keep time on the silent device.</summary>
    public bool Mute { get; init; }

    /// <summary>Seed of the shared random generator; null: unseeded.</summary>
    public int? RandomSeed { get; init; }

    /// <summary>Name of the per-user data folder used when <see cref="DataDirectory"/> is null.</summary>
    public required string DataDirectoryName { get; init; }

    /// <summary>Environment variable that, when set, overrides the per-user data folder.</summary>
    public required string DataDirectoryVariable { get; init; }

    /// <summary>Persistent data directory; null: the platform's per-user folder.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Content folder; null: "content" beside the executable.</summary>
    public string? ContentDirectory { get; init; }

    /// <summary>Quit cleanly after this many frames; 0 runs until the window closes or the game quits.</summary>
    public int FrameLimit { get; init; }

    /// <summary>PNG file of the last frame drawn before quitting; null: none.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Frames per second the scene runs at; 0: the display's refresh rate (60 when it says none).</summary>
    public int FrameRate { get; init; }

    /// <summary>The largest text size the scene uses, in layout units: font atlases are rasterised for it.</summary>
    public float LargestTextSize { get; init; } = 96f;
}
