namespace LevelForge.Generation;

/// <summary>Where a level sits in the catalogue and what its number in the game asks for.</summary>
internal readonly record struct LevelSlot(int GameLevel, int Pack, int Category, int Index, LevelPlan Plan)
{
    public string Id => ContentTheme.LevelId(Pack, Category, Index);

    public string File => ContentTheme.LevelFile(Pack, Category, Index);
}
