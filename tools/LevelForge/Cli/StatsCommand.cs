using System.Globalization;
using LevelForge.Reporting;
using LevelForge.Validation;

namespace LevelForge.Cli;

/// <summary>`stats`: one row per pack so the difficulty curve can be read at a glance.</summary>
internal static class StatsCommand
{
    public static int Run(string contentDirectory, TextWriter output, TextWriter errors)
    {
        var bar = new ProgressBar("reading");
        ContentValidator.Result result = ContentValidator.Validate(contentDirectory, bar.Report);
        if (result.Entries.Count == 0)
        {
            foreach (Problem problem in result.Problems) errors.WriteLine(problem);
            errors.WriteLine($"{contentDirectory}: no level could be read");
            return 1;
        }

        var packs = new List<PackStats>();
        var total = new PackStats("all");
        for (int i = 0; i < result.Entries.Count; i++)
        {
            if (result.Levels[i] is not { } level || level.ContentError is not null) continue;
            int pack = result.Entries[i].Pack;
            while (packs.Count <= pack)
            {
                int n = packs.Count;
                packs.Add(new PackStats(n < result.Packs.Count ? $"{n + 1} {result.Packs[n].packName}" : $"{n + 1}"));
            }
            packs[pack].Add(level);
            total.Add(level);
        }
        output.Write(Format(packs, total));
        if (result.Problems.Count > 0) errors.WriteLine($"{result.Problems.Count} problems found; run \"validate\" for the list");
        return 0;
    }

    public static string Format(List<PackStats> packs, PackStats total)
    {
        var text = new System.Text.StringBuilder();
        text.AppendLine("| pack | levels | letters | words/level | grid area | density | crossings/word | grid |");
        text.AppendLine("|---:|---:|---|---|---:|---:|---:|---:|");
        foreach (PackStats pack in packs) Row(text, pack);
        Row(text, total);
        return text.ToString();
    }

    private static void Row(System.Text.StringBuilder text, PackStats s)
    {
        CultureInfo c = CultureInfo.InvariantCulture;
        if (s.Levels == 0) return;
        text.Append(c, $"| {s.Name} | {s.Levels} | {s.MinLetters}-{s.MaxLetters} ({s.AverageLetters:F1}) | {s.MinWords}-{s.MaxWords} ({s.AverageWords:F1}) | ");
        text.Append(c, $"{s.AverageArea:F1} | {s.AverageDensity:P0} | {s.CrossingsPerWord:F2} | {s.GridShare:P0} |");
        text.AppendLine();
    }
}
