namespace Lexiloop.Desktop.CommandLine;

/// <summary>Either options to run with, or an exit code to leave with at once (help shown: 0; bad input: 2).</summary>
public readonly record struct ParseOutcome(DesktopOptions? Options, int ExitCode)
{
    public const int UsageError = 2;

    public bool ShouldRun => Options is not null;
}
