/*
 * Accumulates the figures of one pack as its levels are passed to Add one at a time, and derives
 * averages, shares and the median from the running totals when they are read. Add updates letter
 * and word figures for every level, frequency and inflection figures only for words found in the
 * facts, and grid figures only for grid levels. Each share or average therefore divides by the
 * count of what it actually measured. Refused levels are the exception: they are counted through
 * AddRefusedCommon, apart from Add.
 */
using LevelForge.Generation;
using LevelForge.Words;

namespace LevelForge.Reporting;

/// <summary>Running figures of one pack for the stats table and the pack-wide content rules.</summary>
internal sealed class PackStats
{
    public PackStats(string name) => Name = name;

    public string Name { get; }
    public int Levels { get; private set; }
    public int GridLevels { get; private set; }
    /// <summary>
    /// The minimums start at the largest value so that the first measurement replaces it; until
    /// then they still read as that maximum, so check the matching count before showing them.
    /// </summary>
    public int MinLetters { get; private set; } = int.MaxValue;
    public int MaxLetters { get; private set; }
    public int MinWords { get; private set; } = int.MaxValue;
    public int MaxWords { get; private set; }
    public int MaxScowlLevel { get; private set; }
    /// <summary>
    /// Counts words, not levels: a level with three words above the board level adds three.
    /// </summary>
    public int AboveBoardLevel { get; private set; }
    public double MinPerMillion { get; private set; } = double.MaxValue;
    public int SparseGrids { get; private set; }
    public int WideGrids { get; private set; }
    public double MinFill { get; private set; } = double.MaxValue;
    public double MaxWidthToHeight { get; private set; }
    public int PluralPairLevels { get; private set; }
    public int RefusedCommonLevels { get; private set; }
    /// <summary>
    /// Indexed by the number of letters on the wheel, 0 to 9.
    /// </summary>
    public int[] LetterCounts { get; } = new int[10];
    private long letters;
    private long words;
    private long threeLetterWords;
    private long inflectedWords;
    /// <summary>
    /// Words that had facts, the divisor of InflectedShare; dividing by all words would understate
    /// the share when some are missing from the facts.
    /// </summary>
    private long factWords;
    private int inflectedWheels;
    private int wheelsWithFacts;
    private readonly List<double> perMillion = [];
    private readonly List<int> wordsByLevel = [];
    private long gridArea;
    private double density;
    private double widthToHeight;
    private long gridWords;
    private long crossings;

    /// <summary>
    /// The zero checks here and below make an empty pack read 0 instead of NaN.
    /// </summary>
    public double AverageLetters => Levels == 0 ? 0 : (double)letters / Levels;
    public double AverageWords => Levels == 0 ? 0 : (double)words / Levels;
    public double AverageArea => GridLevels == 0 ? 0 : (double)gridArea / GridLevels;
    /// <summary>
    /// The mean of the grids' own fills, so a small grid weighs as much as a large one; it is not
    /// total letters over total area.
    /// </summary>
    public double AverageDensity => GridLevels == 0 ? 0 : density / GridLevels;
    public double AverageWidthToHeight => GridLevels == 0 ? 0 : widthToHeight / GridLevels;
    public double CrossingsPerWord => gridWords == 0 ? 0 : (double)crossings / gridWords;
    public double GridShare => Levels == 0 ? 0 : (double)GridLevels / Levels;
    public double ThreeLetterShare => words == 0 ? 0 : (double)threeLetterWords / words;
    public double InflectedShare => factWords == 0 ? 0 : (double)inflectedWords / factWords;
    public double InflectedWheelShare => wheelsWithFacts == 0 ? 0 : (double)inflectedWheels / wheelsWithFacts;
    public double PluralPairShare => Levels == 0 ? 0 : (double)PluralPairLevels / Levels;

    /// <summary>Median frequency per million of the pack's board words.</summary>
    public double MedianPerMillion
    {
        get
        {
            // Sorts a copy, leaving the collected list as it was. With an even count the upper of
            // the two middle values is taken: 1, 2, 3, 4 gives index 2, so 3. A word used in
            // several levels counts once for each.
            if (perMillion.Count == 0) return 0;
            var sorted = new List<double>(perMillion);
            sorted.Sort();
            return sorted[sorted.Count / 2];
        }
    }

    /// <summary>Mean words per level in the first and in the last quarter of the pack's levels.</summary>
    public (double First, double Last) WordsFirstAndLastQuarter
    {
        get
        {
            // Relies on levels being added in play order. Ten levels give a quarter of 2, so the
            // first two are compared with the last two; under four levels the quarter is still 1,
            // and with none the loop is skipped and both means are 0.
            int quarter = Math.Max(1, wordsByLevel.Count / 4);
            double first = 0, last = 0;
            for (int i = 0; i < quarter && i < wordsByLevel.Count; i++)
            {
                first += wordsByLevel[i];
                last += wordsByLevel[wordsByLevel.Count - 1 - i];
            }
            return (first / quarter, last / quarter);
        }
    }

