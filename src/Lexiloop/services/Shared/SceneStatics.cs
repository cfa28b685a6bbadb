using System.Runtime.CompilerServices;
using Platform;

namespace Lexiloop.Services;

/// <summary>
/// The "static" references of the services (singleton instances, the main-thread queue, the logger),
/// kept per scene so every test world and every parallel test has its own.
/// </summary>
internal static class SceneStatics
{
    private static readonly ConditionalWeakTable<Scene, Dictionary<Type, object>> Tables = new();

    public static T? Get<T>(Scene? scene, Type key) where T : class
    {
        if (scene is null) return null;
        var table = Tables.GetOrCreateValue(scene);
        lock (table) return table.TryGetValue(key, out var value) ? value as T : null;
    }

    public static void Set(Scene scene, Type key, object? value)
    {
        var table = Tables.GetOrCreateValue(scene);
        lock (table)
        {
            if (value is null) table.Remove(key);
            else table[key] = value;
        }
    }
}
