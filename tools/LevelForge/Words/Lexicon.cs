using LevelForge.Sources;

namespace LevelForge.Words;

/// <summary>
/// The word sources folded into what the content needs: the board words with their facts, the
/// extra-word dictionary, the two block tiers and the main sense of every board word.
/// </summary>
internal sealed class Lexicon
{
    public const int BoardMaxLevel = 35;
    public const int FactsMaxLevel = 50;
    public const int DictionaryMaxLevel = 80;

    /// <summary>Per million: a word WordNet knows only as a name must be heard this often to be a board word.</summary>
    public const double NameOnlyFloor = 10;

    /// <summary>Facts of every word of SCOWL level 50 or below, the board words among them.</summary>
    public SortedDictionary<string, WordFacts> Facts { get; } = new(StringComparer.Ordinal);

    /// <summary>Words a board may use (before the per-pack frequency floor), ordinal order.</summary>
    public SortedDictionary<string, WordFacts> BoardWords { get; } = new(StringComparer.Ordinal);

    /// <summary>The extra-word dictionary, sorted, one entry per word.</summary>
    public List<string> DictionaryWords { get; } = [];

    /// <summary>Every listed word and its inflections: never on a board, though an innocent one is still accepted.</summary>
    public SortedSet<string> NeverOnBoard { get; } = new(StringComparer.Ordinal);

    /// <summary>Slurs and obscenities with their inflections: never accepted, not even as an extra word.</summary>
    public SortedSet<string> NeverAccepted { get; } = new(StringComparer.Ordinal);

    /// <summary>The main WordNet sense shown for each board word (of its lemma when it is an inflection).</summary>
    public SortedDictionary<string, WordSense> Senses { get; } = new(StringComparer.Ordinal);

    public static Lexicon Build(WordSources sources, double frequencyFloor)
    {
        var lexicon = new Lexicon();
        WordOverrides overrides = sources.Overrides;
        Dictionary<string, string> bases = InflectionBases(sources.WordNet, sources.Scowl);

        foreach (string entry in sources.Listed) AddWithForms(lexicon.NeverOnBoard, entry, sources.Scowl, overrides.Allowed);
        foreach (string entry in overrides.BoardDenied) AddWithForms(lexicon.NeverOnBoard, entry, sources.Scowl, null);
        var severe = new SortedSet<string>(StringComparer.Ordinal);
        foreach (string entry in sources.Severe) AddWithForms(severe, entry, sources.Scowl, overrides.Allowed);
        foreach (string word in severe)
        {
            // A common listed word whose main meaning is innocent (tit the bird, hoe the tool) is still accepted.
            WordSense? sense = MainSenseOf(word, sources.WordNet, bases);
            int level = sense is not null && sources.Scowl.TryGetValue(sense.Lemma, out ScowlWord lemma) ? lemma.Level
                : sources.Scowl.TryGetValue(word, out ScowlWord own) ? own.Level : ScowlWord.Absent;
            if (sense is null || sense.Offensive || level > BoardMaxLevel) lexicon.NeverAccepted.Add(word);
        }
        foreach (string entry in overrides.Denied) AddWithForms(lexicon.NeverAccepted, entry, sources.Scowl, null);
        // A word never accepted must never be on a board either, whatever list it came from.
        foreach (string word in lexicon.NeverAccepted) lexicon.NeverOnBoard.Add(word);

        foreach ((string word, ScowlWord scowl) in sources.Scowl)
        {
            if (scowl.Level > DictionaryMaxLevel || !ScowlWordList.IsPlainWord(word)) continue;
            if (!lexicon.NeverAccepted.Contains(word)) lexicon.DictionaryWords.Add(word);
            if (scowl.Level > FactsMaxLevel) continue;

            string lemma = bases.TryGetValue(word, out string? stem) ? stem : sources.WordNet.IsLemma(word) ? word : "";
            WordSense? own = sources.WordNet.IsLemma(word) ? sources.WordNet.MainSense(word) : null;
            // A plural or other form reads as its lemma ("goring" is gore, not Goering); a plain word as itself.
            WordSense? sense = lemma.Length > 0 && lemma != word ? sources.WordNet.MainSense(lemma) : own;
            string junk = JunkReason(word, lemma, sense, own, sources, lexicon.NeverOnBoard);
            var facts = new WordFacts(word, scowl.Level, scowl.SameInBothAt(FactsMaxLevel), sources.Frequencies.PerMillion(word), lemma, junk);
            lexicon.Facts[word] = facts;
            if (IsBoardWord(facts, frequencyFloor))
            {
                lexicon.BoardWords[word] = facts;
                lexicon.Senses[word] = sense!;
            }
        }
        return lexicon;
    }

