/*
 * Checks that Inflections.Of builds the regular forms of a stem, and that the parts of speech
 * passed through ForParts limit which forms it builds.
 */
using LevelForge.Words;

namespace LevelForge.Tests.Sources;

public class InflectionsTests
{
    /// <summary>
    /// The stems cover the spelling changes: try gives tries but trying, stop doubles its p, hope
    /// drops its e, die turns into dying. scat yields scatter by the same doubling, although that
    /// is also a word of its own.
    /// </summary>
    [Theory]
    [InlineData("squaw", "squaws")]
    [InlineData("lynch", "lynches lynched lynching")]
    [InlineData("molest", "molests molested molester molesters")]
    [InlineData("midget", "midgets")]
    [InlineData("try", "tries tried trier triers trying")]
    [InlineData("stop", "stopped stopping stopper stoppers")]
    [InlineData("hope", "hoped hoping hoper")]
    [InlineData("die", "dying died")]
    [InlineData("scat", "scatter")]
    public void Every_regular_form_of_a_block_entry_is_generated(string stem, string expected)
    {
        List<string> forms = Inflections.Of(stem, Inflections.Kinds.All);

        // Extra forms are allowed; only a missing one fails.
        foreach (string form in expected.Split(' ')) Assert.Contains(form, forms);
    }

    [Fact]
    public void A_noun_takes_only_plurals_and_an_adjective_only_degrees()
    {
        List<string> noun = Inflections.Of("cat", Inflections.ForParts(LevelForge.Sources.WordNet.Parts.Noun));
        List<string> adjective = Inflections.Of("lazy", Inflections.ForParts(LevelForge.Sources.WordNet.Parts.Adjective));

        Assert.Contains("cats", noun);
        // catting would follow the doubling pattern of stopping, so its absence shows that verb
        // endings were left out.
        Assert.DoesNotContain("catting", noun);
        Assert.Contains("lazier", adjective);
        Assert.DoesNotContain("lazying", adjective);
    }
}
