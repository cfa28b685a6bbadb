namespace Platform;

/// <summary>Yielded from a frame task: resume once this many seconds of game time have passed (never in the same frame).</summary>
public sealed class WaitSeconds
{
    public WaitSeconds(float seconds) => Seconds = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;

    public float Seconds { get; }
}
