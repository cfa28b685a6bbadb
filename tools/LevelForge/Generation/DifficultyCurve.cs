namespace LevelForge.Generation;

/// <summary>
/// The difficulty by pack and place in the pack: three letters at first, then four, five and six;
/// from the fifth pack wheels of five, six and seven letters mix, sevens growing more frequent.
/// Within every pack the boards fill up from its first level to its last. Words must be heard at
/// least as often as a floor that falls gently from pack to pack.
/// </summary>
internal static class DifficultyCurve
{
    public const int TutorialLevels = 5;

    /// <summary>From this pack (0-based) on, at most a quarter of the words may have three letters.</summary>
    public const int ThreeLetterCapFromPack = 2;

    public const double ThreeLetterShare = 0.25;
    public const double InflectedWheelShare = 0.40;

    public static double LowestFrequencyFloor => FrequencyFloor(ContentTheme.Packs.Length - 1);

    /// <summary>Per million words of SUBTLEX-US: 3 in the first pack down to 0.5 in the last, by the same factor each pack.</summary>
    public static double FrequencyFloor(int pack)
    {
        double t = Math.Clamp(pack / (double)Math.Max(1, ContentTheme.Packs.Length - 1), 0, 1);
        return Math.Round(3.0 * Math.Pow(1.0 / 6.0, t), 2);
    }

    // From the seventh pack: half seven letters, 30 % six, 20 % five.
    private static readonly int[] LateMix = [7, 6, 7, 5, 7, 6, 7, 5, 7, 6, 7, 5, 7, 6, 7, 6, 7, 5, 7, 6];

    // Wheel sizes in turn for each pack; the mixed packs cycle through their pattern.
    private static readonly int[][] LetterPatterns =
    [
        [4], [5], [5, 6, 6], [6], [6, 7, 6, 7, 5, 7, 6, 7, 6, 7], [6, 7, 6, 7, 5, 7, 6, 7, 6, 7],
        LateMix, LateMix, LateMix, LateMix, LateMix, LateMix,
    ];

    // Board words per wheel size, at a pack's first and last level: (letters, first, last).
    private static readonly (int Letters, int First, int Last)[] Targets = [(3, 3, 3), (4, 3, 5), (5, 4, 7), (6, 6, 9), (7, 8, 11)];

    public static LevelPlan For(int gameLevel, int pack, int indexInPack, int packSize)
    {
        double floor = FrequencyFloor(pack);
        // A list board now and then, never among the first levels.
        bool isList = gameLevel > 10 && gameLevel % 10 == 5;
        if (gameLevel <= TutorialLevels) return new LevelPlan(3, 3, 3, floor, isList, pack);

        int[] pattern = LetterPatterns[Math.Min(pack, LetterPatterns.Length - 1)];
        int letters = pattern[indexInPack % pattern.Length];
        (int _, int first, int last) = Array.Find(Targets, t => t.Letters == letters);
        // Later packs start their boards fuller; a small wheel among large ones must still give a real board.
        int lift = pack < 6 ? 0 : letters == 5 ? 2 : 1;
        double t = packSize <= 1 ? 1 : (double)indexInPack / (packSize - 1);
        int target = first + lift + (int)Math.Round(t * (last - first));
        int minWords = Math.Max(3, target - 2);
        return new LevelPlan(letters, minWords, target, floor, isList, pack);
    }
}
