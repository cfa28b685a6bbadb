namespace Platform;

/// <summary>The game's log, routed to the log of <see cref="Scene.Current"/> (or a process-wide one when no scene runs on this thread).</summary>
public static class Log
{
    private static readonly Logger Fallback = new();

    public static Logger Current => Scene.Current?.Log ?? Fallback;

    public static void Info(string message) => Current.Info(message);

    public static void Warning(string message) => Current.Warning(message);

    public static void Error(string message) => Current.Error(message);

    public static void Exception(Exception exception, string? context = null) => Current.Exception(exception, context);

    public static bool ErrorOnce(string key, string message) => Current.ErrorOnce(key, message);

    public static bool WarningOnce(string key, string message) => Current.WarningOnce(key, message);
}
