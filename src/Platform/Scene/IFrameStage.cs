namespace Platform;

/// <summary>A pass the scene runs at a fixed point of every frame (input routing, UI presentation).</summary>
public interface IFrameStage
{
    void Run(Scene scene);
}
