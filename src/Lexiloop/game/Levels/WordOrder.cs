using System.Globalization;

namespace Lexiloop;

/// <summary>
/// The order of a level's words: shorter first, equal lengths alphabetically (case-sensitive).
/// A fixed culture keeps every player's board, hints and saves in the same order; an ordinal
/// tie-break keeps distinct words from ever comparing equal.
/// </summary>
public sealed class WordOrder : IComparer<WordData>
{
    public static readonly WordOrder Instance = new();

    private static readonly CompareInfo Compare = CultureInfo.InvariantCulture.CompareInfo;

    private WordOrder()
    {
    }

    int IComparer<WordData>.Compare(WordData? x, WordData? y)
    {
        if (ReferenceEquals(x, y)) return 0;
        if (x is null) return -1;
        if (y is null) return 1;
        return CompareWords(x.Word, y.Word);
    }

    public static int CompareWords(string a, string b)
    {
        if (a.Length != b.Length) return a.Length < b.Length ? -1 : 1;
        int byCulture = Compare.Compare(a, b, CompareOptions.None);
        return byCulture != 0 ? byCulture : string.CompareOrdinal(a, b);
    }
}
