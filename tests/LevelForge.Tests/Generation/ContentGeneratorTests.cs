/*
 * Runs ContentGenerator on the first slots of the real plan and checks that its output is the same
 * for any thread count, changes with the seed, and obeys both LevelRules and each slot's plan. The
 * tests share one lexicon, read from the shipped definitions when first needed, and FirstSlots
 * keeps the runs short. The last test looks at the planned curve alone and generates nothing.
 */
using LevelForge.Generation;
using LevelForge.Sources;
using LevelForge.Tests.Support;
using LevelForge.Validation;
using LevelForge.Words;

namespace LevelForge.Tests.Generation;

/// <summary>Generation on the shipped dictionary (every word counted as common), so the tests need no package.</summary>
public class ContentGeneratorTests
{
    /// <summary>
    /// Blank lines and lines starting with # are skipped, and the text before the first tab is the
    /// word. Lazy makes the reading happen once, however many tests ask for it.
    /// </summary>
    private static readonly Lazy<Lexicon> ShippedLexicon = new(() => Lexicon.ForBoardWords(File.ReadLines(Path.Combine(ContentPaths.Content, "definitions.tsv"))
        .Where(l => l.Length > 0 && l[0] != '#').Select(l => l.Split('\t')[0])));

    /// <summary>
    /// GetRange throws when the plan has fewer slots than asked for.
    /// </summary>
    private static List<LevelSlot> FirstSlots(int count) => ContentGenerator.Slots().GetRange(0, count);

    [Fact]
    public void One_thread_and_all_cores_write_the_same_bytes()
    {
        List<LevelSlot> slots = FirstSlots(160);
        var single = new ContentGenerator(ShippedLexicon.Value, 7) { MaxDegreeOfParallelism = 1 }.Generate(slots);
        // Seed and slots are the same as above, so a difference could only come from the order in
        // which threads finish their work.
        var parallel = new ContentGenerator(ShippedLexicon.Value, 7).Generate(slots);

        Assert.Equal(single.Files, parallel.Files);
    }

    [Fact]
    public void Another_seed_gives_other_levels()
    {
        List<LevelSlot> slots = FirstSlots(40);
        var a = new ContentGenerator(ShippedLexicon.Value, 1).Generate(slots);
        var b = new ContentGenerator(ShippedLexicon.Value, 2).Generate(slots);

        // Whole sequences are compared, so one level with other letters is enough to pass.
        Assert.NotEqual(a.Levels.Select(l => l.Letters), b.Levels.Select(l => l.Letters));
    }

    [Fact]
    public void Every_generated_level_passes_the_validator_and_follows_its_plan()
    {
        List<LevelSlot> slots = FirstSlots(450);
        GeneratedContent content = new ContentGenerator(ShippedLexicon.Value, 3).Generate(slots);
        // Empty block lists mean that no level can fail here for a blocked word.
        var lists = BlockLists.Empty;
        var letterSets = new HashSet<string>(StringComparer.Ordinal);

        for (int i = 0; i < slots.Count; i++)
        {
            // Levels come back in slot order, so index i pairs a level with its plan.
            GeneratedLevel level = content.Levels[i];
            var problems = new List<Problem>();
            LevelRules.Check(level.File, content.Files[level.File], lists, problems, out _);
            Assert.True(problems.Count == 0, string.Join(" | ", problems));

            LevelPlan plan = slots[i].Plan;
            Assert.Equal(plan.LetterCount, level.Letters.Length);
            // A board may fall short of its target as long as it keeps the plan's minimum.
            Assert.InRange(level.Words.Count, plan.MinWords, plan.TargetWords);
            Assert.Equal(plan.IsList, level.IsList);
            Assert.Contains(level.WheelWord, level.Words);
            // The key sorts the letters, so wheels "tea" and "eat" both give "aet" and count as a
            // repeat; Add returns false for the second one.
            Assert.True(letterSets.Add(LetterCounts.SortedKey(level.Letters)), $"{level.Id} repeats a letter set");
        }
    }

    [Fact]
    public void The_curve_starts_small_mixes_wheel_sizes_late_and_fills_boards_within_each_pack()
    {
        List<LevelSlot> slots = ContentGenerator.Slots();

        Assert.Equal((3, 3), (slots[0].Plan.LetterCount, slots[0].Plan.TargetWords));
        var lastPack = slots.Where(s => s.Pack == ContentTheme.Packs.Length - 1).ToList();
        Assert.Equal([5, 6, 7], lastPack.Select(s => s.Plan.LetterCount).Distinct().Order());
        foreach (var pack in slots.GroupBy(s => s.Pack))
        {
            foreach (var size in pack.GroupBy(s => s.Plan.LetterCount))
            {
                var targets = size.Select(s => s.Plan.TargetWords).ToList();
                // Pairs each target with the next: 5, 6, 6, 8 gives (5,6), (6,6), (6,8) and
                // passes, as equal neighbours are allowed. Sizes are compared apart because a pack
                // may mix them.
                Assert.True(targets.Zip(targets.Skip(1)).All(p => p.First <= p.Second), $"pack {pack.Key}: boards of {size.Key} letters shrink somewhere");
            }
            // For the last pack this asks for the floor one index past the end, so FrequencyFloor
            // has to accept that index.
            Assert.True(DifficultyCurve.FrequencyFloor(pack.Key) >= DifficultyCurve.FrequencyFloor(pack.Key + 1));
        }
    }
}
