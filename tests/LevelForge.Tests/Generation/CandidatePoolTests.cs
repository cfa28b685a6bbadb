using LevelForge.Generation;

namespace LevelForge.Tests.Generation;

public class CandidatePoolTests
{
    private static readonly SortedDictionary<string, int> Words = new(StringComparer.Ordinal)
    {
        ["tea"] = 20, ["eat"] = 10, ["ate"] = 35, ["eta"] = 50, ["tee"] = 10, ["east"] = 20, ["seat"] = 35, ["sat"] = 10, ["set"] = 35,
    };

    [Fact]
    public void A_set_spells_its_words_commonest_first_within_the_commonness_limit_using_each_letter_once()
    {
        CandidatePool pool = CandidatePool.Build(Words, 3, 35, seed: 1);

        Candidate candidate = pool.Take([], 3)!;

        Assert.Equal("aet", candidate.Key);
        Assert.Equal("eat", candidate.WheelWord);
        // eta is too rare; tee needs a second e.
        Assert.Equal(["eat", "tea", "ate"], candidate.Words);
    }

    [Fact]
    public void Longer_words_come_first_among_equally_common_ones_and_the_wheel_word_leads()
    {
        CandidatePool pool = CandidatePool.Build(Words, 4, 35, seed: 1);

        Candidate candidate = pool.Take([], 1)!;

        Assert.Equal("aest", candidate.Key);
        Assert.Equal(["east", "eat", "sat", "tea", "seat", "ate", "set"], candidate.Words);
    }

    [Fact]
    public void Take_never_gives_a_set_already_used_or_one_with_too_few_words()
    {
        var words = new SortedDictionary<string, int>(StringComparer.Ordinal) { ["cat"] = 10, ["act"] = 10, ["dog"] = 10, ["god"] = 10, ["pig"] = 10 };
        CandidatePool pool = CandidatePool.Build(words, 3, 35, seed: 3);
        var used = new HashSet<string>(StringComparer.Ordinal) { "act" };

        Candidate? first = pool.Take(used, 2);
        Candidate? second = pool.Take(used, 2);

        Assert.Equal("dgo", first!.Key);
        Assert.Null(second);
    }
}
