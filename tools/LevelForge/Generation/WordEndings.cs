namespace LevelForge.Generation;

/// <summary>The ending a player hears in a wheel word: a common suffix, else its last two letters.</summary>
internal static class WordEndings
{
    private static readonly string[] Suffixes = ["ing", "est", "ed", "er", "es", "ly", "s"];

    public static string Of(string word)
    {
        foreach (string suffix in Suffixes)
        {
            if (word.Length > suffix.Length + 1 && word.EndsWith(suffix, StringComparison.Ordinal)) return suffix;
        }
        return word.Length <= 2 ? word : word[^2..];
    }

    /// <summary>True when one word is the other's plural (-s, -es, y → ies).</summary>
    public static bool IsPluralPair(string a, string b)
    {
        if (a.Length > b.Length) (a, b) = (b, a);
        if (b == a + "s" || b == a + "es") return true;
        return a.Length > 1 && a[^1] == 'y' && b == a[..^1] + "ies";
    }
}
