/*
 * Checks how CandidatePool.Build groups words into sets of letters and how Take and TakeAgain hand
 * those sets out. Facts turns pairs of word and frequency into the sorted dictionary Build reads,
 * and Words is the sample shared by the first two tests. Each test builds its own pool, because a
 * set given by Take is not given by it again.
 */
using LevelForge.Generation;
using LevelForge.Words;

namespace LevelForge.Tests.Generation;

public class CandidatePoolTests
{
    /// <summary>Words heard so often per million; "eats" is a form of "eat".</summary>
    private static SortedDictionary<string, WordFacts> Facts(params (string Word, double PerMillion)[] words)
    {
        var facts = new SortedDictionary<string, WordFacts>(StringComparer.Ordinal);
        // Only the frequency and the lemma differ between entries. A lemma equal to the word marks
        // a plain word, so "eats" is the one inflection.
        foreach ((string word, double perMillion) in words) facts[word] = new WordFacts(word, 10, true, perMillion, word == "eats" ? "eat" : word, "");
        return facts;
    }

    private static readonly SortedDictionary<string, WordFacts> Words =
        Facts(("tea", 50), ("eat", 200), ("ate", 30), ("eta", 0.5), ("tee", 100), ("east", 40), ("seat", 30), ("sat", 100), ("set", 30), ("eats", 90));

    [Fact]
    public void A_set_spells_its_words_most_heard_first_above_the_floor_using_each_letter_once()
    {
        CandidatePool pool = CandidatePool.Build(Words, 3, 1.0, seed: 1);

        // The other sets of three letters spell one word each (tee, sat, set), so asking for at
        // least three words leaves a single choice whatever the seed.
        Candidate candidate = pool.Take([], 3)!;

        Assert.Equal("aet", candidate.Key);
        Assert.Equal("eat", candidate.WheelWord);
        // eta is heard too rarely; tee needs a second e.
        Assert.Equal(["eat", "tea", "ate"], candidate.Words);
    }

    [Fact]
    public void The_wheel_word_leads_and_a_plain_word_beats_a_more_heard_form()
    {
        CandidatePool pool = CandidatePool.Build(Words, 4, 1.0, seed: 1);

        // east, seat and eats all sort to "aest", so the pool holds one set of four letters.
        Candidate candidate = pool.Take([], 1)!;

        Assert.Equal("aest", candidate.Key);
        // eats is heard 90 times and east only 40, yet east becomes the wheel word because it is
        // its own lemma.
        Assert.False(candidate.WheelIsInflection);
        // Equally heard words: the longer first.
        Assert.Equal(["east", "eat", "sat", "eats", "tea", "seat", "ate", "set"], candidate.Words);
    }

    [Fact]
    public void Take_never_gives_a_set_already_used_or_one_with_too_few_words()
    {
        var words = Facts(("cat", 10), ("act", 10), ("dog", 10), ("god", 10), ("pig", 10));
        CandidatePool pool = CandidatePool.Build(words, 3, 1.0, seed: 3);
        // Used sets are named by their sorted letters, so "act" rules out both cat and act. pig
        // stands alone in its set and misses the minimum of two words.
        var used = new HashSet<string>(StringComparer.Ordinal) { "act" };

        Candidate? first = pool.Take(used, 2);
        Candidate? second = pool.Take(used, 2);

        Assert.Equal("dgo", first!.Key);
        Assert.Null(second);
    }

    [Fact]
    public void A_set_comes_back_once_and_only_when_half_a_board_can_be_words_its_first_level_did_not_show()
    {
        var words = Facts(("stone", 50), ("notes", 40), ("tones", 30), ("one", 20), ("ten", 20), ("net", 20), ("set", 20), ("toe", 20));
        CandidatePool pool = CandidatePool.Build(words, 5, 1.0, seed: 1);
        var used = new HashSet<string>(StringComparer.Ordinal);
        Candidate first = pool.Take(used, 3)!;
        var shown = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal) { [first.Key] = ["stone", "notes", "tones", "one"] };

        // ten, net, set and toe were not shown, so four unseen words meet the need of three.
        Candidate? again = pool.TakeAgain(used, shown, 5);
        // Four unseen words were enough for a board of five, so null for a board of two shows that
        // the set had already come back once.
        Candidate? third = pool.TakeAgain(used, shown, 2);

        Assert.NotNull(again);
        Assert.Equal(["notes", "one", "stone", "tones"], again.ShownBefore.Order(StringComparer.Ordinal));
        // A board of five needs three words unseen beside the wheel word; two are not enough.
        Assert.Null(pool.TakeAgain(used, new Dictionary<string, HashSet<string>> { [first.Key] = ["stone", "notes", "tones", "one", "ten", "net"] }, 5));
        Assert.Null(third);
    }
}
