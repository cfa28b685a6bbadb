namespace Brackwell;

/// <summary>How a framework pool hides the objects it holds.</summary>
public enum PoolBehaviour
{
    /// <summary>Deactivate the scene object.</summary>
    SceneObject = 0,

    /// <summary>Leave it active, fully transparent, not interactable and letting input through.</summary>
    GroupOpacity = 1,
}
