using LevelForge.Words;

namespace LevelForge.Generation;

/// <summary>
/// All letter sets of one wheel size and frequency floor, in a seeded order that still puts sets
/// with better-known wheel words first.
/// </summary>
internal sealed class CandidatePool
{
    private readonly List<Candidate> ordered;
    private int cursor;

    private CandidatePool(List<Candidate> ordered) => this.ordered = ordered;

    public int Count => ordered.Count;

    public static CandidatePool Build(SortedDictionary<string, WordFacts> boardWords, int letterCount, double frequencyFloor, int seed)
    {
        var byKey = new Dictionary<string, List<WordFacts>>(StringComparer.Ordinal);
        foreach ((string word, WordFacts facts) in boardWords)
        {
            if (facts.PerMillion < frequencyFloor || word.Length > letterCount) continue;
            string key = LetterCounts.SortedKey(word);
            if (!byKey.TryGetValue(key, out var list)) byKey[key] = list = [];
            list.Add(facts);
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
            var spelled = new List<WordFacts>();
            foreach (string sub in LetterCounts.SubKeys(key))
            {
                if (byKey.TryGetValue(sub, out var list)) spelled.AddRange(list);
            }
            spelled.Sort(WordFacts.MostHeardFirst);
            WordFacts wheel = WordFacts.WheelWord(byKey[key])!;
            var words = new List<string>(spelled.Count) { wheel.Word };
            foreach (WordFacts facts in spelled)
            {
                if (facts.Word != wheel.Word) words.Add(facts.Word);
            }
            int band = (int)Math.Floor(Math.Log2(Math.Max(wheel.PerMillion, 0.01)));
            candidates.Add(new Candidate(key, wheel.Word, band, wheel.IsInflection, words));
        }

        var rng = Pcg32.ForItem(seed, $"pool-{letterCount}-{frequencyFloor:F2}", 0);
        rng.Shuffle(candidates);
        // Stable sort keeps the shuffle inside each band.
        var banded = candidates.OrderByDescending(c => c.Band).ToList();
        return new CandidatePool(banded);
    }

    /// <summary>
    /// The next set not used elsewhere in the game that spells at least the given number of words and
    /// that the caller accepts here (it may refuse one only for this level, for variety).
    /// </summary>
    public Candidate? Take(HashSet<string> usedKeys, int minWords, Func<Candidate, bool>? accept = null)
    {
        for (int i = cursor; i < ordered.Count; i++)
        {
            Candidate candidate = ordered[i];
            if (usedKeys.Contains(candidate.Key) || candidate.Words.Count < minWords) continue;
            if (accept is not null && !accept(candidate)) continue;
            usedKeys.Add(candidate.Key);
            if (i == cursor) cursor++;
            return candidate;
        }
        return null;
    }

    /// <summary>
    /// Once fresh sets run out: a set already used once, if at least half the words a board needs are
    /// words its first level did not show. The caller records what this level shows.
    /// </summary>
    public Candidate? TakeAgain(HashSet<string> usedKeys, Dictionary<string, HashSet<string>> shown, int minWords, Func<Candidate, bool>? accept = null)
    {
        foreach (Candidate candidate in ordered)
        {
            if (!usedKeys.Contains(candidate.Key) || !shown.TryGetValue(candidate.Key, out var before) || before.Count == 0) continue;
            int fresh = 1;
            foreach (string word in candidate.Words)
            {
                if (!before.Contains(word)) fresh++;
            }
            if (fresh < (minWords + 1) / 2 + 1) continue;
            Candidate again = candidate with { ShownBefore = before };
            if (accept is not null && !accept(again)) continue;
            shown[candidate.Key] = [];
            return again;
        }
        return null;
    }

}
