/*
 * Feeds WordNet.Parse short index and data texts in WordNet's own format and checks the main
 * sense, the parts of speech and the offensive and archaic marks.
 */
using LevelForge.Sources;

namespace LevelForge.Tests.Sources;

public class WordNetTests
{
    /// <summary>
    /// The gloss follows the bar, and the quoted example after the semicolon must be cut from it.
    /// </summary>
    private const string Noun = "00000000 05 n 01 bat 0 000 | nocturnal mouse-like mammal; \"bats fly at dusk\"  \n";

    [Fact]
    public void The_main_sense_is_the_one_tagged_most_and_its_gloss_loses_the_examples()
    {
        string verbs = "00000000 05 v 01 bat 0 000 | strike with a bat  \n";
        // A synset is addressed by its offset in the data, so the second one is named by the
        // length of the first line, padded to eight digits.
        string second = verbs.Length.ToString("D8");
        verbs += $"{second} 05 v 01 bat 0 001 ;u 07139048 n 0000 | an obscene use  \n";
        // Each line holds a sense key, the offset, the sense number and the tag count. The counts
        // are 3, 9 and 1, so the first verb sense wins over the noun, and the obscene sense does
        // not matter.
        string index = $"bat%1:05:00:: 00000000 1 3\nbat%2:35:00:: 00000000 1 9\nbat%2:35:01:: {second} 2 1\n";
        var wordNet = WordNet.Parse(index, new Dictionary<char, string> { ['n'] = Noun, ['v'] = verbs });

        WordSense sense = wordNet.MainSense("bat")!;

        Assert.Equal(("verb", "strike with a bat", false), (sense.PartOfSpeech, sense.Gloss, sense.Offensive));
        Assert.Equal(WordNet.Parts.Noun | WordNet.Parts.Verb, wordNet.PartsOf("bat"));
        Assert.Null(wordNet.MainSense("cat"));
    }

    [Theory]
    [InlineData(";u 07139048 n 0000", "a term for it", true, false)]
    [InlineData(";u 07087487 n 0000", "old word", false, true)]
    [InlineData("", "derogatory name for a person", true, false)]
    [InlineData("", "nocturnal mammal", false, false)]
    public void Usage_pointers_and_glosses_mark_offensive_and_archaic_senses(string pointer, string gloss, bool offensive, bool archaic)
    {
        // The number of pointers comes before them and has to match: 000 for none, 001 for one.
        string count = pointer.Length == 0 ? "000" : "001 " + pointer;
        var wordNet = WordNet.Parse("bat%1:05:00:: 00000000 1 3\n", new Dictionary<char, string> { ['n'] = $"00000000 05 n 01 bat 0 {count} | {gloss}  \n" });

        WordSense sense = wordNet.MainSense("bat")!;

        // A gloss starting with "derogatory" marks a sense as offensive even without a usage
        // pointer.
        Assert.Equal((offensive, archaic), (sense.Offensive, sense.Archaic));
    }
}
