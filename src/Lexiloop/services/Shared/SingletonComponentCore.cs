using Platform;

namespace Lexiloop.Services;

/// <summary>
/// What both singleton bases share: one registered instance of <typeparamref name="T"/> per scene,
/// registered by the creation step. Each copy decides how a missing instance is reported.
/// </summary>
public abstract class SingletonComponentCore<T> : Component where T : Component
{
    private static readonly Type Key = typeof(SingletonComponentCore<T>);

    /// <summary>The registered instance of the current scene; a destroyed one reads as absent.</summary>
    protected static T? Registered
    {
        get
        {
            var registered = SceneStatics.Get<T>(Scene.Current, Key);
            return registered is null || registered.IsDestroyed ? null : registered;
        }
    }

    /// <summary>The registered instance, or the first enabled one on an active object of the current scene (then registered).</summary>
    protected static T? FindAndRegister()
    {
        var registered = Registered;
        if (registered is not null) return registered;
        var scene = Scene.Current;
        if (scene is null) return null;
        var found = Search(scene.Roots);
        if (found is not null) SceneStatics.Set(scene, Key, found);
        return found;
    }

    // Walks active flags rather than ActiveInHierarchy, and takes components whose creation step has
    // not run yet: while a subtree is being activated, a manager can reach one that wakes up later.
    private static T? Search(IReadOnlyList<SceneObject> objects)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            if (!obj.ActiveSelf || obj.IsDestroyRequested) continue;
            var components = obj.Components;
            for (int c = 0; c < components.Count; c++)
            {
                if (components[c] is T match && match.Enabled && !match.IsDestroyRequested) return match;
            }
            var found = Search(obj.Children);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>True while this component is the instance registered in its own scene.</summary>
    protected bool IsRegisteredInstance => ReferenceEquals(SceneStatics.Get<T>(Scene, Key), this);

    /// <summary>Registers this component; false, with a warning, when another live instance is registered.</summary>
    public bool SetInstance()
    {
        if (this is not T self) throw new InvalidOperationException($"{GetType().Name} must derive from its singleton base with itself as the type argument.");
        var registered = SceneStatics.Get<T>(Scene, Key);
        if (registered is not null && !registered.IsDestroyed && !ReferenceEquals(registered, self))
        {
            Platform.Log.Warning("[SingletonComponent] Instance already set for type " + typeof(T).Name);
            return false;
        }
        SceneStatics.Set(Scene, Key, self);
        return true;
    }

    /// <summary>The creation step; deriving classes extend it and call it first.</summary>
    protected override void Awake() => SetInstance();
}
