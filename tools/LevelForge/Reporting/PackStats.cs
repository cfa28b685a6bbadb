namespace LevelForge.Reporting;

/// <summary>Running figures of one pack for the stats table.</summary>
internal sealed class PackStats
{
    public PackStats(string name) => Name = name;

    public string Name { get; }
    public int Levels { get; private set; }
    public int GridLevels { get; private set; }
    public int MinLetters { get; private set; } = int.MaxValue;
    public int MaxLetters { get; private set; }
    public int MinWords { get; private set; } = int.MaxValue;
    public int MaxWords { get; private set; }
    private long letters;
    private long words;
    private long gridArea;
    private double density;
    private long gridWords;
    private long crossings;

    public double AverageLetters => Levels == 0 ? 0 : (double)letters / Levels;
    public double AverageWords => Levels == 0 ? 0 : (double)words / Levels;
    public double AverageArea => GridLevels == 0 ? 0 : (double)gridArea / GridLevels;
    public double AverageDensity => GridLevels == 0 ? 0 : density / GridLevels;
    public double CrossingsPerWord => gridWords == 0 ? 0 : (double)crossings / gridWords;
    public double GridShare => Levels == 0 ? 0 : (double)GridLevels / Levels;

    public void Add(Lexiloop.LevelData level)
    {
        Levels++;
        int letterCount = level.Letters.Length;
        int wordCount = level.Words.Count;
        letters += letterCount;
        words += wordCount;
        MinLetters = Math.Min(MinLetters, letterCount);
        MaxLetters = Math.Max(MaxLetters, letterCount);
        MinWords = Math.Min(MinWords, wordCount);
        MaxWords = Math.Max(MaxWords, wordCount);
        if (level.LevelType != Lexiloop.LevelData.Type.Grid) return;

        GridLevels++;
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
        gridArea += area;
        density += (double)covered.Count / area;
        gridWords += wordCount;
        foreach (int count in covered.Values)
        {
            if (count > 1) crossings += count - 1;
        }
    }
}
