namespace Platform.IO;

/// <summary>Resolves a relative name under a root and refuses names that escape it.</summary>
internal static class SafePath
{
    public static string? Resolve(string root, string name, string what)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (name.Length == 0 || Path.IsPathRooted(name))
        {
            Platform.Log.Error($"Refused path \"{name}\": not a relative path inside the {what}.");
            return null;
        }
        var full = Path.GetFullPath(Path.Combine(root, name));
        var prefix = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        if (!full.StartsWith(prefix, StringComparison.Ordinal))
        {
            Platform.Log.Error($"Refused path \"{name}\": it leads outside the {what}.");
            return null;
        }
        return full;
    }
}
