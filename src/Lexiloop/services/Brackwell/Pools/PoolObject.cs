using Platform;
using Platform.UI;

namespace Brackwell;

/// <summary>Marks an object made by a framework <see cref="ObjectPool"/> and whether it is in the pool now.</summary>
public sealed class PoolObject : Component
{
    public bool isInPool;
    public ObjectPool? pool;
    public GroupOpacity? canvasGroup;
}
