using LevelForge.Layout;
using LevelForge.Words;

namespace LevelForge.Generation;

/// <summary>
/// Builds the whole content from a lexicon and a seed. Letter sets are dealt out to levels in game
/// order first (cheap and sequential, so no two levels share one), then the levels are laid out in
/// parallel; a level whose set cannot be laid out gets the next set, again in game order.
/// </summary>
internal sealed class ContentGenerator
{
    public const string CatalogueFile = "catalogue.json";
    public const string DictionaryFile = "words.txt";
    public const string NeverOnBoardFile = "sources/never-on-board.txt";
    public const string NeverAcceptedFile = "sources/never-accepted.txt";
    public const string FactsFile = "sources/word-facts.tsv";
    public const string DefinitionsFile = "definitions.tsv";

    /// <summary>The machine is shared: generation uses at most this many threads unless told otherwise.</summary>
    public const int DefaultThreads = 4;

    private readonly Lexicon lexicon;
    private readonly int seed;
    private readonly Dictionary<string, HashSet<string>> shown = new(StringComparer.Ordinal);

    public ContentGenerator(Lexicon lexicon, int seed)
    {
        this.lexicon = lexicon;
        this.seed = seed;
    }

    public int MaxDegreeOfParallelism { get; init; } = DefaultThreads;

    public int NodeBudget { get; init; } = LayoutSearch.DefaultNodeBudget;

    public static List<LevelSlot> Slots()
    {
        var slots = new List<LevelSlot>();
        for (int p = 0; p < ContentTheme.Packs.Length; p++)
        {
            PackTheme pack = ContentTheme.Packs[p];
            int packSize = pack.Categories * pack.LevelsPerCategory;
            for (int c = 0; c < pack.Categories; c++)
            {
                for (int l = 0; l < pack.LevelsPerCategory; l++)
                {
                    int gameLevel = slots.Count + 1;
                    int inPack = c * pack.LevelsPerCategory + l;
                    slots.Add(new LevelSlot(gameLevel, p, c, l, DifficultyCurve.For(gameLevel, p, inPack, packSize)));
                }
            }
        }
        return slots;
    }

    /// <summary>Generates every level; throws <see cref="InvalidOperationException"/> when the word list cannot fill the game.</summary>
    public GeneratedContent Generate(Action<int, int>? progress = null) => Generate(Slots(), progress);

    public GeneratedContent Generate(List<LevelSlot> slots, Action<int, int>? progress = null)
    {
        Candidate[] assigned = AssignCandidates(slots, out var pools, out var used);
        var deal = new DealRules(slots);
        for (int i = 0; i < slots.Count; i++) deal.Record(i, assigned[i]);

        var levels = new GeneratedLevel?[slots.Count];
        int done = 0;
        var options = new ParallelOptions { MaxDegreeOfParallelism = MaxDegreeOfParallelism };
        Parallel.For(0, slots.Count, options, () => new LayoutSearch(), (i, _, search) =>
        {
            levels[i] = LevelBuilder.Build(slots[i], assigned[i], seed, search, NodeBudget);
            int count = Interlocked.Increment(ref done);
            if (progress is not null && (count % 50 == 0 || count == slots.Count)) progress(count, slots.Count);
            return search;
        }, _ => { });

        var repairSearch = new LayoutSearch();
        var result = new List<GeneratedLevel>(slots.Count);
        for (int i = 0; i < slots.Count; i++)
        {
            while (levels[i] is null)
            {
                Candidate replacement = TakeCandidate(slots[i].Plan, pools, used, c => deal.Accepts(i, c), c => deal.Accepts(i, c, DifficultyCurve.InflectedWheelShare));
                deal.Record(i, replacement);
                levels[i] = LevelBuilder.Build(slots[i], replacement, seed, repairSearch, NodeBudget);
            }
            result.Add(levels[i]!);
        }

        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (GeneratedLevel level in result) files[level.File] = LevelFileWriter.Write(level);
        files[CatalogueFile] = CatalogueWriter.Write(slots);
        files[DictionaryFile] = Lines(lexicon.DictionaryWords);
        files[NeverOnBoardFile] = Lines(lexicon.NeverOnBoard);
        files[NeverAcceptedFile] = Lines(lexicon.NeverAccepted);
        files[FactsFile] = WordFactsFile.Write(lexicon.Facts.Values);
        files[DefinitionsFile] = DefinitionsWriter.Write(result, lexicon.Senses);
        return new GeneratedContent(result, files);
    }

