namespace Platform.Tests.Support;

/// <summary>Collects "object.Hook" lines from <see cref="Recorder"/> components of the test running on this thread.</summary>
internal static class CallLog
{
    [ThreadStatic] private static List<string>? current;

    public static List<string> Begin() => current = new List<string>();

    public static void Add(string line) => current?.Add(line);

    public static string Joined => current is null ? string.Empty : string.Join(" ", current);

    public static void Clear() => current?.Clear();

    /// <summary>Lines for the given hook, from any object.</summary>
    public static int Count(string hook)
    {
        var n = 0;
        if (current is null) return n;
        foreach (var line in current)
            if (line.EndsWith("." + hook, StringComparison.Ordinal)) n++;
        return n;
    }
}
