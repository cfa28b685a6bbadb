namespace Lexiloop;

/// <summary>The level being played, with where it sits in the catalogue and its progress.</summary>
public sealed class ActiveLevel
{
    public PackInfo packInfo;
    public CategoryInfo categoryInfo;
    public LevelData levelData;
    public LevelSaveData levelSaveData;

    public ActiveLevel(PackInfo packInfo, CategoryInfo categoryInfo, LevelData levelData, LevelSaveData levelSaveData)
    {
        this.packInfo = packInfo;
        this.categoryInfo = categoryInfo;
        this.levelData = levelData;
        this.levelSaveData = levelSaveData;
    }
}
