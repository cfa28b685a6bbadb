namespace Platform;

/// <summary>The phases of <see cref="Scene.RunFrame"/>, in order.</summary>
public enum FramePhase
{
    Idle,
    Input,
    Start,
    Update,
    Tasks,
    LateUpdate,
    Present,
    EndOfFrame,
    Destroy,
}
