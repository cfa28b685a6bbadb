namespace Lexiloop.Desktop.CommandLine;

/// <summary>What the player asked for on the command line.</summary>
public sealed record DesktopOptions
{
    public string? DataDirectory { get; init; }
    public string? ContentDirectory { get; init; }
    public WindowSize Size { get; init; } = WindowSize.Default;
    public bool Fullscreen { get; init; }
    public bool Mute { get; init; }
    public int? Seed { get; init; }

    /// <summary>Quit after this many frames; 0: run until closed.</summary>
    public int Frames { get; init; }

    public string? ScreenshotPath { get; init; }

    /// <summary>The game level to open; null: the one after the last completed level.</summary>
    public int? Level { get; init; }

    /// <summary>Run the toolkit showcase instead of the game (the window tests' still screen).</summary>
    public bool Showcase { get; init; }

    /// <summary>The game logs where its letters are and what each word did.</summary>
    public bool EchoPlay { get; init; }

    /// <summary>Nothing on the showcase moves: an idle screen.</summary>
    public bool Still { get; init; }

    /// <summary>The showcase logs every click, key, typed character and pointer event it receives.</summary>
    public bool EchoInput { get; init; }
}
