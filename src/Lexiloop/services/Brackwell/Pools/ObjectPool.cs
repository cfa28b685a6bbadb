/*
 * Hands out copies of one template object and takes them back for reuse instead of destroying
 * them. Control runs from a get call, which takes the first free entry of a shared list or has a
 * new copy made, to a return call, which reparents and hides the object. The flag on each copy's
 * marker component decides whether it is free, so both directions must keep flag and visibility in
 * step. The static return finds the owning pool through that same marker.
 */
using Platform;
using Platform.UI;

namespace Brackwell;

/// <summary>
/// Keeps the copies it made of a template and hands them out again; objects in the pool carry a
/// <see cref="PoolObject"/> marker and are hidden as <see cref="PoolBehaviour"/> says.
/// </summary>
public sealed class ObjectPool
{
    private readonly SceneObject objectToPool;
    /// <summary>
    /// Grows with each copy made and is not trimmed, so handed-out and destroyed copies keep their
    /// entries.
    /// </summary>
    private readonly List<PoolObject> poolObjects = new();
    private readonly SceneObject? parent;
    private readonly PoolBehaviour poolBehaviour;

    public ObjectPool(SceneObject objectToPool, int initialSize, SceneObject? parent, PoolBehaviour poolBehaviour = PoolBehaviour.SceneObject)
    {
        ArgumentNullException.ThrowIfNull(objectToPool);
        if (initialSize < 0) throw new ArgumentException("A pool's initial size cannot be negative.", nameof(initialSize));
        this.objectToPool = objectToPool;
        this.parent = parent;
        this.poolBehaviour = poolBehaviour;
        // Runs after the fields are set, because creating a copy reads the template, the parent
        // and the hiding mode.
        for (int i = 0; i < initialSize; i++) CreateObject();
    }

    /// <summary>Every object the pool created, in creation order.</summary>
    public IReadOnlyList<PoolObject> PoolObjects => poolObjects;

    public SceneObject GetObject() => GetObject(out _);

    /// <summary>
    /// Reuses the earliest free copy and creates one only when none is left, with no upper limit.
    /// With an initial size of 2, two calls give copies 0 and 1 with instantiated false; a third
    /// creates copy 2 and reports true.
    /// </summary>
    public SceneObject GetObject(out bool instantiated)
    {
        PoolObject? free = null;
        for (int i = 0; i < poolObjects.Count; i++)
        {
            // A copy marked for destruction may still be flagged as pooled, so it is skipped here.
            if (poolObjects[i].isInPool && !poolObjects[i].IsDestroyRequested) { free = poolObjects[i]; break; }
        }
        // Must be read before the next line fills in the missing object.
        instantiated = free is null;
        // A new copy arrives hidden and flagged as pooled, so the steps below serve new and reused
        // copies alike.
        free ??= CreateObject();

        if (poolBehaviour == PoolBehaviour.GroupOpacity && free.canvasGroup is not null)
        {
            free.canvasGroup.Alpha = 1f;
            free.canvasGroup.Interactable = true;
            free.canvasGroup.BlocksInput = true;
        }
        else
        {
            free.Owner.SetActive(true);
        }
        free.isInPool = false;
        return free.Owner;
    }

    public SceneObject GetObject(SceneObject parent) => GetObject(parent, out _);

    /// <summary>
    /// The object is shown first and moved second, so it becomes visible while still under its
    /// previous parent.
    /// </summary>
    public SceneObject GetObject(SceneObject parent, out bool instantiated)
    {
        var obj = GetObject(out instantiated);
        obj.SetParent(parent, false);
        return obj;
    }

    /// <summary>
    /// A null result means the copy has no such component; the copy has left the pool all the same.
    /// </summary>
    public T? GetObject<T>() where T : class => GetObject().GetComponent<T>();

    public T? GetObject<T>(out bool instantiated) where T : class => GetObject(out instantiated).GetComponent<T>();

    public T? GetObject<T>(SceneObject parent) where T : class => GetObject(parent).GetComponent<T>();

    public T? GetObject<T>(SceneObject parent, out bool instantiated) where T : class => GetObject(parent, out instantiated).GetComponent<T>();

    /// <summary>
    /// Repeating this on an object already in the pool just sets the same state again.
    /// </summary>
    public void ReturnObjectToPool(PoolObject poolObject)
    {
        ArgumentNullException.ThrowIfNull(poolObject);
        poolObject.Owner.SetParent(parent, false);
        if (poolBehaviour == PoolBehaviour.GroupOpacity)
        {
            poolObject.canvasGroup ??= poolObject.Owner.GetComponent<GroupOpacity>() ?? poolObject.Owner.AddComponent<GroupOpacity>();
            poolObject.canvasGroup.Alpha = 0f;
            poolObject.canvasGroup.Interactable = false;
            poolObject.canvasGroup.BlocksInput = false;
        }
        else
        {
            poolObject.Owner.SetActive(false);
        }
        poolObject.isInPool = true;
    }

    /// <summary>Returns <paramref name="obj"/> to the pool that made it; an object of no pool is left as it is.</summary>
    public static void ReturnObjectToPool(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var poolObject = obj.GetComponent<PoolObject>();
        if (poolObject?.pool is null)
        {
            Platform.Log.Warning($"[ObjectPool] ReturnToPool: The SceneObject {obj.Name} does not belong to any pool.");
            return;
        }
        poolObject.pool.ReturnObjectToPool(poolObject);
    }

    /// <summary>
    /// Walks handed-out and waiting copies alike; returning one does not alter the list.
    /// </summary>
    public void ReturnAllObjectsToPool()
    {
        for (int i = 0; i < poolObjects.Count; i++) ReturnObjectToPool(poolObjects[i]);
    }

    /// <summary>A new inactive object under <paramref name="containerParent"/> where pooled objects can wait.</summary>
    public static SceneObject CreatePoolContainer(SceneObject containerParent, string name)
    {
        ArgumentNullException.ThrowIfNull(containerParent);
        var container = new SceneObject(name);
        container.SetActive(false);
        container.SetParent(containerParent, true);
        return container;
    }

    private PoolObject CreateObject()
    {
        var copy = SceneObject.Instantiate(objectToPool, null, false);
        var poolObject = copy.GetComponent<PoolObject>() ?? copy.AddComponent<PoolObject>();
        // Set on every copy, so a marker that came with the template also points to this pool.
        poolObject.pool = this;
        if (poolBehaviour == PoolBehaviour.GroupOpacity)
        {
            // Such a pool hides by opacity only, so its copies must be active even when the template is not.
            poolObject.canvasGroup = copy.GetComponent<GroupOpacity>() ?? copy.AddComponent<GroupOpacity>();
            copy.SetActive(true);
        }
        poolObjects.Add(poolObject);
        // Uses the ordinary return path to park, hide and flag the new copy.
        ReturnObjectToPool(poolObject);
        return poolObject;
    }
}