    /// <summary>Deals a letter set of its own to every slot, in game order.</summary>
    public Candidate[] AssignCandidates(List<LevelSlot> slots, out Dictionary<(int, double), CandidatePool> pools, out HashSet<string> used)
    {
        pools = BuildPools(slots);
        used = new HashSet<string>(StringComparer.Ordinal);
        shown.Clear();
        var assigned = new Candidate[slots.Count];
        var deal = new DealRules(slots);
        for (int i = 0; i < slots.Count; i++)
        {
            int index = i;
            assigned[i] = TakeCandidate(slots[i].Plan, pools, used, c => deal.Accepts(index, c), c => deal.Accepts(index, c, DifficultyCurve.InflectedWheelShare));
            deal.Record(i, assigned[i]);
        }
        return assigned;
    }

    /// <summary>One pool per wheel size and frequency floor the slots ask for, built side by side.</summary>
    private Dictionary<(int, double), CandidatePool> BuildPools(List<LevelSlot> slots)
    {
        var keys = new List<(int Letters, double Floor)>();
        foreach (LevelSlot slot in slots)
        {
            var key = (slot.Plan.LetterCount, slot.Plan.FrequencyFloor);
            if (!keys.Contains(key)) keys.Add(key);
        }
        var built = new CandidatePool[keys.Count];
        Parallel.For(0, keys.Count, new ParallelOptions { MaxDegreeOfParallelism = MaxDegreeOfParallelism },
            i => built[i] = CandidatePool.Build(lexicon.BoardWords, keys[i].Letters, keys[i].Floor, seed));
        var pools = new Dictionary<(int, double), CandidatePool>();
        for (int i = 0; i < keys.Count; i++) pools[keys[i]] = built[i];
        return pools;
    }

    private Candidate TakeCandidate(LevelPlan plan, Dictionary<(int, double), CandidatePool> pools, HashSet<string> used,
        Func<Candidate, bool> accept, Func<Candidate, bool> acceptAtLimit)
    {
        CandidatePool pool = pools[(plan.LetterCount, plan.FrequencyFloor)];
        // Variety gives way before the game runs out of sets; a set comes back only once fresh ones are gone.
        // A fresh set of a neighbouring size comes before a set seen again.
        Candidate? candidate = pool.Take(used, plan.MinWords, accept) ?? pool.Take(used, plan.MinWords, acceptAtLimit)
            ?? Neighbour(plan, pools, used, acceptAtLimit, again: false)
            ?? pool.TakeAgain(used, shown, plan.MinWords, accept) ?? pool.TakeAgain(used, shown, plan.MinWords, acceptAtLimit)
            ?? Neighbour(plan, pools, used, acceptAtLimit, again: true)
            ?? pool.Take(used, plan.MinWords) ?? pool.TakeAgain(used, shown, plan.MinWords);
        if (candidate is not null)
        {
            if (!shown.ContainsKey(candidate.Key)) shown[candidate.Key] = new HashSet<string>(LevelBuilder.ChooseWords(candidate, plan), StringComparer.Ordinal);
            return candidate;
        }
        throw new InvalidOperationException(
                $"the word list has too few {plan.LetterCount}-letter sets spelling {plan.MinWords}+ words heard {plan.FrequencyFloor} times per million or more");
    }

    /// <summary>A wheel one letter smaller or larger keeps the pack's variety when this size has no fitting set left.</summary>
    private Candidate? Neighbour(LevelPlan plan, Dictionary<(int, double), CandidatePool> pools, HashSet<string> used, Func<Candidate, bool> accept, bool again)
    {
        foreach (int letters in new[] { plan.LetterCount - 1, plan.LetterCount + 1 })
        {
            if (!pools.TryGetValue((letters, plan.FrequencyFloor), out CandidatePool? pool)) continue;
            Candidate? candidate = again ? pool.TakeAgain(used, shown, plan.MinWords, accept) : pool.Take(used, plan.MinWords, accept);
            if (candidate is not null) return candidate;
        }
        return null;
    }

    private static string Lines(IEnumerable<string> words)
    {
        var text = new System.Text.StringBuilder();
        foreach (string word in words) text.Append(word).Append('\n');
        return text.ToString();
    }
}
