using System.Diagnostics;

namespace Platform;

/// <summary>The log of one scene: writes to stderr unless muted and tells listeners of every line.</summary>
public sealed class Logger
{
    private readonly object gate = new();
    private readonly HashSet<string> onceKeys = new(StringComparer.Ordinal);

    /// <summary>Raised for every line, on the thread that logged it.</summary>
    public event Action<LogLine>? LineLogged;

    public bool WriteToConsole { get; set; } = true;

    public void Info(string message) => Write(LogLevel.Info, message, string.Empty, false);

    public void Warning(string message) => Write(LogLevel.Warning, message, string.Empty, false);

    public void Error(string message) => Write(LogLevel.Error, message, Trace(new StackTrace(1, true).ToString()), false);

    /// <summary>Reports an exception nobody handled (a hook or a task threw); the frame goes on.</summary>
    public void Exception(Exception exception, string? context = null)
    {
        ArgumentNullException.ThrowIfNull(exception);
        var message = context is null
            ? $"{exception.GetType().Name}: {exception.Message}"
            : $"{context}: {exception.GetType().Name}: {exception.Message}";
        var trace = exception.StackTrace ?? string.Empty;
        if (exception.InnerException is { } inner) trace += Environment.NewLine + "--- caused by ---" + Environment.NewLine + inner;
        Write(LogLevel.Error, message, Trace(trace), true);
    }

    /// <summary>Stack traces end with one line feed, so listeners can trim it the same way for every line.</summary>
    private static string Trace(string trace)
    {
        trace = trace.TrimEnd('\r', '\n');
        return trace.Length == 0 ? string.Empty : trace + "\n";
    }

    /// <summary>Logs an error the first time <paramref name="key"/> is seen, so a broken element reports once, not per frame.</summary>
    public bool ErrorOnce(string key, string message)
    {
        if (!FirstTime(key)) return false;
        Error(message);
        return true;
    }

    public bool WarningOnce(string key, string message)
    {
        if (!FirstTime(key)) return false;
        Warning(message);
        return true;
    }

    private bool FirstTime(string key)
    {
        lock (gate) return onceKeys.Add(key);
    }

    private void Write(LogLevel level, string message, string stackTrace, bool uncaught)
    {
        message ??= string.Empty;
        if (WriteToConsole)
        {
            var prefix = level switch { LogLevel.Warning => "[warning] ", LogLevel.Error => "[error] ", _ => "[info] " };
            lock (gate)
            {
                Console.Error.WriteLine(prefix + message);
                if (uncaught) Console.Error.Write(stackTrace);
            }
        }

        var handlers = LineLogged;
        if (handlers is null) return;
        var line = new LogLine(level, message, stackTrace, uncaught);
        foreach (var d in handlers.GetInvocationList())
        {
            try
            {
                ((Action<LogLine>)d)(line);
            }
            catch (Exception ex)
            {
                // A failing listener must not silence the others nor loop back into the log.
                Console.Error.WriteLine("[error] log listener failed: " + ex);
            }
        }
    }
}
