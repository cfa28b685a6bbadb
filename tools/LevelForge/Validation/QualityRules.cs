/*
 * Judges finished content by word facts and statistics, after the structural checks have produced
 * a ContentValidator.Result. Check walks the catalogue entries in order, reports faults of single
 * levels and words, and feeds each level into the PackStats of its pack and into a total. Only
 * when all levels are in does it look for repeated endings and judge the packs and the overall
 * fill. The resulting Report is what Figures turns into printed lines, and Figures adds no
 * problems itself.
 */
using System.Globalization;
using LevelForge.Generation;
using LevelForge.Reporting;
using LevelForge.Words;
using Lexiloop;

namespace LevelForge.Validation;

/// <summary>
/// The rules a player feels, checked with the shipped word facts: every board word common, spelled
/// one way in both standards, a WordNet word, no junk, heard often enough for its pack and defined;
/// no common word the wheel spells refused unless it is never accepted; and per pack the board mix,
/// the rising boards, varied endings and dense, well-shaped grids.
/// </summary>
internal static class QualityRules
{
    /// <summary>
    /// Applies to the average over the grid levels of all packs together, while
    /// LayoutSearch.MinFill is the floor for a single grid.
    /// </summary>
    public const double MeanFillGoal = 0.55;

    public sealed record Report(List<PackStats> Packs, PackStats Total, int EndingRuns);

    /// <summary>Each pack-wide rule with the figure the content reaches and its limit, for the validate output.</summary>
    public static List<string> Figures(Report report)
    {
        // The invariant culture keeps decimal points and percent signs the same on every machine.
        CultureInfo c = CultureInfo.InvariantCulture;
        PackStats t = report.Total;
        // These become the worst pack's figures: the highest shares and the smallest rise. One bad
        // pack therefore shows, where an average would hide it.
        double inflected = 0, three = 0, rise = double.MaxValue;
        for (int p = 0; p < report.Packs.Count; p++)
        {
            PackStats pack = report.Packs[p];
            inflected = Math.Max(inflected, pack.InflectedWheelShare);
            // The cap starts at a pack index counted from 0. The printed text adds 1, as players
            // count packs from 1.
            if (p >= DifficultyCurve.ThreeLetterCapFromPack) three = Math.Max(three, pack.ThreeLetterShare);
            (double first, double last) = pack.WordsFirstAndLastQuarter;
            rise = Math.Min(rise, last - first);
        }
        return
        [
            string.Create(c, $"board words: highest SCOWL level {t.MaxScowlLevel} (limit {Lexicon.BoardMaxLevel}), least heard {t.MinPerMillion:0.00} per million (last pack's floor {DifficultyCurve.FrequencyFloor(report.Packs.Count - 1):0.00})"),
            string.Create(c, $"levels refusing a common word outside the never-accepted tier: {t.RefusedCommonLevels} (limit 0)"),
            string.Create(c, $"inflected wheel words: at most {inflected:P1} in a pack (limit {DifficultyCurve.InflectedWheelShare:P0})"),
            string.Create(c, $"three-letter words from pack {DifficultyCurve.ThreeLetterCapFromPack + 1} on: at most {three:P1} in a pack (limit {DifficultyCurve.ThreeLetterShare:P0})"),
            string.Create(c, $"words per level, last quarter of a pack over its first: at least +{rise:F1} (must rise)"),
            string.Create(c, $"levels showing a word and its plural: {t.PluralPairShare:P1}; wheel endings three in a row: {report.EndingRuns} (limit 0)"),
            string.Create(c, $"grids: mean fill {t.AverageDensity:P1} (goal {MeanFillGoal:P0}), least {t.MinFill:P1} (floor {Layout.LayoutSearch.MinFill:P0}), widest {t.MaxWidthToHeight:F2} columns per row (limit {Layout.LayoutSearch.MaxWidthToHeight:F1}), {t.CrossingsPerWord:F2} crossings per word"),
        ];
    }

