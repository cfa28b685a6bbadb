/*
 * Collects the problems of a content folder in one list. The block lists are read first because
 * the dictionary and level checks need them, and the catalogue supplies the entries that decide
 * which levels are read. Levels are then checked in parallel, each writing only to its own array
 * slots, and a single-threaded pass merges them and compares ids and letters across levels. The
 * quality check comes last, as it works on the finished Result.
 */
using LevelForge.Generation;

namespace LevelForge.Validation;

/// <summary>
/// Checks a whole content folder: the catalogue, every level it lists, the dictionary and the block
/// lists. Level files are checked in parallel; problems come back in catalogue order.
/// </summary>
internal static class ContentValidator
{
    /// <summary>
    /// Levels runs parallel to Entries, index by index; a slot is null when the level file could
    /// not be read.
    /// </summary>
    public sealed record Result(List<Problem> Problems, List<CatalogueEntry> Entries, List<Lexiloop.LevelData?> Levels, List<Lexiloop.PackInfo> Packs)
    {
        /// <summary>The per-pack figures, when the word facts could be read.</summary>
        public QualityRules.Report? Quality { get; set; }

        /// <summary>Levels whose letters an earlier level already had (with other words).</summary>
        public int LetterSetRepeats { get; init; }
    }

    /// <summary>
    /// The progress callback runs on worker threads, so its calls can overlap or arrive out of
    /// order. With 250 levels it is called for 100, 200 and 250.
    /// </summary>
    public static Result Validate(string contentDirectory, Action<int, int>? progress = null)
    {
        var problems = new List<Problem>();
        if (!Directory.Exists(contentDirectory))
        {
            problems.Add(new Problem(contentDirectory, Rules.MissingFile, "the content folder does not exist"));
            return new Result(problems, [], [], []);
        }

        BlockLists lists = new(ReadList(contentDirectory, ContentGenerator.NeverOnBoardFile, problems), ReadList(contentDirectory, ContentGenerator.NeverAcceptedFile, problems));

        string? dictionary = ReadText(contentDirectory, ContentGenerator.DictionaryFile, problems);
        if (dictionary is not null) DictionaryRules.Check(ContentGenerator.DictionaryFile, dictionary, lists, problems);
        Dictionary<string, Words.WordFacts>? facts = ReadFacts(contentDirectory, problems);
        HashSet<string>? defined = ReadDefinitions(contentDirectory, problems);

        string? catalogue = ReadText(contentDirectory, CatalogueRules.FileName, problems);
        List<CatalogueEntry>? listed = catalogue is null ? null : CatalogueRules.Check(contentDirectory, catalogue, problems);
        // The null in listed is kept apart from an empty list, because it later decides whether
        // unlisted files are looked for.
        List<CatalogueEntry> entries = listed ?? [];
        List<Lexiloop.PackInfo> packs = [];
        if (catalogue is not null)
        {
            // A MissingFile problem counts whatever file it names, an absent facts file included.
            // Missing levels are filed under their own path, so testing the file name alone would
            // overlook them.
            bool catalogueHadProblems = problems.Exists(p => p.File == CatalogueRules.FileName || p.Rule == Rules.MissingFile);
            GameCatalogueCheck.Loaded loaded = GameCatalogueCheck.Load(contentDirectory);
            GameCatalogueCheck.Compare(loaded, entries, catalogueHadProblems, problems);
            packs = loaded.Packs;
        }

        int letterSetRepeats = 0;
        // One slot per level needs no lock and lets the merge follow catalogue order, whichever
        // thread finishes first.
        var perLevel = new List<Problem>[entries.Count];
        var summaries = new LevelRules.Summary?[entries.Count];
        var levels = new Lexiloop.LevelData?[entries.Count];
        int done = 0;
        Parallel.For(0, entries.Count, i =>
        {
            var found = new List<Problem>();
            string file = entries[i].File;
            try
            {
                string text = File.ReadAllText(Path.Combine(contentDirectory, file));
                summaries[i] = LevelRules.Check(file, text, lists, found, out levels[i]);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The summary slot stays null here, so the merge adds this problem and skips the
                // cross-level checks for the file.
                found.Add(new Problem(file, Rules.MissingFile, $"cannot be read: {e.Message}"));
            }
            perLevel[i] = found;
            // Interlocked.Increment gives each level its own count, so just one thread sees the
            // final one.
            int count = Interlocked.Increment(ref done);
            if (progress is not null && (count % 100 == 0 || count == entries.Count)) progress(count, entries.Count);
        });

        var ids = new Dictionary<string, string>(StringComparer.Ordinal);
        var letterSets = new Dictionary<string, string>(StringComparer.Ordinal);
        var wordSets = new Dictionary<string, string>(StringComparer.Ordinal);
        for (int i = 0; i < entries.Count; i++)
        {
            problems.AddRange(perLevel[i]);
            if (summaries[i] is not { } summary) continue;
            string file = entries[i].File;
            // TryAdd keeps the first file for an id, so the message on a later level names the
            // earliest user. An empty id is not compared.
            if (summary.Id.Length > 0 && !ids.TryAdd(summary.Id, file))
            {
                problems.Add(new Problem(file, Rules.DuplicateId, $"id \"{summary.Id}\" is already used by {ids[summary.Id]}"));
            }
            // Letters may come back with other words; the same letters with the same words are the same level.
            if (summary.LetterKey.Length > 0 && !wordSets.TryAdd(summary.LetterKey + ":" + summary.WordKey, file))
            {
                problems.Add(new Problem(file, Rules.DuplicateLetterSet, $"the letters \"{summary.LetterKey}\" with the same words are already the wheel of {wordSets[summary.LetterKey + ":" + summary.WordKey]}"));
            }
            // Counts each level after the first with the same letters, including those just
            // reported for having the same words: three levels sharing a key add 2.
            if (summary.LetterKey.Length > 0 && !letterSets.TryAdd(summary.LetterKey, file)) letterSetRepeats++;
        }
        // Without a readable catalogue every level file would look unlisted: one problem is enough.
        if (listed is not null) CheckUnlisted(contentDirectory, entries, problems);
        var result = new Result(problems, entries, [.. levels], packs) { LetterSetRepeats = letterSetRepeats };
        if (facts is not null)
        {
            var dictionaryWords = dictionary is null ? [] : BlockLists.ParseLines(dictionary);
            // The result holds the same problems list that is passed here, so what this check adds
            // appears in the result too.
            result.Quality = QualityRules.Check(result, facts, dictionaryWords, lists.NeverAccepted, defined, problems);
        }
        return result;
    }

