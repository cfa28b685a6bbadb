/*
 * Reuses copies of one template instead of creating and destroying them each time. The list holds
 * handed-out and waiting copies alike, and the active flag alone tells them apart: GetObject
 * switches a copy on and ReturnObjectToPool switches it off. Code that deactivates a copy by other
 * means therefore also frees it for the next caller.
 */
using Platform;

namespace Lexiloop;

/// <summary>Keeps the copies it made of a template; a copy is free while it is inactive.</summary>
public sealed class ObjectPool
{
    private readonly SceneObject objectPrefab;
    private readonly List<SceneObject> instantiatedObjects = new();
    private readonly SceneObject? parent;

    public ObjectPool(SceneObject objectPrefab, int initialSize, SceneObject? parent)
    {
        ArgumentNullException.ThrowIfNull(objectPrefab);
        if (initialSize < 0) throw new ArgumentException("A pool's initial size cannot be negative.", nameof(initialSize));
        this.objectPrefab = objectPrefab;
        this.parent = parent;
        // Copies made ahead are switched off so that GetObject sees them as free.
        for (int i = 0; i < initialSize; i++) Create().SetActive(false);
    }

    /// <summary>Every object the pool created, in creation order.</summary>
    public IReadOnlyList<SceneObject> InstantiatedObjects => instantiatedObjects;

    public SceneObject GetObject()
    {
        SceneObject? free = null;
        for (int i = 0; i < instantiatedObjects.Count; i++)
        {
            var obj = instantiatedObjects[i];
            // A copy already due for destruction is inactive at times too, but must not be handed
            // out again.
            if (!obj.ActiveSelf && !obj.IsDestroyRequested) { free = obj; break; }
        }
        // The pool has no upper limit: with an initial size of 2, a third GetObject while both are
        // out creates a third copy.
        free ??= Create();
        free.SetActive(true);
        return free;
    }

    public SceneObject GetObject(SceneObject parent)
    {
        var obj = GetObject();
        obj.SetParent(parent, false);
        return obj;
    }

    /// <summary>
    /// The template needs a T component; without one the result is null.
    /// </summary>
    public T? GetObject<T>() where T : class => GetObject().GetComponent<T>();

    public T? GetObject<T>(SceneObject parent) where T : class => GetObject(parent).GetComponent<T>();

    public void ReturnObjectToPool(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        obj.SetActive(false);
        // Moves the copy back under the pool's own parent, undoing any move made by
        // GetObject(parent).
        obj.SetParent(parent, false);
    }

    public void ReturnAllObjectsToPool()
    {
        for (int i = 0; i < instantiatedObjects.Count; i++) ReturnObjectToPool(instantiatedObjects[i]);
    }

    public void DestroyAllObjects()
    {
        for (int i = 0; i < instantiatedObjects.Count; i++) SceneObject.Destroy(instantiatedObjects[i]);
        // Forgetting the destroyed copies leaves the pool usable, as the next GetObject creates a
        // new one from the template.
        instantiatedObjects.Clear();
    }

    /// <summary>A new active object under <paramref name="containerParent"/> where pooled objects can wait.</summary>
    public static SceneObject CreatePoolContainer(SceneObject containerParent, string poolContainerName)
    {
        ArgumentNullException.ThrowIfNull(containerParent);
        var container = new SceneObject(poolContainerName);
        container.SetParent(containerParent, true);
        return container;
    }

    private SceneObject Create()
    {
        var copy = SceneObject.Instantiate(objectPrefab, parent, false);
        instantiatedObjects.Add(copy);
        return copy;
    }
}
