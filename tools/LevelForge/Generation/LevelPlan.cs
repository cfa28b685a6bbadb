namespace LevelForge.Generation;

/// <summary>
/// What one game level asks for: wheel size, how many board words, the frequency floor its words
/// must clear (per million), its board kind, and its pack (the board-mix rules hold per pack).
/// </summary>
internal readonly record struct LevelPlan(int LetterCount, int MinWords, int TargetWords, double FrequencyFloor, bool IsList, int Pack);
