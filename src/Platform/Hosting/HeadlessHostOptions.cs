namespace Platform.Hosting;

public sealed class HeadlessHostOptions
{
    /// <summary>Content folder; null: a fresh empty temporary folder.</summary>
    public string? ContentDirectory { get; init; }

    /// <summary>Persistent data directory; null: a fresh empty temporary folder.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Starting value of the fake wall clock.</summary>
    public DateTime? WallClockStart { get; init; }

    /// <summary>Whether each step also moves the fake wall clock by the step's time.</summary>
    public bool AdvanceWallClock { get; init; } = true;

    /// <summary>Whether log lines also go to stderr.</summary>
    public bool LogToConsole { get; init; }

    /// <summary>Seed of the shared random generator; null: unseeded.</summary>
    public int? RandomSeed { get; init; }

    /// <summary>Name of the folder under the system's temporary folder that holds the made-up content and data folders.</summary>
    public string TempFolderName { get; init; } = "platform-headless";

    /// <summary>Frame time of <see cref="HeadlessHost.Step()"/>.</summary>
    public float FixedStep { get; init; } = 1f / 60f;
}
