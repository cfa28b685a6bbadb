/*
 * Forwards file operations by name to the data directory of whichever scene is current at the
 * moment of the call. No directory is kept here, so a change of scene redirects the next call.
 */
namespace Platform.IO;

/// <summary>The persistent data directory of <see cref="Scene.Current"/>.</summary>
public static class PersistentData
{
    /// <summary>
    /// Goes through Scene.RequireCurrent on each use, so even reading Path depends on there being a
    /// current scene.
    /// </summary>
    private static DataDirectory Files => Scene.RequireCurrent().Files;

    public static string Path => Files.Root;

    public static bool Exists(string name) => Files.Exists(name);

    public static string? ReadAllText(string name) => Files.ReadAllText(name);

    public static byte[]? ReadAllBytes(string name) => Files.ReadAllBytes(name);

    public static bool WriteAllText(string name, string contents) => Files.WriteAllText(name, contents);

    public static bool WriteAllBytes(string name, byte[] contents) => Files.WriteAllBytes(name, contents);

    public static bool Delete(string name) => Files.Delete(name);

    public static string[] List(string subdirectory = "") => Files.List(subdirectory);
}
