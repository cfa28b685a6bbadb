/*
 * Parses the arguments, then returns the app's exit code, or the parser's own code when there are
 * no options to run with.
 */
using Lexiloop.Desktop.CommandLine;
using Platform.Sdl.Diagnostics;

namespace Lexiloop.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        StartupTrace.Mark("main");
        var outcome = DesktopCommandLine.Parse(args, DeferredConsoleWriter.Out, DeferredConsoleWriter.Error);
        StartupTrace.Mark("command line parsed");
        return outcome.ShouldRun ? DesktopApp.Run(outcome.Options!) : outcome.ExitCode;
    }
}
