namespace Platform;

/// <summary>Frame clock of a scene; only the host advances it, once per frame.</summary>
public sealed class FrameTime
{
    private double gameTime;

    /// <summary>Seconds covered by the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Seconds of game time since the scene started, including the current frame.</summary>
    public float GameTime => (float)gameTime;

    /// <summary>Game time at full precision, for comparisons that must not drift.</summary>
    public double GameTimeExact => gameTime;

    /// <summary>Number of the current frame (the first frame is 1; 0 before any frame ran).</summary>
    public int FrameCount { get; private set; }

    public IWallClock WallClock { get; internal set; } = SystemWallClock.Instance;

    internal void Advance(float deltaTime)
    {
        DeltaTime = deltaTime;
        gameTime += deltaTime;
        FrameCount++;
    }
}
