/*
 * Builds word sources in memory, so a test states just the words and senses it needs. Word and
 * Sense collect rows and return the same object for chaining, while the three public sets are
 * filled directly. Build comes last: it writes the senses out as WordNet-style index and data
 * text, then parses that together with the counts and overrides.
 */
using System.Text;
using LevelForge.Sources;
using LevelForge.Words;

namespace LevelForge.Tests.Support;

/// <summary>Word sources written by hand: a few SCOWL words, frequencies and a WordNet of a handful of senses.</summary>
internal sealed class SmallSources
{
    private readonly SortedDictionary<string, ScowlWord> scowl = new(StringComparer.Ordinal);
    private readonly Dictionary<string, long> counts = new(StringComparer.Ordinal);
    private readonly List<(string Lemma, char Pos, string Gloss, int Tags, string Usage)> senses = [];

    public SortedSet<string> Listed { get; } = new(StringComparer.Ordinal);
    public SortedSet<string> Severe { get; } = new(StringComparer.Ordinal);
    public SortedSet<string> Contractions { get; } = new(StringComparer.Ordinal);

    /// <summary>A word in both standards at a level, heard so often per million.</summary>
    public SmallSources Word(string word, int level = 10, double perMillion = 50, bool american = true, bool british = true)
    {
        scowl[word] = new ScowlWord(level, american ? level : ScowlWord.Absent, british ? level : ScowlWord.Absent);
        // Counts are for the whole corpus, so the rate per million is multiplied by the corpus
        // size in millions. A second call for the same word replaces both entries.
        counts[word] = (long)Math.Round(perMillion * WordFrequencies.CorpusMillions);
        return this;
    }

    /// <summary>A WordNet sense; usage is the synset offset a ";u" pointer names, or "".</summary>
    public SmallSources Sense(string lemma, char pos = 'n', string gloss = "a thing", int tags = 1, string usage = "", bool name = false)
    {
        senses.Add((name ? char.ToUpperInvariant(lemma[0]) + lemma[1..] : lemma, pos, gloss, tags, usage));
        return this;
    }

    public WordSources Build(string overrides = "")
    {
        var index = new StringBuilder();
        var data = new Dictionary<char, StringBuilder> { ['n'] = new(), ['v'] = new(), ['a'] = new(), ['r'] = new() };
        int number = 0;
        foreach (var (lemma, pos, gloss, tags, usage) in senses)
        {
            StringBuilder file = data[pos];
            // The offset is where this line starts in its own part-of-speech text, so it must be
            // taken before the append. A first noun sense "cat" with the default gloss sits at
            // 00000000 and takes 53 characters, so the next noun gets 00000053; such a value is
            // what usage expects.
            string offset = file.Length.ToString("D8");
            string pointers = usage.Length == 0 ? "000" : $"001 ;u {usage} n 0000";
            file.Append($"{offset} 05 {pos} 01 {lemma} 0 {pointers} | {gloss}; \"an example\"  \n");
            char type = pos switch { 'n' => '1', 'v' => '2', 'a' => '3', _ => '4' };
            // The running number keeps the keys of one lemma's senses apart, and modulo 100 holds
            // it to two digits.
            index.Append($"{lemma.ToLowerInvariant()}%{type}:05:{number++ % 100:D2}:: {offset} 1 {tags}\n");
        }
        var texts = new Dictionary<char, string>();
        foreach ((char pos, StringBuilder text) in data) texts[pos] = text.ToString();
        var errors = new List<string>();
        WordOverrides parsed = WordOverrides.Parse(overrides, errors);
        if (errors.Count > 0) throw new InvalidOperationException(string.Join("; ", errors));
        return new WordSources(scowl, Contractions, new WordFrequencies(counts), WordNet.Parse(index.ToString(), texts), Listed, Severe, parsed);
    }
}
