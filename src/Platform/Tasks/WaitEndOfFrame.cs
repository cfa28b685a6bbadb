namespace Platform;

/// <summary>Yielded from a frame task: resume in the end-of-frame phase, after the UI has been presented.</summary>
public sealed class WaitEndOfFrame
{
    public static WaitEndOfFrame Instance { get; } = new();

    private WaitEndOfFrame() { }
}
