namespace LevelForge.Words;

/// <summary>
/// What the build knows of one common word, as shipped in content/sources/word-facts.tsv so that
/// validate and stats need no package: SCOWL level, whether both standards spell it so, SUBTLEX
/// frequency per million, its WordNet lemma (itself, or the lemma it regularly inflects; "" for
/// none), and the reason it may never be a board word ("" for none).
/// </summary>
internal sealed record WordFacts(string Word, int Level, bool SameInBoth, double PerMillion, string Lemma, string Junk)
{
    public bool IsInflection => Lemma.Length > 0 && Lemma != Word;

    /// <summary>Most heard first, then longer, then alphabetical.</summary>
    public static int MostHeardFirst(WordFacts a, WordFacts b) =>
        a.PerMillion != b.PerMillion ? b.PerMillion.CompareTo(a.PerMillion)
        : a.Word.Length != b.Word.Length ? b.Word.Length - a.Word.Length
        : string.CompareOrdinal(a.Word, b.Word);

    /// <summary>
    /// Which of a letter set's full-length words the wheel reads as: a plain word before a form of
    /// another word, then the most heard.
    /// </summary>
    public static WordFacts? WheelWord(IEnumerable<WordFacts> anagrams)
    {
        WordFacts? best = null;
        foreach (WordFacts entry in anagrams)
        {
            if (best is null || (best.IsInflection && !entry.IsInflection) || (best.IsInflection == entry.IsInflection && MostHeardFirst(entry, best) < 0)) best = entry;
        }
        return best;
    }
}
