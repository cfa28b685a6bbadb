namespace Platform;

/// <summary>
/// One logged line as listeners see it. <see cref="StackTrace"/> is empty for information and warnings and
/// otherwise ends with a line feed; for uncaught exceptions it is the exception's trace (the message holds type and text).
/// </summary>
public readonly record struct LogLine(LogLevel Level, string Message, string StackTrace, bool IsUncaughtException);
