using Lexiloop.Desktop;
using Lexiloop.Desktop.CommandLine;
using Platform;

namespace Lexiloop.PopupShot;

/// <summary>
/// The game in its window with one popup opened over it, for looking at popups that play on the desktop
/// cannot reach (the reward popup follows a watched ad, and no ad network is bound here).
/// Usage: PopupShot POPUP_ID [the game's options, e.g. --size 540x960 --frames 120 --screenshot shot.png].
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 0 || args[0].StartsWith('-'))
        {
            Console.Error.WriteLine("Usage: PopupShot POPUP_ID [game options]; e.g. PopupShot " + MenuPopups.RewardAdGrantedId + " --size 540x960");
            return ParseOutcome.UsageError;
        }
        var outcome = DesktopCommandLine.Parse(args[1..], Console.Out, Console.Error);
        if (!outcome.ShouldRun) return outcome.ExitCode;
        var id = args[0];
        return DesktopApp.Run(outcome.Options!, _ => new SceneObject("popup_shot").AddComponent<OpenPopup>().popupId = id);
    }
}
