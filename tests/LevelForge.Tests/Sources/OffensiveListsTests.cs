/*
 * Checks how OffensiveLists reads word lists out of npm packages, two of them JavaScript source
 * and two JSON, and how Load merges them into two tiers. The first tests call the script readers
 * directly on short texts. The last writes all four lists to a temporary folder and looks up one
 * word per case in both tiers.
 */
using LevelForge.Sources;

namespace LevelForge.Tests.Sources;

public class OffensiveListsTests
{
    [Fact]
    public void Cuss_entries_are_read_with_bare_and_quoted_keys()
    {
        // Covers a bare key, a key with a space in single quotes, one in double quotes, and a last
        // entry without a comma.
        const string script = "export const cuss = {\n  abbo: 1,\n  'alligator bait': 2,\n  \"quoted\": 0,\n  last: 2\n}\n";

        var entries = OffensiveLists.ReadCussRatings(script);

        Assert.Equal([("abbo", 1), ("alligator bait", 2), ("quoted", 0), ("last", 2)], entries);
    }

    [Theory]
    [InlineData("module.exports = [\"one\", \"two\"];", new[] { "one", "two" })]
    [InlineData("module.exports = [];\n", new string[0])]
    public void The_badwords_array_literal_is_read_as_json(string script, string[] expected)
    {
        Assert.Equal(expected, OffensiveLists.ReadJsArray(script));
    }

    [Theory]
    [InlineData("var x = 1;")]
    [InlineData("export const cuss = {}")]
    public void A_source_file_in_an_unexpected_layout_is_refused(string script)
    {
        // The exception type is left open; what counts is that the reader does not return a
        // result.
        Assert.ThrowsAny<Exception>(() =>
        {
            // An empty cuss map is refused, so a changed layout cannot pass as a list with no
            // entries. The badwords reader, by contrast, accepts an empty array.
            if (script.Contains("cuss")) OffensiveLists.ReadCussRatings(script);
            else OffensiveLists.ReadJsArray(script);
        });
    }

    /// <summary>Tiers: every list keeps a word off boards; only naughty-words and cuss rating 2 keep it out of the dictionary.</summary>
    [Theory]
    [InlineData("fromnaughty", true, true)]
    [InlineData("frombadwords", true, false)]
    [InlineData("fromleo", true, false)]
    [InlineData("cusstwo", true, true)]
    [InlineData("cussone", true, false)]
    [InlineData("cusszero", false, false)]
    [InlineData("two words", false, false)]
    public void Each_list_feeds_its_tier(string word, bool neverOnBoard, bool neverAccepted)
    {
        // A new folder per case keeps cases from seeing each other's files.
        string modules = Path.Combine(Path.GetTempPath(), "levelforge-tests-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The mixed case shows that entries are lowered, since the lookup uses "fromnaughty".
            // The entry with a space must end up in neither tier.
            Write(modules, OffensiveLists.NaughtyWordsFile, "[\"FromNaughty\", \"two words\"]");
            Write(modules, OffensiveLists.BadwordsListFile, "module.exports = [\"frombadwords\"];");
            Write(modules, OffensiveLists.LeoProfanityFile, "[\"fromleo\"]");
            // Rating 2 reaches both tiers, 1 only the board tier and 0 neither.
            Write(modules, OffensiveLists.CussFile, "export const cuss = {\n  cusstwo: 2,\n  cussone: 1,\n  cusszero: 0\n}\n");

            var (board, accepted) = OffensiveLists.Load(modules);

            Assert.Equal(neverOnBoard, board.Contains(word));
            Assert.Equal(neverAccepted, accepted.Contains(word));
        }
        finally
        {
            // Runs even when an assertion fails, so no folder is left behind.
            Directory.Delete(modules, true);
        }
    }

    private static void Write(string root, string relative, string text)
    {
        string path = Path.Combine(root, relative);
        // The list paths are relative and may be nested, so the folders have to exist before the
        // text is written.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }
}
