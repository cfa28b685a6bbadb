/*
 * Looks up the current scene anew on every call, so results follow a change of scene.
 */
namespace Platform.IO;

/// <summary>The content folder of <see cref="Scene.Current"/>.</summary>
public static class ContentResources
{
    /// <summary>
    /// The default limit applies: a file over 64 MiB gives null.
    /// </summary>
    public static string? ReadText(string relativePath) => Scene.RequireCurrent().Content.ReadText(relativePath);

    public static byte[]? ReadBytes(string relativePath) => Scene.RequireCurrent().Content.ReadBytes(relativePath);

    public static bool Exists(string relativePath) => Scene.RequireCurrent().Content.Exists(relativePath);
}
