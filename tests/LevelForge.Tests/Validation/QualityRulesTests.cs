/*
 * Tests the rules that look at a pack as a whole, such as runs of endings, board sizes and the
 * share of short words. The static constructor fills one shared table of word facts, and Check
 * turns short strings into catalogue entries and list levels, runs QualityRules on them and
 * returns the problems. Tests other than the passing pack look for their own rule and ignore
 * others the small pack may break.
 */
using LevelForge.Tests.Support;
using LevelForge.Validation;
using LevelForge.Words;
using Lexiloop;

namespace LevelForge.Tests.Validation;

/// <summary>The pack-wide rules, on packs of list levels written by hand.</summary>
public class QualityRulesTests
{
    private static readonly Dictionary<string, WordFacts> Facts = new(StringComparer.Ordinal);

    static QualityRulesTests()
    {
        foreach (string word in "sing ring king wing sings rings kings wings gin sin rig kin win ink skin sink link wig".Split(' '))
        {
            // The five-letter words in s are the inflected ones: "rings" gets the lemma "ring",
            // while "ring" is its own lemma. The other facts are the same for each word.
            string lemma = word.EndsWith('s') && word.Length == 5 ? word[..^1] : word;
            Facts[word] = new WordFacts(word, 10, true, 80, lemma, "");
        }
    }

    /// <summary>Levels in one pack, each "letters:word,word"; the wheel word is the one using every letter.</summary>
    private static List<Problem> Check(int pack, params string[] levels)
    {
        var entries = new List<CatalogueEntry>();
        var data = new List<LevelData?>();
        for (int i = 0; i < levels.Length; i++)
        {
            string[] parts = levels[i].Split(':');
            // Entries and level data are matched by position, so both lists grow together. Paths
            // count from 0: the third level is levels/002.json.
            entries.Add(new CatalogueEntry(pack, 0, i, $"levels/{i:D3}.json"));
            data.Add(new LevelData(LevelText.List($"l{i}", parts[0], parts[1].Split(','))));
        }
        var problems = new List<Problem>();
        var result = new ContentValidator.Result(problems, entries, data, []);
        var words = new HashSet<string>(Facts.Keys, StringComparer.Ordinal);
        QualityRules.Check(result, Facts, words, new HashSet<string>(), null, problems);
        return problems;
    }

    [Fact]
    public void Plain_wheels_with_rising_boards_and_varied_endings_pass()
    {
        // The wheel words "ring" and "king" share an ending, but "link" breaks the run before a
        // third. Boards grow from 2 words to 5, and the last one's drop to 4 is still accepted.
        List<Problem> problems = Check(0, "ignr:ring,rig", "gnik:king,kin", "iknl:link,kin", "ingw:wing,win,gin", "ikns:sink,ink,sin",
            "ignr:ring,rig,gin", "gnik:king,kin,ink", "ikns:sink,ink,sin,kin,skin", "ingw:wing,win,gin,wig");

        Assert.True(problems.Count == 0, string.Join(" | ", problems));
    }

    [Fact]
    public void A_third_wheel_word_in_a_row_with_one_ending_is_reported_at_its_level()
    {
        List<Problem> problems = Check(0, "ginrs:rings,ring", "gikns:kings,king", "ginsw:wings,wing");

        Problem run = Assert.Single(problems, p => p.Rule == Rules.EndingRun);
        Assert.Equal("levels/002.json", run.File);
    }

    [Fact]
    public void A_pack_of_mostly_inflected_wheels_and_shrinking_boards_breaks_both_rules()
    {
        // Five of the eight wheel words are inflected, and the first four boards hold 14 words
        // against 9 in the last four.
        List<Problem> problems = Check(0, "ginrs:rings,ring,rig,gin,sin", "gikns:kings,king,kin,ink", "ignr:ring,rig", "ginsw:wings,wing,win",
            "ignsr:rings,ring,sin", "gnik:king,kin", "gikns:kings,kin", "ingw:wing,win");

        Assert.Contains(problems, p => p.Rule == Rules.InflectedWheels);
        Assert.Contains(problems, p => p.Rule == Rules.WordsRise);
    }

    /// <summary>
    /// Packs count from 0, so 1 is the second pack and 2 the third. The same boards, with 6
    /// three-letter words out of 9, pass in one and fail in the other.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void Three_letter_words_are_capped_from_the_third_pack_on(int pack, bool capped)
    {
        List<Problem> problems = Check(pack, "ignr:ring,rig,gin", "gnik:king,kin,ink", "ingw:wing,win,gin");

        Assert.Equal(capped, problems.Exists(p => p.Rule == Rules.ThreeLetterWords));
    }
}