    /// <summary>Adds a level; facts may be empty (then the word figures stay 0). Returns the level's grid fill, or -1 for a list.</summary>
    public double Add(Lexiloop.LevelData level, IReadOnlyDictionary<string, WordFacts>? facts = null)
    {
        Levels++;
        int letterCount = level.Letters.Length;
        int wordCount = level.Words.Count;
        letters += letterCount;
        words += wordCount;
        wordsByLevel.Add(wordCount);
        // Wheels of ten or more letters are left out of this table but still count in the averages
        // and the maximum.
        if (letterCount < LetterCounts.Length) LetterCounts[letterCount]++;
        MinLetters = Math.Min(MinLetters, letterCount);
        MaxLetters = Math.Max(MaxLetters, letterCount);
        MinWords = Math.Min(MinWords, wordCount);
        MaxWords = Math.Max(MaxWords, wordCount);
        bool pair = false;
        foreach (Lexiloop.WordData word in level.Words)
        {
            if (word.Word.Length == 3) threeLetterWords++;
            // Runs before the facts lookup, so plural pairs are found even for words without
            // facts. The flag makes a level count once however many pairs it holds.
            foreach (Lexiloop.WordData other in level.Words) pair |= WordEndings.IsPluralPair(word.Word, other.Word) && word.Word != other.Word;
            if (facts is null || !facts.TryGetValue(word.Word, out WordFacts? f)) continue;
            factWords++;
            if (f.IsInflection) inflectedWords++;
            perMillion.Add(f.PerMillion);
            MinPerMillion = Math.Min(MinPerMillion, f.PerMillion);
            MaxScowlLevel = Math.Max(MaxScowlLevel, f.Level);
            if (f.Level > Lexicon.BoardMaxLevel) AboveBoardLevel++;
        }
        // A level with no wheel word is left out of the divisor too, so it does not pull
        // InflectedWheelShare down.
        if (WheelWord(level, facts) is { } wheel)
        {
            wheelsWithFacts++;
            if (wheel.IsInflection) inflectedWheels++;
        }
        if (pair) PluralPairLevels++;
        // List levels stop here, which keeps them out of the grid averages; -1 cannot be mistaken
        // for a fill, which is never negative.
        if (level.LevelType != Lexiloop.LevelData.Type.Grid) return -1;

        GridLevels++;
        // Maps each covered cell to the number of words through it, so a shared cell counts once
        // towards the fill.
        var covered = new Dictionary<(int, int), int>();
        foreach (Lexiloop.WordData word in level.Words)
        {
            for (int i = 0; i < word.Word.Length; i++)
            {
                var cell = (word.RowOfLetter(i), word.ColOfLetter(i));
                covered[cell] = covered.GetValueOrDefault(cell) + 1;
            }
        }
        int area = Math.Max(1, level.BoardRows * level.BoardCols);
        // Words of 5 and 4 letters crossing once cover 8 cells; on 4 rows by 5 columns that is 8 /
        // 20 = 0.40, exactly the floor and so not counted as sparse.
        double fill = (double)covered.Count / area;
        double ratio = (double)level.BoardCols / Math.Max(1, level.BoardRows);
        gridArea += area;
        density += fill;
        widthToHeight += ratio;
        MinFill = Math.Min(MinFill, fill);
        MaxWidthToHeight = Math.Max(MaxWidthToHeight, ratio);
        if (fill < Layout.LayoutSearch.MinFill) SparseGrids++;
        // The small tolerance keeps rounding from flagging a grid right at the limit: 12 columns
        // by 8 rows is 1.5 and passes, 12 by 7 is about 1.71 and counts as wide.
        if (ratio > Layout.LayoutSearch.MaxWidthToHeight + 1e-9) WideGrids++;
        gridWords += wordCount;
        foreach (int count in covered.Values)
        {
            // A cell with two words through it is one crossing, hence the count less one.
            if (count > 1) crossings += count - 1;
        }
        return fill;
    }

    public void AddRefusedCommon() => RefusedCommonLevels++;

    /// <summary>The word the level's wheel reads as, chosen among its full-length words as the generator chose it.</summary>
    public static WordFacts? WheelWord(Lexiloop.LevelData level, IReadOnlyDictionary<string, WordFacts>? facts)
    {
        if (facts is null) return null;
        var full = new List<WordFacts>();
        foreach (Lexiloop.WordData word in level.Words)
        {
            // Only words as long as the wheel has letters qualify, and those without facts are
            // passed over.
            if (word.Word.Length == level.Letters.Length && facts.TryGetValue(word.Word, out WordFacts? f)) full.Add(f);
        }
        return WordFacts.WheelWord(full);
    }
}
