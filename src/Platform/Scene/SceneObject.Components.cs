namespace Platform;

public sealed partial class SceneObject
{
    private readonly List<Component> components = new(2);

    /// <summary>Components in the order added (destroyed ones leave at the end of their frame).</summary>
    public IReadOnlyList<Component> Components => components;

    /// <summary>Adds a component; Awake runs at once when the object is active in the hierarchy, then OnEnable.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        if (IsDestroyRequested) throw new InvalidOperationException($"Cannot add a component to destroyed object \"{Name}\".");
        var component = new T();
        AddComponentCore(component);
        return component;
    }

    /// <summary>
    /// Adds a component and lets <paramref name="configure"/> set its fields before Awake, the way authored
    /// values are in place when a component wakes.
    /// </summary>
    public T AddComponent<T>(Action<T> configure) where T : Component, new()
    {
        ArgumentNullException.ThrowIfNull(configure);
        if (IsDestroyRequested) throw new InvalidOperationException($"Cannot add a component to destroyed object \"{Name}\".");
        var component = new T();
        component.Attach(this);
        components.Add(component);
        Scene.Register(component);
        try
        {
            configure(component);
        }
        catch (Exception ex)
        {
            Scene.Log.Exception(ex, $"Configuring {typeof(T).Name} on \"{Name}\"");
        }
        component.Refresh();
        return component;
    }

    internal void AddComponentCore(Component component)
    {
        component.Attach(this);
        components.Add(component);
        Scene.Register(component);
        component.Refresh();
    }

    /// <summary>Adds a component without running any hook (assembling a copy).</summary>
    internal void AttachComponentSilently(Component component)
    {
        component.Attach(this);
        components.Add(component);
        Scene.Register(component);
    }

    internal void RemoveComponent(Component component)
    {
        components.Remove(component);
        Scene.BumpStructure();
        if (component != RectComponent) return;
        RectComponent = GetComponent<UI.LayoutRect>();
        RectComponent?.Invalidate();
        UI.LayoutRect.InvalidateChildren(this);
    }

    /// <summary>The first component that is a <typeparamref name="T"/> (base types and interfaces match), or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T match) return match;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Every component that is a <typeparamref name="T"/>, in the order added.</summary>
    public T[] GetComponents<T>() where T : class
    {
        var count = 0;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T) count++;
        }
        if (count == 0) return Array.Empty<T>();
        var result = new T[count];
        count = 0;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T match) result[count++] = match;
        }
        return result;
    }

    /// <summary>Appends every matching component to <paramref name="results"/> (no allocation when the list has room).</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T match) results.Add(match);
        }
    }

    /// <summary>The first match on this object or its descendants (depth first, in child order).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Appends the matches on this object and its descendants, depth first in child order.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        if (!includeInactive && !activeInHierarchy) return;
        GetComponents(results);
        for (int i = 0; i < children.Count; i++) children[i].GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>The first match on this object or its ancestors, nearest first.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var p = this; p is not null; p = p.parent)
        {
            var found = p.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }
}
