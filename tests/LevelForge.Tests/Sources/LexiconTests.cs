using LevelForge.Sources;
using LevelForge.Words;

namespace LevelForge.Tests.Sources;

public class LexiconTests
{
    private static Lexicon Build(string overridesText)
    {
        var scowl = new SortedDictionary<string, int>(StringComparer.Ordinal)
        {
            ["common"] = 10, ["middle"] = 50, ["rare"] = 70, ["obscure"] = 95,
            ["tierone"] = 20, ["tiertwo"] = 20, ["mistake"] = 20, ["missed"] = 20, ["boardoff"] = 20,
        };
        var neverOnBoard = new SortedSet<string>(StringComparer.Ordinal) { "tierone", "tiertwo", "mistake" };
        var neverAccepted = new SortedSet<string>(StringComparer.Ordinal) { "tiertwo" };
        var errors = new List<string>();
        WordOverrides overrides = WordOverrides.Parse(overridesText, errors);
        Assert.Empty(errors);
        return Lexicon.Build(scowl, neverOnBoard, neverAccepted, overrides);
    }

    [Theory]
    [InlineData("common", true, true)]
    [InlineData("middle", true, true)]
    [InlineData("rare", false, true)]
    [InlineData("obscure", false, false)]
    [InlineData("tierone", false, true)]
    [InlineData("tiertwo", false, false)]
    [InlineData("mistake", true, true)]
    [InlineData("missed", false, false)]
    [InlineData("boardoff", false, true)]
    public void Commonness_tiers_and_overrides_decide_board_and_dictionary(string word, bool onBoard, bool inDictionary)
    {
        Lexicon lexicon = Build("# corrections\nallow mistake\ndeny missed\nboard-deny boardoff\n");

        Assert.Equal(onBoard, lexicon.BoardWords.ContainsKey(word));
        Assert.Equal(inDictionary, lexicon.DictionaryWords.Contains(word));
        Assert.Equal(!onBoard && word is "tierone" or "tiertwo" or "missed" or "boardoff", lexicon.NeverOnBoard.Contains(word));
    }

    [Theory]
    [InlineData("allow", 1)]
    [InlineData("allow Capital", 1)]
    [InlineData("forbid word", 1)]
    [InlineData("deny ab", 1)]
    [InlineData("deny word extra", 1)]
    [InlineData("  # comment\n\ndeny word", 0)]
    public void Override_lines_that_cannot_be_read_are_reported(string text, int errorCount)
    {
        var errors = new List<string>();
        WordOverrides.Parse(text, errors);
        Assert.Equal(errorCount, errors.Count);
    }
}
