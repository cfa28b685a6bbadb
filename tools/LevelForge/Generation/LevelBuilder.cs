using LevelForge.Layout;

namespace LevelForge.Generation;

/// <summary>
/// Turns a slot and a letter set into a level. Pure: the result depends only on its inputs and the
/// seed, so levels can be built on any thread in any order.
/// </summary>
internal static class LevelBuilder
{
    public static GeneratedLevel? Build(LevelSlot slot, Candidate candidate, int seed, LayoutSearch search, int nodeBudget = LayoutSearch.DefaultNodeBudget)
    {
        LevelPlan plan = slot.Plan;
        if (candidate.Words.Count < plan.MinWords) return null;
        List<string> words = ChooseWords(candidate, plan);
        if (words.Count < plan.MinWords) return null;

        var rng = Pcg32.ForItem(seed, "level", slot.GameLevel);
        CrosswordLayout? layout = null;
        if (!plan.IsList)
        {
            // A set that will not cross well loses its least heard words first; the wheel word always stays.
            while (true)
            {
                layout = search.Find(words, nodeBudget);
                if (layout is not null || words.Count <= plan.MinWords) break;
                words.RemoveAt(words.Count - 1);
            }
            if (layout is null) return null;
        }

        string letters = ShuffleLetters(candidate.WheelWord, words, ref rng);
        var sorted = new List<string>(words);
        sorted.Sort(CompareBoardOrder);

        var coinIndexByWord = new Dictionary<string, int>(StringComparer.Ordinal);
        var coinWords = new HashSet<string>(StringComparer.Ordinal);
        if (layout is null)
        {
            // One short word earns coins on a list board.
            coinWords.Add(sorted[rng.Next(Math.Min(3, sorted.Count))]);
        }
        else
        {
            PlaceCoins(layout, rng.Next(2) + 1, ref rng, coinIndexByWord);
        }
        return new GeneratedLevel(slot.Id, slot.File, letters, candidate.WheelWord, sorted, layout, coinIndexByWord, coinWords);
    }

    /// <summary>
    /// The wheel word, then the most heard words that keep the board fresh: from the third pack on at
    /// most a quarter of three-letter words, and a word beside its own plural only when nothing else fits.
    /// A set used before shows the words its first level did not, then the others.
    /// </summary>
    public static List<string> ChooseWords(Candidate candidate, LevelPlan plan)
    {
        List<string> words = ChooseWords(candidate, plan, candidate.ShownBefore);
        if (candidate.ShownBefore.Count == 0 || words.Count >= plan.TargetWords) return words;
        return ChooseWords(candidate, plan, new HashSet<string>(), words);
    }

    private static List<string> ChooseWords(Candidate candidate, LevelPlan plan, IReadOnlySet<string> skip, List<string>? start = null)
    {
        int maxThree = plan.Pack >= DifficultyCurve.ThreeLetterCapFromPack
            ? (int)Math.Floor(DifficultyCurve.ThreeLetterShare * plan.TargetWords)
            : int.MaxValue;
        var words = start is null ? new List<string> { candidate.WheelWord } : new List<string>(start);
        var paired = new List<string>();
        int three = 0;
        foreach (string w in words) three += w.Length == 3 ? 1 : 0;
        for (int i = 0; i < candidate.Words.Count && words.Count < plan.TargetWords; i++)
        {
            string word = candidate.Words[i];
            if (word == candidate.WheelWord || skip.Contains(word) || words.Contains(word)) continue;
            if (word.Length == 3 && three >= maxThree) continue;
            if (words.Exists(w => WordEndings.IsPluralPair(w, word)))
            {
                paired.Add(word);
                continue;
            }
            words.Add(word);
            if (word.Length == 3) three++;
        }
        for (int i = 0; i < paired.Count && words.Count < plan.MinWords; i++) words.Add(paired[i]);
        return words;
    }

    /// <summary>The game's word order: shorter first, then alphabetical.</summary>
    public static int CompareBoardOrder(string a, string b) =>
        a.Length != b.Length ? a.Length - b.Length : string.CompareOrdinal(a, b);

    /// <summary>Wheel letters in a seeded order that does not already read as one of the board words.</summary>
    private static string ShuffleLetters(string wheelWord, List<string> words, ref Pcg32 rng)
    {
        char[] letters = wheelWord.ToCharArray();
        string result = wheelWord;
        for (int attempt = 0; attempt < 12; attempt++)
        {
            rng.Shuffle(letters);
            result = new string(letters);
            if (!words.Contains(result)) break;
        }
        return result;
    }

    /// <summary>Coins go on letters that no other word crosses, so each coin belongs to one word.</summary>
    private static void PlaceCoins(CrosswordLayout layout, int count, ref Pcg32 rng, Dictionary<string, int> into)
    {
        var covered = new Dictionary<(int, int), int>();
        foreach (PlacedWord word in layout.Words)
        {
            for (int i = 0; i < word.Word.Length; i++)
            {
                var cell = word.Vertical ? (word.Row + i, word.Col) : (word.Row, word.Col + i);
                covered[cell] = covered.GetValueOrDefault(cell) + 1;
            }
        }
        var order = new List<PlacedWord>(layout.Words);
        order.Sort((a, b) => CompareBoardOrder(a.Word, b.Word));
        rng.Shuffle(order);
        foreach (PlacedWord word in order)
        {
            if (into.Count >= count) break;
            var free = new List<int>();
            for (int i = 0; i < word.Word.Length; i++)
            {
                var cell = word.Vertical ? (word.Row + i, word.Col) : (word.Row, word.Col + i);
                if (covered[cell] == 1) free.Add(i);
            }
            if (free.Count > 0) into[word.Word] = free[rng.Next(free.Count)];
        }
    }
}
