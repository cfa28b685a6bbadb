namespace Lexiloop;

/// <summary>A category of a pack: its levels in play order.</summary>
public sealed class CategoryInfo
{
    public string displayName = string.Empty;
    public int coinsAwarded;

    /// <summary>The text of each level file, in play order; a null entry is reported and skipped when the catalogue is built.</summary>
    public List<string?> levelFiles = new();

    public List<LevelData> LevelDatas { get; set; } = new();
}
