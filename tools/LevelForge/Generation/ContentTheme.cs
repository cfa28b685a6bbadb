/*
 * Holds the fixed tables of packs and stages and derives coins, level ids and file paths from
 * them. Array position is identity here: the indexes feed ids, folder names and, through
 * DifficultyCurve, each level's plan. Reordering or inserting an entry therefore renames levels
 * and changes their difficulty.
 */
namespace LevelForge.Generation;

/// <summary>
/// The journey the packs tell: places from a meadow to the night sky, each travelled through the
/// hours of a day. Levels per category grow with the packs; coins for a category grow gently.
/// </summary>
internal static class ContentTheme
{
    public const string MainBackground = "bg_main";

    /// <summary>
    /// The two numbers are categories and levels per category. Categories index Stages, so a pack
    /// can have no more than there are stages, now 8. DifficultyCurve spreads its frequency floors
    /// over this array's length.
    /// </summary>
    public static readonly PackTheme[] Packs =
    [
        new("Meadow", "meadow", "#7FBF5F", 4, 20),
        new("Orchard", "orchard", "#E0875A", 5, 40),
        new("Riverbank", "riverbank", "#4FA3C7", 5, 50),
        new("Harbour", "harbour", "#3F7FBF", 6, 60),
        new("Lighthouse", "lighthouse", "#D9B44A", 6, 64),
        new("Dunes", "dunes", "#D69A5C", 6, 64),
        new("Canyon", "canyon", "#C4633F", 7, 72),
        new("Rainforest", "rainforest", "#3FA06A", 7, 72),
        new("Highlands", "highlands", "#8C7BC0", 7, 72),
        new("Glacier", "glacier", "#6FC2D0", 8, 80),
        new("Aurora", "aurora", "#5FC99A", 8, 80),
        new("Starfall", "starfall", "#9A7FD9", 8, 80),
    ];

    public static readonly (string Name, string Slug)[] Stages =
    [
        ("Dawn", "dawn"), ("Morning", "morning"), ("Noon", "noon"), ("Afternoon", "afternoon"),
        ("Dusk", "dusk"), ("Evening", "evening"), ("Night", "night"), ("Midnight", "midnight"),
    ];

    /// <summary>
    /// Runs from 25 in the first pack to 25 + 5 * 11 = 80 in the twelfth.
    /// </summary>
    public static int CoinsAwarded(int packIndex) => 25 + 5 * packIndex;

    public static int TotalLevels
    {
        get
        {
            int total = 0;
            // Meadow adds 4 * 20 = 80; the whole table comes to 5090.
            foreach (PackTheme pack in Packs) total += pack.Categories * pack.LevelsPerCategory;
            return total;
        }
    }

    public static string PackFolder(int packIndex) => $"p{packIndex + 1:D2}-{Packs[packIndex].Slug}";

    public static string CategoryFolder(int categoryIndex) => $"c{categoryIndex + 1}-{Stages[categoryIndex].Slug}";

    public static string LevelId(int packIndex, int categoryIndex, int levelIndex) =>
        $"p{packIndex + 1:D2}c{categoryIndex + 1}l{levelIndex + 1:D3}";

    /// <summary>
    /// Pack 0, category 1, level 4 gives levels/p01-meadow/c2-morning/005.json. The zero padding
    /// keeps ordinal path order equal to play order, and the first folder must match
    /// ContentWriter.LevelsFolder.
    /// </summary>
    public static string LevelFile(int packIndex, int categoryIndex, int levelIndex) =>
        $"levels/{PackFolder(packIndex)}/{CategoryFolder(categoryIndex)}/{levelIndex + 1:D3}.json";
}
