using LevelForge.Reporting;
using LevelForge.Tests.Support;
using Lexiloop;

namespace LevelForge.Tests.Reporting;

public class PackStatsTests
{
    [Fact]
    public void Grid_figures_count_shared_cells_once_and_list_levels_only_in_the_totals()
    {
        var stats = new PackStats("p");
        // cat across and at down share the a: 4 letter cells of a 2 x 3 grid, one crossing for two words.
        stats.Add(new LevelData(LevelText.SoundGrid()));
        stats.Add(new LevelData(LevelText.List("l", "tace", "cat", "act", "eat", "tea")));

        Assert.Equal((2, 1), (stats.Levels, stats.GridLevels));
        Assert.Equal(6.0, stats.AverageArea);
        Assert.Equal(4.0 / 6.0, stats.AverageDensity, 6);
        Assert.Equal(0.5, stats.CrossingsPerWord, 6);
        Assert.Equal((2, 4, 3.0), (stats.MinWords, stats.MaxWords, stats.AverageWords));
        Assert.Equal((3, 4), (stats.MinLetters, stats.MaxLetters));
        Assert.Equal(0.5, stats.GridShare);
    }
}
