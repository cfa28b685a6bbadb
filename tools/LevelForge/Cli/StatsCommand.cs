/*
 * Prints a Markdown table of quality figures per pack, followed by a row for the total. Run gets
 * the figures by validating the content directory, and Format turns them into text without any
 * input or output of its own. Problems in the content do not stop the report as long as levels and
 * quality figures exist.
 */
using System.Globalization;
using System.Text;
using LevelForge.Reporting;
using LevelForge.Validation;

namespace LevelForge.Cli;

/// <summary>`stats`: one row per pack so the difficulty curve and the board quality can be read at a glance.</summary>
internal static class StatsCommand
{
    public static int Run(string contentDirectory, TextWriter output, TextWriter errors)
    {
        var bar = new ProgressBar("reading");
        ContentValidator.Result result = ContentValidator.Validate(contentDirectory, bar.Report);
        // Without entries or quality figures there is nothing to tabulate, so the problems are
        // listed in full as the explanation.
        if (result.Entries.Count == 0 || result.Quality is not { } quality)
        {
            foreach (Problem problem in result.Problems) errors.WriteLine(problem);
            errors.WriteLine($"{contentDirectory}: no level or no word facts could be read");
            return 1;
        }
        output.Write(Format(quality.Packs, quality.Total));
        output.WriteLine($"levels whose letters an earlier level had (with other words): {result.LetterSetRepeats}");
        // Here problems are only counted, and the exit code stays 0.
        if (result.Problems.Count > 0) errors.WriteLine($"{result.Problems.Count} problems found; run \"validate\" for the list");
        return 0;
    }

    public static string Format(List<PackStats> packs, PackStats total)
    {
        var text = new StringBuilder();
        // The 14 headings, the alignment row and the cells written by Row must keep the same
        // number and order, or figures end up under the wrong heading.
        text.AppendLine("| pack | levels | wheels 3/4/5/6/7 | words/level (first→last quarter) | max SCOWL | per million (median, min) | inflected words | inflected wheels | 3-letter | word+plural levels | refused-common levels | fill (mean, min) | cols/rows (mean, max) | crossings/word |");
        text.AppendLine("|---|---:|---|---|---:|---|---:|---:|---:|---:|---:|---|---|---:|");
        foreach (PackStats pack in packs) Row(text, pack);
        Row(text, total);
        return text.ToString();
    }

    private static void Row(StringBuilder text, PackStats s)
    {
        // The invariant culture keeps the decimal point, so the table looks the same on every
        // machine.
        CultureInfo c = CultureInfo.InvariantCulture;
        // A pack without levels gets no row, and neither does an empty total.
        if (s.Levels == 0) return;
        (double first, double last) = s.WordsFirstAndLastQuarter;
        // The array is indexed by wheel size itself, so it must reach index 7.
        int[] l = s.LetterCounts;
        text.Append(c, $"| {s.Name} | {s.Levels} | {l[3]}/{l[4]}/{l[5]}/{l[6]}/{l[7]} | {s.AverageWords:F1} ({first:F1}→{last:F1}) | {s.MaxScowlLevel} | ");
        // A minimum still at double.MaxValue means that no value was recorded, and it is printed
        // as 0. The fill minimum below is treated the same way.
        text.Append(c, $"{s.MedianPerMillion:F1}, {(s.MinPerMillion == double.MaxValue ? 0 : s.MinPerMillion):F2} | {s.InflectedShare:P0} | {s.InflectedWheelShare:P0} | {s.ThreeLetterShare:P0} | ");
        text.Append(c, $"{s.PluralPairShare:P0} | {s.RefusedCommonLevels} | {s.AverageDensity:P0}, {(s.MinFill == double.MaxValue ? 0 : s.MinFill):P0} | ");
        text.Append(c, $"{s.AverageWidthToHeight:F2}, {s.MaxWidthToHeight:F2} | {s.CrossingsPerWord:F2} |");
        text.AppendLine();
    }
}
