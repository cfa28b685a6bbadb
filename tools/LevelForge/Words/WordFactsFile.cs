using System.Globalization;
using System.Text;

namespace LevelForge.Words;

/// <summary>
/// content/sources/word-facts.tsv: one line per common word, "word, SCOWL level, same in both
/// standards (yes/no), SUBTLEX per million, WordNet lemma (- for none), junk reason (- for none)",
/// tab-separated, sorted; lines starting with # are comments.
/// </summary>
internal static class WordFactsFile
{
    public const string Header = "# word\tlevel\tboth\tper_million\tlemma\tjunk";

    public static string Write(IEnumerable<WordFacts> facts)
    {
        var text = new StringBuilder(1 << 20);
        text.Append(Header).Append('\n');
        foreach (WordFacts f in facts)
        {
            text.Append(f.Word).Append('\t').Append(f.Level.ToString(CultureInfo.InvariantCulture)).Append('\t')
                .Append(f.SameInBoth ? "yes" : "no").Append('\t')
                .Append(f.PerMillion.ToString("0.00", CultureInfo.InvariantCulture)).Append('\t')
                .Append(f.Lemma.Length == 0 ? "-" : f.Lemma).Append('\t')
                .Append(f.Junk.Length == 0 ? "-" : f.Junk).Append('\n');
        }
        return text.ToString();
    }

    /// <summary>The facts by word; each line that cannot be read becomes one message "line N: ...".</summary>
    public static Dictionary<string, WordFacts> Parse(string text, List<string> errors)
    {
        var facts = new Dictionary<string, WordFacts>(StringComparer.Ordinal);
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i];
            if (line.Length == 0 || line[0] == '#') continue;
            string[] f = line.Split('\t');
            if (f.Length != 6 || !int.TryParse(f[1], NumberStyles.None, CultureInfo.InvariantCulture, out int level)
                || f[2] is not ("yes" or "no")
                || !double.TryParse(f[3], NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double perMillion))
            {
                errors.Add($"line {i + 1}: expected six tab-separated fields: word, level, yes|no, frequency, lemma, junk");
                continue;
            }
            facts[f[0]] = new WordFacts(f[0], level, f[2] == "yes", perMillion, f[4] == "-" ? "" : f[4], f[5] == "-" ? "" : f[5]);
        }
        return facts;
    }
}
