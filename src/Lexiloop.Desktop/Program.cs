using Lexiloop.Desktop.CommandLine;

namespace Lexiloop.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var outcome = DesktopCommandLine.Parse(args, Console.Out, Console.Error);
        return outcome.ShouldRun ? DesktopApp.Run(outcome.Options!) : outcome.ExitCode;
    }
}
