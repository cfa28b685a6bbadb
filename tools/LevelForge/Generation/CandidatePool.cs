using LevelForge.Words;

namespace LevelForge.Generation;

/// <summary>
/// All letter sets of one wheel size and commonness limit, in a seeded order that still puts sets
/// of commoner words first.
/// </summary>
internal sealed class CandidatePool
{
    private readonly List<Candidate> ordered;
    private int cursor;

    private CandidatePool(List<Candidate> ordered) => this.ordered = ordered;

    public int Count => ordered.Count;

    public static CandidatePool Build(SortedDictionary<string, int> boardWords, int letterCount, int maxCommonness, int seed)
    {
        var byKey = new Dictionary<string, List<(string Word, int Level)>>(StringComparer.Ordinal);
        foreach ((string word, int level) in boardWords)
        {
            if (level > maxCommonness || word.Length > letterCount) continue;
            string key = LetterCounts.SortedKey(word);
            if (!byKey.TryGetValue(key, out var list)) byKey[key] = list = [];
            list.Add((word, level));
        }

        var keys = new List<string>();
        foreach (string key in byKey.Keys)
        {
            if (key.Length == letterCount) keys.Add(key);
        }
        keys.Sort(StringComparer.Ordinal);

        var candidates = new List<Candidate>(keys.Count);
        foreach (string key in keys)
        {
            var spelled = new List<(string Word, int Level)>();
            foreach (string sub in SubKeys(key))
            {
                if (byKey.TryGetValue(sub, out var list)) spelled.AddRange(list);
            }
            spelled.Sort((a, b) =>
                a.Level != b.Level ? a.Level - b.Level
                : a.Word.Length != b.Word.Length ? b.Word.Length - a.Word.Length
                : string.CompareOrdinal(a.Word, b.Word));
            (string wheel, int wheelLevel) = Commonest(byKey[key]);
            var words = new List<string>(spelled.Count) { wheel };
            int band = wheelLevel;
            foreach ((string word, int level) in spelled)
            {
                if (word == wheel) continue;
                if (words.Count < 3) band = Math.Max(band, level);
                words.Add(word);
            }
            candidates.Add(new Candidate(key, wheel, wheelLevel, band, words));
        }

        var rng = Pcg32.ForItem(seed, $"pool-{letterCount}-{maxCommonness}", 0);
        rng.Shuffle(candidates);
        // Stable sort keeps the shuffle inside each commonness band.
        var banded = candidates.OrderBy(c => c.Band).ThenBy(c => c.WheelLevel).ToList();
        return new CandidatePool(banded);
    }

    /// <summary>The next set not used elsewhere in the game that spells at least the given number of words.</summary>
    public Candidate? Take(HashSet<string> usedKeys, int minWords)
    {
        for (int i = cursor; i < ordered.Count; i++)
        {
            Candidate candidate = ordered[i];
            if (usedKeys.Contains(candidate.Key) || candidate.Words.Count < minWords) continue;
            usedKeys.Add(candidate.Key);
            // Earlier sets that were skipped stay reachable only if they were used; unsuitable ones
            // stay unsuitable, because later levels never ask for fewer words.
            if (i == cursor) cursor++;
            return candidate;
        }
        return null;
    }

    private static (string Word, int Level) Commonest(List<(string Word, int Level)> anagrams)
    {
        (string Word, int Level) best = anagrams[0];
        foreach (var entry in anagrams)
        {
            if (entry.Level < best.Level || (entry.Level == best.Level && string.CompareOrdinal(entry.Word, best.Word) < 0)) best = entry;
        }
        return best;
    }

    /// <summary>Every distinct sorted sub-multiset of the key with at least three letters.</summary>
    private static IEnumerable<string> SubKeys(string key)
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
