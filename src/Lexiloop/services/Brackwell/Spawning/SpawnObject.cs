using Platform.UI;

namespace Brackwell;

/// <summary>An object an <see cref="ObjectSpawner"/> hands out from its pool.</summary>
public class SpawnObject : UIElement
{
    /// <summary>The layout rectangle of the parent; null when the parent has a plain placement.</summary>
    public LayoutRect? ParentRectT => Owner.Parent?.GetComponent<LayoutRect>();

    /// <summary>Called after the object was taken from the pool.</summary>
    public virtual void Spawned()
    {
    }

    /// <summary>Goes back to the pool it came from.</summary>
    public void Die() => ObjectPool.ReturnObjectToPool(Owner);
}
