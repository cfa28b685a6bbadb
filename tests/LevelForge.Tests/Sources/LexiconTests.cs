/*
 * Checks how Lexicon.Build sorts words into board words, extra dictionary words and two blocked
 * tiers, and why a word is kept off boards. Build makes one small set of sources whose words each
 * exercise a rule, and a test may add override lines to it. The tests then read the resulting
 * sets, facts and senses. The last test covers the parsing of override lines on its own.
 */
using LevelForge.Sources;
using LevelForge.Tests.Support;
using LevelForge.Words;

namespace LevelForge.Tests.Sources;

public class LexiconTests
{
    /// <summary>
    /// A sense whose usage points here is treated as offensive, and one pointing to the next
    /// constant as archaic.
    /// </summary>
    private const string Obscenity = "07139048";
    private const string Archaism = "07087487";

    /// <summary>A small world: listed words with innocent and offensive main senses, spellings, junk and rare words.</summary>
    private static Lexicon Build(string overrides = "")
    {
        // Senses are mostly entered under the base word, so forms such as squaws and cats have to
        // be traced back to squaw and cat to find theirs.
        var small = new SmallSources()
            .Word("squaw").Word("squaws").Sense("squaw", gloss: "derogatory term for a woman")
            .Word("lynch").Word("lynches").Word("lynched").Sense("lynch", 'v', "kill without legal sanction")
            .Word("hoe").Word("hoes").Word("hoed").Sense("hoe", gloss: "a tool with a flat blade")
            .Word("cock").Word("cocks").Sense("cock", gloss: "a term for penis", usage: Obscenity)
            .Word("scat").Word("scatter").Sense("scatter", 'v', "to cause to separate").Sense("scat", 'v', "leave")
            .Word("harbour", british: true, american: false).Word("harbor", american: true, british: false).Sense("harbor")
            .Word("colour", level: 60, american: false).Word("color", american: true, british: false).Sense("color")
            .Word("ups").Sense("up", 'v', "raise").Sense("do", 'v', "perform")
            .Word("hes").Sense("he", gloss: "a chemical element")
            .Word("dos").Sense("dos", gloss: "an operating system", name: true)
            .Word("ate", perMillion: 30).Sense("ate", gloss: "goddess of rashness", name: true)
            .Word("inca", perMillion: 2).Sense("inca", gloss: "a people", name: true)
            .Word("wont").Sense("wont", gloss: "an established custom", tags: 0)
            .Word("well").Sense("well", 'r', "in a good manner", tags: 40)
            .Word("hie").Sense("hie", 'v', "move quickly", usage: Archaism)
            .Word("kettle", perMillion: 0.2).Sense("kettle")
            .Word("cats").Sense("cat")
            .Word("cat")
            .Word("ere")
            .Word("rare", level: 50).Sense("rare", 'a', "not common");
        // Listed stems keep their forms off boards, and severe ones can also be barred from the
        // dictionary. lynch is listed but not severe, so lynched is accepted. hoe is severe but
        // has an innocent main sense, so hoes is accepted too, while squaw and cock have offensive
        // senses and stay out.
        small.Listed.UnionWith(["squaw", "lynch", "hoe", "cock", "scat"]);
        small.Severe.UnionWith(["squaw", "hoe", "cock"]);
        // These are spelled like he's, won't and we'll without the apostrophe. wont has no tagged
        // uses and is junk; well has 40 and stays a word.
        small.Contractions.UnionWith(["hes", "wont", "well"]);
        // With this floor kettle, at 0.2 per million, is too rare for a board.
        return Lexicon.Build(small.Build(overrides), frequencyFloor: 0.5);
    }

