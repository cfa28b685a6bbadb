namespace Platform.Tests.Support;

/// <summary>Collects "object.Hook" lines from <see cref="Recorder"/> components of the test running on this thread.</summary>
internal static class CallLog
{
    [ThreadStatic] private static List<string>? _lines;

    public static List<string> Begin() => _lines = new List<string>();

    public static void Add(string line) => _lines?.Add(line);

    public static string Joined => _lines is null ? string.Empty : string.Join(" ", _lines);

    public static void Clear() => _lines?.Clear();
}