    /// <summary>A level file nobody lists is left over from an older build and would ship unplayed.</summary>
    private static void CheckUnlisted(string contentDirectory, List<CatalogueEntry> entries, List<Problem> problems)
    {
        string levels = Path.Combine(contentDirectory, ContentWriter.LevelsFolder);
        if (!Directory.Exists(levels)) return;
        var listed = new HashSet<string>(StringComparer.Ordinal);
        // Both sides are made full paths, so a listed "levels/a.json" equals what GetFiles
        // returns, whatever separator the platform uses.
        foreach (CatalogueEntry entry in entries) listed.Add(Path.GetFullPath(Path.Combine(contentDirectory, entry.File)));
        var unlisted = new List<string>();
        foreach (string path in Directory.GetFiles(levels, "*.json", SearchOption.AllDirectories))
        {
            if (!listed.Contains(Path.GetFullPath(path))) unlisted.Add(Path.GetRelativePath(contentDirectory, path).Replace('\\', '/'));
        }
        // GetFiles guarantees no order; sorting keeps the report the same between runs and
        // machines.
        unlisted.Sort(StringComparer.Ordinal);
        foreach (string file in unlisted) problems.Add(new Problem(file, Rules.Unlisted, "a level file that the catalogue does not list"));
    }

    /// <summary>
    /// Null means the file could not be read and a problem has already been filed, so callers need
    /// not report it again.
    /// </summary>
    private static string? ReadText(string contentDirectory, string relative, List<Problem> problems)
    {
        string path = Path.Combine(contentDirectory, relative);
        try
        {
            // The read stays inside the try because the file can vanish or be locked after the
            // Exists test.
            if (File.Exists(path)) return File.ReadAllText(path);
            problems.Add(new Problem(relative, Rules.MissingFile, "not found"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problems.Add(new Problem(relative, Rules.MissingFile, $"cannot be read: {e.Message}"));
        }
        return null;
    }

    private static Dictionary<string, Words.WordFacts>? ReadFacts(string contentDirectory, List<Problem> problems)
    {
        string? text = ReadText(contentDirectory, ContentGenerator.FactsFile, problems);
        if (text is null) return null;
        var errors = new List<string>();
        Dictionary<string, Words.WordFacts> facts = Words.WordFactsFile.Parse(text, errors);
        // Bad lines are reported but the parsed facts are still returned, so the quality check
        // runs; only an unreadable file skips it.
        foreach (string error in errors) problems.Add(new Problem(ContentGenerator.FactsFile, Rules.Facts, error));
        return facts;
    }

    /// <summary>The words definitions.tsv defines; each line needs a word, a part of speech, a lemma and a gloss.</summary>
    private static HashSet<string>? ReadDefinitions(string contentDirectory, List<Problem> problems)
    {
        string? text = ReadText(contentDirectory, ContentGenerator.DefinitionsFile, problems);
        if (text is null) return null;
        var words = new HashSet<string>(StringComparer.Ordinal);
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            if (lines[i].Length == 0 || lines[i][0] == '#') continue;
            string[] fields = lines[i].Split('\t');
            // Four fields means exactly three tabs. A line that fails is reported and its word
            // does not count as defined.
            if (fields.Length != 4 || fields[0].Length == 0 || fields[1] is not ("noun" or "verb" or "adjective" or "adverb") || fields[3].Trim().Length == 0)
            {
                problems.Add(new Problem(ContentGenerator.DefinitionsFile, Rules.Definitions, $"line {i + 1}: expected word, part of speech, lemma and a gloss, tab-separated"));
                continue;
            }
            words.Add(fields[0]);
        }
        return words;
    }

    /// <summary>
    /// An unreadable list becomes an empty set, so the later checks run without null tests;
    /// ReadText has filed the problem.
    /// </summary>
    private static HashSet<string> ReadList(string contentDirectory, string relative, List<Problem> problems)
    {
        string? text = ReadText(contentDirectory, relative, problems);
        return text is null ? [] : BlockLists.ParseLines(text);
    }
}
