namespace Platform.IO;

/// <summary>Named settings assets of <see cref="Scene.Current"/>'s content folder.</summary>
public static class SettingsAssets
{
    public static T Load<T>(string name) where T : class, new() => Scene.RequireCurrent().Content.LoadSettings<T>(name);
}
