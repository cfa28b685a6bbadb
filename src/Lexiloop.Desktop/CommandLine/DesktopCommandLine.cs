/*
 * Turns the argument array into either options to run with or an exit code to leave with. Parse
 * declares the options, lets System.CommandLine match them, and then takes one of three ways out:
 * usage after an error, a built-in action such as help, or a filled DesktopOptions. The size and
 * frame count go through custom parsers, which report a bad value as a parse error, so it ends in
 * the same usage path as an unknown option. Text goes only to the two writers passed in.
 */
using System.CommandLine;
using System.CommandLine.Parsing;

namespace Lexiloop.Desktop.CommandLine;

/// <summary>The executable's options. An unknown or malformed option prints the usage and exits with code 2.</summary>
public static class DesktopCommandLine
{
    /// <summary>
    /// The outcome holds options only when the game should start; otherwise they are null and the
    /// code is the one to exit with.
    /// </summary>
    public static ParseOutcome Parse(string[] args, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(args);
        var dataDir = new Option<string>("--data-dir") { Description = "Persistent data directory (save file, screenshots).", HelpName = "DIR" };
        var content = new Option<string>("--content") { Description = "Content folder to load the game's data from.", HelpName = "DIR" };
        var size = new Option<WindowSize>("--size")
        {
            Description = "Window size in screen units, e.g. 540x960.",
            HelpName = "WxH",
            DefaultValueFactory = _ => WindowSize.Default,
            CustomParser = ParseSize,
        };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start fullscreen (F11 toggles)." };
        var mute = new Option<bool>("--mute") { Description = "Play no sound." };
        var seed = new Option<int?>("--seed") { Description = "Seed of the shared random generator.", HelpName = "N" };
        // Without the option the value is 0, which ParseFrames refuses as input, so 0 can only
        // mean that no limit was given.
        var frames = new Option<int>("--frames") { Description = "Quit cleanly after N frames.", HelpName = "N", CustomParser = ParseFrames };
        var level = new Option<int?>("--level") { Description = "Open game level N (it must be unlocked).", HelpName = "N" };
        var echoPlay = new Option<bool>("--echo-play") { Description = "Game: log where the letters are and what each word did." };
        var showcase = new Option<bool>("--showcase") { Description = "Show the toolkit showcase instead of the game." };
        var screenshot = new Option<string>("--screenshot") { Description = "Save a PNG of the last frame before quitting.", HelpName = "FILE" };
        var still = new Option<bool>("--still") { Description = "Showcase: hold the moving element still (an idle screen)." };
        var echoInput = new Option<bool>("--echo-input") { Description = "Showcase: log every click, key, typed character and pointer event it receives." };

        // An option must be listed here as well as declared above, or the parser reports it as
        // unknown.
        var root = new RootCommand("Lexiloop: a word puzzle game. F11 toggles fullscreen, F12 saves a numbered screenshot.")
        {
            dataDir, content, size, fullscreen, mute, seed, frames, level, showcase, screenshot, still, echoInput, echoPlay,
        };

        var result = root.Parse(args);
        // Errors are checked before the action, because a failed parse can carry an action of its
        // own and would otherwise be taken for help.
        if (result.Errors.Count > 0)
        {
            for (int i = 0; i < result.Errors.Count; i++) error.WriteLine(result.Errors[i].Message);
            error.WriteLine();
            // Parsing a lone --help yields the usage text without the faulty arguments; both
            // writers are set to error, so output stays empty on a usage error.
            root.Parse(new[] { "--help" }).Invoke(new InvocationConfiguration { Output = error, Error = error });
            return new ParseOutcome(null, ParseOutcome.UsageError);
        }

        if (result.Action is not null)
        {
            // --help or --version: shown, nothing to run.
            int code = result.Invoke(new InvocationConfiguration { Output = output, Error = error });
            return new ParseOutcome(null, code);
        }

        // The root command has no action of its own, so a plain valid command line arrives here.
        return new ParseOutcome(new DesktopOptions
        {
            DataDirectory = NullIfBlank(result.GetValue(dataDir)),
            ContentDirectory = NullIfBlank(result.GetValue(content)),
            Size = result.GetValue(size),
            Fullscreen = result.GetValue(fullscreen),
            Mute = result.GetValue(mute),
            Seed = result.GetValue(seed),
            Frames = result.GetValue(frames),
            Level = result.GetValue(level),
            Showcase = result.GetValue(showcase),
            EchoPlay = result.GetValue(echoPlay),
            ScreenshotPath = NullIfBlank(result.GetValue(screenshot)),
            Still = result.GetValue(still),
            EchoInput = result.GetValue(echoInput),
        }, 0);
    }

    /// <summary>
    /// Once an error is added, Parse returns before reading any value, so the size returned after
    /// it only satisfies the signature.
    /// </summary>
    private static WindowSize ParseSize(ArgumentResult result)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : null;
        if (WindowSize.TryParse(text, out var size)) return size;
        result.AddError($"--size needs WIDTHxHEIGHT with sides from {WindowSize.MinSide} to {WindowSize.MaxSide}, e.g. 540x960 (got \"{text}\").");
        return WindowSize.Default;
    }

    private static int ParseFrames(ArgumentResult result)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : null;
        // NumberStyles.None allows digits only: "12" gives 12, while "+5", "-1" and " 3" fail to
        // parse, as does a number too large for int; "0" parses but fails the lower bound.
        if (int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int frames) && frames >= 1)
            return frames;
        result.AddError($"--frames needs a whole number of at least 1 (got \"{text}\").");
        return 0;
    }

    /// <summary>
    /// An empty or whitespace path counts as not given, so readers of the options need to test only
    /// for null.
    /// </summary>
    private static string? NullIfBlank(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;
}
