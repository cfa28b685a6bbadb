/*
 * Holds the two sets of blocked words that validation looks up, and parses the one-word-per-line
 * text they are kept in.
 */
namespace LevelForge.Validation;

/// <summary>The two offensive tiers as shipped under content/sources, so validation needs no package.</summary>
internal sealed class BlockLists
{
    public BlockLists(HashSet<string> neverOnBoard, HashSet<string> neverAccepted)
    {
        NeverOnBoard = neverOnBoard;
        NeverAccepted = neverAccepted;
    }

    public HashSet<string> NeverOnBoard { get; }

    public HashSet<string> NeverAccepted { get; }

    public static BlockLists Empty => new([], []);

    /// <summary>
    /// Trimming also removes the carriage return of a Windows line end. Case is kept, and a
    /// repeated word counts once.
    /// </summary>
    public static HashSet<string> ParseLines(string text)
    {
        var words = new HashSet<string>(StringComparer.Ordinal);
        foreach (string line in text.Split('\n'))
        {
            string word = line.Trim();
            if (word.Length > 0 && word[0] != '#') words.Add(word);
        }
        return words;
    }
}
