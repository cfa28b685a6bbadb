/*
 * Validates a content directory and turns the result into output and an exit code. Problems go to
 * the error writer and suppress the figures and the success line.
 */
using LevelForge.Reporting;
using LevelForge.Validation;

namespace LevelForge.Cli;

/// <summary>`validate`: one line per problem, exit code 1 when there is any.</summary>
internal static class ValidateCommand
{
    public static int Run(string contentDirectory, TextWriter output, TextWriter errors)
    {
        var bar = new ProgressBar("validating");
        ContentValidator.Result result = ContentValidator.Validate(contentDirectory, bar.Report);
        foreach (Problem problem in result.Problems) errors.WriteLine(problem);
        if (result.Problems.Count > 0)
        {
            errors.WriteLine($"{result.Problems.Count} problems in {contentDirectory}");
            return 1;
        }
        // Quality can be null even when no problem was found; the figures are then left out and
        // the run still succeeds.
        if (result.Quality is { } quality)
        {
            foreach (string line in QualityRules.Figures(quality)) output.WriteLine(line);
        }
        output.WriteLine($"{contentDirectory}: {result.Entries.Count} levels, catalogue and dictionary valid");
        return 0;
    }
}
