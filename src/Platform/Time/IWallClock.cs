namespace Platform;

/// <summary>The UTC wall clock, behind an interface so tests and the headless host can set it.</summary>
public interface IWallClock
{
    DateTime UtcNow { get; }
}
