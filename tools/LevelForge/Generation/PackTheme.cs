namespace LevelForge.Generation;

/// <summary>One pack's look and size.</summary>
internal sealed record PackTheme(string Name, string Slug, string Color, int Categories, int LevelsPerCategory)
{
    public string Background => "bg_" + Slug;
}
