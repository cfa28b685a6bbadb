namespace Platform.IO;

/// <summary>Resolves a relative name under a root and refuses names that escape it.</summary>
internal static class SafePath
{
    public static string? Resolve(string root, string name, string what)
    {
        ArgumentNullException.ThrowIfNull(name);
        // A NUL would make the path APIs throw; such a name can only come from a broken file.
        if (name.Length == 0 || name.Contains('\0') || Path.IsPathRooted(name))
        {
            Platform.Log.Error($"Refused path \"{name.Replace('\0', '?')}\": not a relative path inside the {what}.");
            return null;
        }
        var full = Path.GetFullPath(Path.Combine(root, name));
        if (!IsInside(root, full))
        {
            Platform.Log.Error($"Refused path \"{name}\": it leads outside the {what}.");
            return null;
        }
        return full;
    }

    /// <summary>True when <paramref name="full"/> lies below <paramref name="root"/>.</summary>
    public static bool IsInside(string root, string full)
    {
        var prefix = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        return full.StartsWith(prefix, StringComparison.Ordinal);
    }
}
