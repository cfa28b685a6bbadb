namespace LevelForge.Words;

/// <summary>How often each letter a–z occurs in a word or on a wheel.</summary>
internal readonly struct LetterCounts
{
    private readonly byte[] counts;

    private LetterCounts(byte[] counts) => this.counts = counts;

    /// <summary>Null when the text holds anything but the letters a–z.</summary>
    public static LetterCounts? Of(string text)
    {
        var counts = new byte[26];
        foreach (char ch in text)
        {
            if (ch < 'a' || ch > 'z') return null;
            counts[ch - 'a']++;
        }
        return new LetterCounts(counts);
    }

    /// <summary>True when every letter of the word is available, each at most as often as here.</summary>
    public bool CanSpell(string word)
    {
        Span<byte> used = stackalloc byte[26];
        foreach (char ch in word)
        {
            if (ch < 'a' || ch > 'z') return false;
            int i = ch - 'a';
            if (++used[i] > counts[i]) return false;
        }
        return true;
    }

    /// <summary>The letters in alphabetical order: two wheels with the same key hold the same letter set.</summary>
    public static string SortedKey(string word)
    {
        char[] letters = word.ToCharArray();
        Array.Sort(letters);
        return new string(letters);
    }

    /// <summary>Every distinct sorted sub-multiset of the key with at least three letters.</summary>
    public static IEnumerable<string> SubKeys(string key)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        int n = key.Length;
        var buffer = new char[n];
        for (int mask = 1; mask < 1 << n; mask++)
        {
            int length = 0;
            for (int i = 0; i < n; i++)
            {
                if ((mask & (1 << i)) != 0) buffer[length++] = key[i];
            }
            if (length < 3) continue;
            string sub = new(buffer, 0, length);
            if (seen.Add(sub)) yield return sub;
        }
    }
}
