using LevelForge.Sources;

namespace LevelForge.Words;

/// <summary>
/// The word sources folded into what the content needs: the words a board may use with their
/// commonness, the extra-word dictionary, and the two block lists the validator ships with.
/// </summary>
internal sealed class Lexicon
{
    public const int BoardMaxLevel = 50;
    public const int DictionaryMaxLevel = 80;

    /// <summary>Board-eligible words (commonness ≤ 50), ordinal order.</summary>
    public SortedDictionary<string, int> BoardWords { get; } = new(StringComparer.Ordinal);

    /// <summary>The extra-word dictionary, sorted, one entry per word.</summary>
    public List<string> DictionaryWords { get; } = [];

    public SortedSet<string> NeverOnBoard { get; } = new(StringComparer.Ordinal);

    public SortedSet<string> NeverAccepted { get; } = new(StringComparer.Ordinal);

    public static Lexicon Build(
        SortedDictionary<string, int> scowl,
        SortedSet<string> neverOnBoard,
        SortedSet<string> neverAccepted,
        WordOverrides overrides)
    {
        var lexicon = new Lexicon();
        foreach (string word in neverOnBoard) AddPlain(lexicon.NeverOnBoard, word, overrides);
        foreach (string word in neverAccepted) AddPlain(lexicon.NeverAccepted, word, overrides);
        foreach (string word in overrides.BoardDenied) lexicon.NeverOnBoard.Add(word);
        foreach (string word in overrides.Denied)
        {
            lexicon.NeverOnBoard.Add(word);
            lexicon.NeverAccepted.Add(word);
        }
        // A word never accepted must never be on a board either, whatever list it came from.
        foreach (string word in lexicon.NeverAccepted) lexicon.NeverOnBoard.Add(word);

        foreach ((string word, int level) in scowl)
        {
            if (level > DictionaryMaxLevel || !ScowlWordList.IsPlainWord(word)) continue;
            if (!lexicon.NeverAccepted.Contains(word)) lexicon.DictionaryWords.Add(word);
            if (level <= BoardMaxLevel && !lexicon.NeverOnBoard.Contains(word)) lexicon.BoardWords[word] = level;
        }
        return lexicon;
    }

    private static void AddPlain(SortedSet<string> target, string word, WordOverrides overrides)
    {
        if (ScowlWordList.IsPlainWord(word) && !overrides.Allowed.Contains(word)) target.Add(word);
    }
}