    /// <summary>Block entries stand for their inflections; a listed word whose main sense is innocent is still accepted.</summary>
    [Theory]
    [InlineData("squaws", true, false)]
    [InlineData("lynched", true, true)]
    [InlineData("lynches", true, true)]
    [InlineData("hoes", true, true)]
    [InlineData("cocks", true, false)]
    [InlineData("cock", true, false)]
    [InlineData("scatter", true, true)]
    [InlineData("cats", false, true)]
    public void Blocking_by_stem_puts_each_form_in_its_tier(string word, bool neverOnBoard, bool accepted)
    {
        Lexicon lexicon = Build();

        // scatter is kept off boards only as a form of scat, even though its own sense is
        // harmless.
        Assert.Equal(neverOnBoard, lexicon.NeverOnBoard.Contains(word));
        Assert.Equal(accepted, lexicon.DictionaryWords.Contains(word));
        // A word is in exactly one of the two: accepted as an extra word or never accepted.
        Assert.Equal(!accepted, lexicon.NeverAccepted.Contains(word));
    }

    [Fact]
    public void The_allow_list_clears_an_innocent_collision_only_for_the_exact_word()
    {
        // Without this line scatter would be barred as a form of scat.
        Lexicon lexicon = Build("allow scatter\n");

        Assert.True(lexicon.BoardWords.ContainsKey("scatter"));
        // The line names scatter, so the block on its stem stays in force.
        Assert.Contains("scat", lexicon.NeverOnBoard);
    }

    /// <summary>Board words: common, one spelling in both standards, a WordNet word, no junk, heard often enough.</summary>
    [Theory]
    [InlineData("cats", true, "")]
    [InlineData("harbour", false, "not-in-wordnet")]
    [InlineData("harbor", false, "")]
    [InlineData("ups", false, "short-stem")]
    [InlineData("hes", false, "short-stem")]
    [InlineData("dos", false, "short-stem")]
    [InlineData("inca", false, "name-only")]
    [InlineData("ate", true, "")]
    [InlineData("wont", false, "contraction")]
    [InlineData("well", true, "")]
    [InlineData("hie", false, "archaic")]
    [InlineData("kettle", false, "")]
    [InlineData("ere", false, "not-in-wordnet")]
    [InlineData("rare", false, "")]
    [InlineData("hoes", false, "blocked")]
    public void The_board_word_filter_keeps_only_plain_common_words(string word, bool onBoard, string junk)
    {
        Lexicon lexicon = Build();

        Assert.Equal(onBoard, lexicon.BoardWords.ContainsKey(word));
        // An empty reason does not mean a board word: harbor is spelled so in one standard only,
        // kettle is under the frequency floor and rare has level 50, none of which counts as junk.
        // ups, hes and dos trace back to two-letter stems. ate and inca both have name senses
        // only, but ate at 30 per million passes and inca at 2 does not.
        Assert.Equal(junk, lexicon.Facts[word].Junk);
        Assert.True(lexicon.DictionaryWords.Contains(word) || word is "hoes", $"{word} must still count as an extra word");
    }

    [Fact]
    public void Both_spellings_count_as_extra_words_and_a_form_carries_its_lemma_and_sense()
    {
        Lexicon lexicon = Build();

        Assert.Contains("harbour", lexicon.DictionaryWords);
        Assert.Contains("harbor", lexicon.DictionaryWords);
        Assert.Equal("cat", lexicon.Facts["cats"].Lemma);
        Assert.True(lexicon.Facts["cats"].IsInflection);
        // The sense of cat was added without details, so "noun" and "a thing" are the defaults of
        // SmallSources, reached here through the form cats.
        Assert.Equal(("cat", "noun", "a thing"), (lexicon.Senses["cats"].Lemma, lexicon.Senses["cats"].PartOfSpeech, lexicon.Senses["cats"].Gloss));
    }

    /// <summary>
    /// The unreadable lines lack a word, use a capital, start with an unknown verb, give a
    /// two-letter word or have a third part. Comments and blank lines are skipped without an error.
    /// </summary>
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
        // Parse adds to the list it is given instead of throwing, so a bad line shows up only
        // there.
        WordOverrides.Parse(text, errors);
        Assert.Equal(errorCount, errors.Count);
    }
}