    /// <summary>A lexicon of the given words only, each a common plain word heard often: for tests and benchmarks without the packages.</summary>
    public static Lexicon ForBoardWords(IEnumerable<string> words)
    {
        var lexicon = new Lexicon();
        foreach (string word in words)
        {
            var facts = new WordFacts(word, 10, true, 100, word, "");
            lexicon.Facts[word] = facts;
            lexicon.BoardWords[word] = facts;
            lexicon.Senses[word] = new WordSense(word, "noun", "a word", false, false, false, 1);
            lexicon.DictionaryWords.Add(word);
        }
        lexicon.DictionaryWords.Sort(StringComparer.Ordinal);
        return lexicon;
    }

    /// <summary>The board rules that do not depend on the level: common, one spelling, a WordNet word, no junk, heard often enough.</summary>
    public static bool IsBoardWord(WordFacts facts, double frequencyFloor) =>
        facts.Level <= BoardMaxLevel && facts.SameInBoth && facts.Junk.Length == 0 && facts.Lemma.Length > 0 && facts.PerMillion >= frequencyFloor;

    private static string JunkReason(string word, string lemma, WordSense? sense, WordSense? own, WordSources sources, SortedSet<string> neverOnBoard)
    {
        if (neverOnBoard.Contains(word)) return "blocked";
        if (lemma.Length == 0 || sense is null) return "not-in-wordnet";
        bool isLemma = sources.WordNet.IsLemma(word);
        // "hes", "ifs", "ups": a form of a two-letter word reads as a typo or a contraction.
        if (lemma != word && lemma.Length < 3) return "short-stem";
        // "wont", "shant": a contraction without its apostrophe, unless the word is in real use of its own (well, shed).
        if (sources.Contractions.Contains(word) && (!isLemma || own?.Tags == 0)) return "contraction";
        if (sense.Offensive || own?.Offensive == true) return "offensive-sense";
        if (sense.Archaic) return "archaic";
        if (sense.Trademark) return "trademark";
        // "ins", "dos": WordNet knows them only as names; a word heard this often ("ate") is a form in its own right.
        if (sense.Proper && sources.Frequencies.PerMillion(word) < NameOnlyFloor) return "name-only";
        return "";
    }

    private static WordSense? MainSenseOf(string word, WordNet wordNet, Dictionary<string, string> bases)
    {
        if (wordNet.IsLemma(word)) return wordNet.MainSense(word);
        return bases.TryGetValue(word, out string? lemma) ? wordNet.MainSense(lemma) : null;
    }

    /// <summary>
    /// Each SCOWL word that regularly inflects a WordNet lemma (by that lemma's parts of speech),
    /// mapped to the lemma: the longest one, then the first in order.
    /// </summary>
    private static Dictionary<string, string> InflectionBases(WordNet wordNet, SortedDictionary<string, ScowlWord> scowl)
    {
        var bases = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (string lemma in wordNet.Lemmas())
        {
            foreach (string form in Inflections.Of(lemma, Inflections.ForParts(wordNet.PartsOf(lemma))))
            {
                if (form == lemma || !scowl.ContainsKey(form)) continue;
                if (!bases.TryGetValue(form, out string? known) || lemma.Length > known.Length
                    || (lemma.Length == known.Length && string.CompareOrdinal(lemma, known) < 0)) bases[form] = lemma;
            }
        }
        return bases;
    }

    /// <summary>The entry and every inflection of it a word list knows, unless the allow list clears that exact word.</summary>
    private static void AddWithForms(SortedSet<string> target, string entry, SortedDictionary<string, ScowlWord> scowl, SortedSet<string>? allowed)
    {
        if (!ScowlWordList.IsPlainWord(entry)) return;
        if (allowed is null || !allowed.Contains(entry)) target.Add(entry);
        foreach (string form in Inflections.Of(entry, Inflections.Kinds.All))
        {
            if (scowl.ContainsKey(form) && ScowlWordList.IsPlainWord(form) && (allowed is null || !allowed.Contains(form))) target.Add(form);
        }
    }
}
