namespace Platform.Tests.Support;

/// <summary>Collects "object.Hook" lines from <see cref="Recorder"/> components of the test running on this thread.</summary>
internal static class CallLog
{
    [ThreadStatic] private static List<string>? current;

    public static List<string> Begin() => current = new List<string>();

    public static void Add(string line) => current?.Add(line);

    public static string Joined => current is null ? string.Empty : string.Join(" ", current);

    public static void Clear() => current?.Clear();
}
