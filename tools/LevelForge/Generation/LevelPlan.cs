namespace LevelForge.Generation;

/// <summary>What one game level asks for: wheel size, how many board words, how common they must be, and its board kind.</summary>
internal readonly record struct LevelPlan(int LetterCount, int MinWords, int TargetWords, int MaxCommonness, bool IsList);
