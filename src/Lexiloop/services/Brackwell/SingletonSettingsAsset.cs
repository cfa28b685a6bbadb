using Lexiloop.Services;
using Platform;

namespace Brackwell;

/// <summary>
/// A settings asset loaded by its class name from the content's settings folder; when there is none,
/// a default instance is made and kept in memory only.
/// </summary>
public abstract class SingletonSettingsAsset<T> where T : SingletonSettingsAsset<T>, new()
{
    private static readonly Type Key = typeof(SingletonSettingsAsset<T>);

    public static T Instance
    {
        get
        {
            var scene = Scene.Current ?? throw new InvalidOperationException("Settings assets are loaded through the current scene; create one first.");
            var loaded = SceneStatics.Get<T>(scene, Key);
            if (loaded is not null) return loaded;
            var name = typeof(T).Name;
            if (scene.Content.Exists("settings/" + name + ".json"))
            {
                loaded = scene.Content.LoadSettings<T>(name);
            }
            else
            {
                Platform.Log.Info("Creating Resources/" + name + ".asset");
                loaded = new T();
            }
            SceneStatics.Set(scene, Key, loaded);
            return loaded;
        }
    }
}
