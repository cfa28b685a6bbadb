/*
 * Checks that ContentWriter.Write brings a content folder in line with a set of generated files,
 * leaving files with equal text untouched and deleting stale levels.
 */
using LevelForge.Generation;
using LevelForge.Tests.Support;

namespace LevelForge.Tests.Generation;

public class ContentWriterTests
{
    [Fact]
    public void Writes_changed_files_only_and_removes_level_files_no_longer_made()
    {
        using var fixture = new ContentFixture();
        fixture.Write("levels/old/009.json", "{}");
        string unchanged = Path.Combine(fixture.Root, "words.txt");
        DateTime before = File.GetLastWriteTimeUtc(unchanged);
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal)
        {
            ["words.txt"] = File.ReadAllText(unchanged),
            ["levels/a/001.json"] = LevelText.SoundGrid("new", "tac"),
            ["levels/a/002.json"] = File.ReadAllText(Path.Combine(fixture.Root, "levels/a/002.json")),
        };
        // Setting the time back an hour makes a rewrite visible, since writing would move it to
        // the present. It has to happen before Write runs.
        File.SetLastWriteTimeUtc(unchanged, before.AddHours(-1));

        (int written, int removed) = ContentWriter.Write(fixture.Root, new GeneratedContent([], files));

        // The one write is levels/a/001.json, whose text differs; the one removal is
        // levels/old/009.json.
        Assert.Equal((1, 1), (written, removed));
        Assert.Equal(before.AddHours(-1), File.GetLastWriteTimeUtc(unchanged));
        // The folder goes too once its last level is removed.
        Assert.False(Directory.Exists(Path.Combine(fixture.Root, "levels/old")));
        Assert.Contains("\"new\"", File.ReadAllText(Path.Combine(fixture.Root, "levels/a/001.json")));
        // The catalogue is not among the generated files, yet it stays, because removal is limited
        // to level files.
        Assert.True(File.Exists(Path.Combine(fixture.Root, "catalogue.json")));
    }
}
