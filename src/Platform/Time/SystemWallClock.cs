namespace Platform;

/// <summary>The real clock; the only place outside the hosts that reads the system time.</summary>
public sealed class SystemWallClock : IWallClock
{
    public static SystemWallClock Instance { get; } = new();

#pragma warning disable RS0030 // this is the wall clock the ban points everyone else to
    public DateTime UtcNow => DateTime.UtcNow;
#pragma warning restore RS0030
}
