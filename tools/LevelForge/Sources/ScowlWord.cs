namespace LevelForge.Sources;

/// <summary>
/// One SCOWL word: its commonness level (the smallest NN it appears at, 10 the most common) and
/// which spelling standards list it at or below a level.
/// </summary>
internal readonly record struct ScowlWord(int Level, int AmericanLevel, int BritishLevel)
{
    public const int Absent = int.MaxValue;

    /// <summary>True when both the American and the British (-ise) standard spell it so at this level or below.</summary>
    public bool SameInBothAt(int level) => AmericanLevel <= level && BritishLevel <= level;
}
