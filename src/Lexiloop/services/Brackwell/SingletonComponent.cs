using Lexiloop.Services;

namespace Brackwell;

/// <summary>Framework singleton base: <see cref="Instance"/> warns when nothing can be found.</summary>
public abstract class SingletonComponent<T> : SingletonComponentCore<T> where T : SingletonComponent<T>
{
    public static T? Instance
    {
        get
        {
            var found = FindAndRegister();
            if (found is null) Platform.Log.Warning($"[SingletonComponent] Returning null instance for component of type {typeof(T).Name}.");
            return found;
        }
    }

    /// <summary>True only once an instance has registered itself; no search.</summary>
    public static bool Exists() => Registered is not null;
}
