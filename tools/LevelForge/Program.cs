/*
 * Defines a command line with three commands, build, validate and stats, and passes the parsed
 * values to the Run method behind the chosen one. Main only wires things up: the lambdas given to
 * SetAction run later, when Invoke is called on the parse result. A value left off the command
 * line comes from its default factory, and what Invoke returns becomes the process exit code.
 */
using System.CommandLine;
using LevelForge.Cli;
using LevelForge.Sources;

namespace LevelForge;

public static class Program
{
    public static int Main(string[] args)
    {
        var contentArgument = new Argument<string>("content-dir") { Description = "The content folder", DefaultValueFactory = _ => "content" };

        var seedOption = new Option<int>("--seed") { Description = "Seed of the generator; the same seed rebuilds the same files", DefaultValueFactory = _ => 1 };
        var scowlOption = new Option<string>("--scowl-dir") { Description = "Folder of SCOWL's word files", DefaultValueFactory = _ => SourceLocator.DefaultScowlDirectory };
        var npmOption = new Option<string>("--npm-dir") { Description = "npm prefix holding the offensive-word lists", DefaultValueFactory = _ => SourceLocator.DefaultNpmDirectory };
        // LayoutSearch.Find treats this as the budget of its first pass only: when that finds
        // nothing or a sparse grid, a second pass may visit four times as many nodes, so 40000 can
        // grow to 200000 in total.
        var budgetOption = new Option<int>("--node-budget") { Description = "Search nodes per crossword layout: more finds tighter grids, slower", DefaultValueFactory = _ => Layout.LayoutSearch.DefaultNodeBudget };
        var noInstallOption = new Option<bool>("--no-install") { Description = "Report missing sources instead of installing them" };

        var build = new Command("build", "Regenerate the dictionary, the levels and the catalogue from the word sources")
        {
            contentArgument, seedOption, scowlOption, npmOption, noInstallOption, budgetOption,
        };
        // The switch is negated on the way in, since Run takes "may install" while the option says
        // "do not install".
        build.SetAction(result => BuildCommand.Run(
            result.GetValue(contentArgument)!, result.GetValue(seedOption), result.GetValue(scowlOption)!,
            result.GetValue(npmOption)!, !result.GetValue(noInstallOption), Console.Out, Console.Error, result.GetValue(budgetOption)));

        var validateContent = new Argument<string>("content-dir") { Description = "The content folder", DefaultValueFactory = _ => "content" };
        var validate = new Command("validate", "Check the catalogue, every level file and the dictionary; exit 1 on any problem") { validateContent };
        validate.SetAction(result => ValidateCommand.Run(result.GetValue(validateContent)!, Console.Out, Console.Error));

        var statsContent = new Argument<string>("content-dir") { Description = "The content folder", DefaultValueFactory = _ => "content" };
        var stats = new Command("stats", "Print a table per pack: levels, letters, words, grid area and density, crossings") { statsContent };
        stats.SetAction(result => StatsCommand.Run(result.GetValue(statsContent)!, Console.Out, Console.Error));

        var root = new RootCommand("LevelForge: builds and checks Lexiloop's levels and dictionary") { build, validate, stats };
        // Parse gathers bad input as errors instead of throwing; Invoke then prints them and
        // returns a non-zero code without running a handler.
        return root.Parse(args).Invoke();
    }
}