    /// <summary>
    /// Entries and Levels in result must run in parallel, as one index reads both. When defined is
    /// null the definitions rule is skipped.
    /// </summary>
    public static Report Check(
        ContentValidator.Result result,
        IReadOnlyDictionary<string, WordFacts> facts,
        IReadOnlySet<string> dictionary,
        IReadOnlySet<string> neverAccepted,
        IReadOnlySet<string>? defined,
        List<Problem> problems)
    {
        // Groups the common words by their sorted letters, so anagrams such as "ate", "eat" and
        // "tea" share one list. Refused can then look words up by letters instead of trying the
        // whole vocabulary on each wheel.
        var commonByKey = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        foreach (WordFacts f in facts.Values)
        {
            if (f.Level > Lexicon.BoardMaxLevel) continue;
            string key = LetterCounts.SortedKey(f.Word);
            if (!commonByKey.TryGetValue(key, out var list)) commonByKey[key] = list = [];
            list.Add(f.Word);
        }
        foreach (List<string> list in commonByKey.Values) list.Sort(StringComparer.Ordinal);

        var packs = new List<PackStats>();
        var total = new PackStats("all");
        var endings = new List<(string Ending, string File)>();
        for (int i = 0; i < result.Entries.Count; i++)
        {
            // Levels that could not be read or that the game cannot play count in no figure. They
            // add no ending either, so the levels on both sides of one become neighbours in the
            // ending check.
            if (result.Levels[i] is not { } level || level.ContentError is not null) continue;
            CatalogueEntry entry = result.Entries[i];
            // Fills the list up to this pack's index, so that position and pack number stay equal
            // even if an earlier pack has no usable level. If the first usable level is in pack
            // index 2, three entries are added.
            while (packs.Count <= entry.Pack)
            {
                int n = packs.Count;
                packs.Add(new PackStats(n < result.Packs.Count ? $"{n + 1} {result.Packs[n].packName}" : $"{n + 1}"));
            }
            PackStats pack = packs[entry.Pack];
            double fill = pack.Add(level, facts);
            total.Add(level, facts);
            CheckWords(entry, level, facts, defined, problems);
            // A negative fill means there is none to judge.
            if (fill >= 0 && fill < Layout.LayoutSearch.MinFill)
            {
                problems.Add(new Problem(entry.File, Rules.SparseGrid, $"only {fill:P0} of the {level.BoardRows} x {level.BoardCols} grid holds letters"));
            }
            // The message below spells out 1.5 itself, so it has to be changed together with
            // MaxWidthToHeight.
            if (level.LevelType == LevelData.Type.Grid && level.BoardCols > Layout.LayoutSearch.MaxWidthToHeight * level.BoardRows)
            {
                problems.Add(new Problem(entry.File, Rules.WideGrid, $"the grid is {level.BoardCols} columns by {level.BoardRows} rows, more than 1.5 times wider than tall"));
            }
            // A level counts once in the statistics however many words are refused, and one
            // problem lists them all.
            List<string> refused = Refused(level, commonByKey, dictionary, neverAccepted);
            if (refused.Count > 0)
            {
                pack.AddRefusedCommon();
                total.AddRefusedCommon();
                problems.Add(new Problem(entry.File, Rules.RefusedWord, $"the wheel spells the common {string.Join(", ", refused)}, which the dictionary refuses"));
            }
            WordFacts? wheel = PackStats.WheelWord(level, facts);
            // A level without a wheel word still adds an empty ending, which breaks a run instead
            // of letting its neighbours join up.
            endings.Add((wheel is null ? "" : WordEndings.Of(wheel.Word), entry.File));
        }

        int endingRuns = 0;
        // Compares each ending with the two before it, across pack borders too. Four equal endings
        // in a row give two problems, at the third and the fourth level.
        for (int i = 2; i < endings.Count; i++)
        {
            string ending = endings[i].Ending;
            if (ending.Length > 0 && ending == endings[i - 1].Ending && ending == endings[i - 2].Ending)
            {
                endingRuns++;
                problems.Add(new Problem(endings[i].File, Rules.EndingRun, $"the third wheel word in a row ending in \"{ending}\""));
            }
        }
        for (int p = 0; p < packs.Count; p++) CheckPack(p, packs[p], problems);
        if (total.GridLevels > 0 && total.AverageDensity < MeanFillGoal)
        {
            problems.Add(new Problem(CatalogueRules.FileName, Rules.GridFill, $"grids are {total.AverageDensity:P1} filled on average, below {MeanFillGoal:P0}"));
        }
        return new Report(packs, total, endingRuns);
    }

