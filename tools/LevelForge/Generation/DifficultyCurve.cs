namespace LevelForge.Generation;

/// <summary>
/// The difficulty by game level number: three letters and three words at first, then a larger wheel
/// and a fuller board, seven letters and 8 to 14 words for most of the game.
/// </summary>
internal static class DifficultyCurve
{
    public const int EasyWordsUntilLevel = 530;
    public const int EasyCommonness = 35;
    public const int LaterCommonness = 50;

    private static readonly (int UntilLevel, int Letters, int MinWords, int FirstTarget, int LastTarget)[] Stages =
    [
        (5, 3, 3, 3, 3),
        (30, 4, 3, 3, 5),
        (120, 5, 4, 4, 7),
        (420, 6, 5, 6, 9),
    ];

    public static LevelPlan For(int gameLevel, int totalLevels)
    {
        int commonness = gameLevel <= EasyWordsUntilLevel ? EasyCommonness : LaterCommonness;
        // A list board now and then, never among the first levels.
        bool isList = gameLevel > 10 && gameLevel % 10 == 5;
        int from = 1;
        foreach (var stage in Stages)
        {
            if (gameLevel <= stage.UntilLevel)
            {
                int target = Interpolate(gameLevel, from, stage.UntilLevel, stage.FirstTarget, stage.LastTarget);
                return new LevelPlan(stage.Letters, Math.Min(stage.MinWords, target), target, commonness, isList);
            }
            from = stage.UntilLevel + 1;
        }
        int words = Interpolate(gameLevel, from, Math.Max(from, totalLevels), 8, 14);
        return new LevelPlan(7, Math.Max(8, words - 2), words, commonness, isList);
    }

    private static int Interpolate(int level, int first, int last, int fromValue, int toValue)
    {
        if (last <= first) return toValue;
        double t = (double)(level - first) / (last - first);
        return fromValue + (int)Math.Round(t * (toValue - fromValue));
    }
}