    /// <summary>
    /// An unknown or too rare word stops at the first test, since the others need its facts. The
    /// remaining tests are independent and may report the same word several times, except that junk
    /// is only looked at when the word has a lemma.
    /// </summary>
    private static void CheckWords(CatalogueEntry entry, LevelData level, IReadOnlyDictionary<string, WordFacts> facts, IReadOnlySet<string>? defined, List<Problem> problems)
    {
        double floor = DifficultyCurve.FrequencyFloor(entry.Pack);
        foreach (WordData word in level.Words)
        {
            string w = word.Word;
            if (!facts.TryGetValue(w, out WordFacts? f) || f.Level > Lexicon.BoardMaxLevel)
            {
                problems.Add(new Problem(entry.File, Rules.UncommonWord, $"\"{w}\" is not a common word (SCOWL {Lexicon.BoardMaxLevel} or below)"));
                continue;
            }
            if (!f.SameInBoth) problems.Add(new Problem(entry.File, Rules.OneSpelling, $"\"{w}\" is spelled so in one standard only"));
            if (f.Lemma.Length == 0) problems.Add(new Problem(entry.File, Rules.NotInWordNet, $"\"{w}\" is neither a WordNet lemma nor a regular form of one"));
            else if (f.Junk.Length > 0) problems.Add(new Problem(entry.File, Rules.JunkWord, $"\"{w}\" never belongs on a board ({f.Junk})"));
            if (f.PerMillion < floor) problems.Add(new Problem(entry.File, Rules.RareWord, $"\"{w}\" is heard {f.PerMillion:0.00} times per million, below this pack's floor of {floor:0.00}"));
            if (defined is not null && !defined.Contains(w)) problems.Add(new Problem(entry.File, Rules.Definitions, $"\"{w}\" has no line in definitions.tsv"));
        }
    }

    private static void CheckPack(int index, PackStats pack, List<Problem> problems)
    {
        string where = $"pack {pack.Name}";
        // The small tolerance here and below lets a share exactly at the limit pass despite
        // floating-point rounding.
        if (pack.InflectedWheelShare > DifficultyCurve.InflectedWheelShare + 1e-9)
        {
            problems.Add(new Problem(CatalogueRules.FileName, Rules.InflectedWheels, $"{where}: {pack.InflectedWheelShare:P0} of wheel words are forms of another word, above {DifficultyCurve.InflectedWheelShare:P0}"));
        }
        if (index >= DifficultyCurve.ThreeLetterCapFromPack && pack.ThreeLetterShare > DifficultyCurve.ThreeLetterShare + 1e-9)
        {
            problems.Add(new Problem(CatalogueRules.FileName, Rules.ThreeLetterWords, $"{where}: {pack.ThreeLetterShare:P0} of the words have three letters, above {DifficultyCurve.ThreeLetterShare:P0}"));
        }
        (double first, double last) = pack.WordsFirstAndLastQuarter;
        // With fewer than 8 levels a quarter holds less than two, too few to compare. Equal
        // averages fail as well, because the count must rise.
        if (pack.Levels >= 8 && last <= first)
        {
            problems.Add(new Problem(CatalogueRules.FileName, Rules.WordsRise, $"{where}: {last:F1} words per level in its last quarter, no more than the {first:F1} of its first"));
        }
    }

    /// <summary>
    /// Looks up the keys SubKeys yields for the wheel's letters among the common words and keeps
    /// those in neither the dictionary nor the never-accepted set. A never-accepted word is refused
    /// on purpose and so is no problem.
    /// </summary>
    private static List<string> Refused(LevelData level, Dictionary<string, List<string>> commonByKey, IReadOnlySet<string> dictionary, IReadOnlySet<string> neverAccepted)
    {
        var refused = new List<string>();
        foreach (string sub in LetterCounts.SubKeys(LetterCounts.SortedKey(level.Letters)))
        {
            if (!commonByKey.TryGetValue(sub, out var words)) continue;
            foreach (string word in words)
            {
                if (!dictionary.Contains(word) && !neverAccepted.Contains(word)) refused.Add(word);
            }
        }
        refused.Sort(StringComparer.Ordinal);
        return refused;
    }
}
