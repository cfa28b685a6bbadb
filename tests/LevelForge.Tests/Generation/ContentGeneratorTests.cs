using LevelForge.Generation;
using LevelForge.Sources;
using LevelForge.Tests.Support;
using LevelForge.Validation;
using LevelForge.Words;

namespace LevelForge.Tests.Generation;

/// <summary>Generation on the shipped dictionary (every word counted as common), so the tests need no package.</summary>
public class ContentGeneratorTests
{
    private static readonly Lazy<Lexicon> ShippedLexicon = new(() =>
    {
        var words = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (string line in File.ReadLines(Path.Combine(ContentPaths.Content, "words.txt"))) words[line] = 20;
        return Lexicon.Build(words, new SortedSet<string>(StringComparer.Ordinal), new SortedSet<string>(StringComparer.Ordinal), new WordOverrides());
    });

    private static List<LevelSlot> FirstSlots(int count) => ContentGenerator.Slots().GetRange(0, count);

    [Fact]
    public void One_thread_and_all_cores_write_the_same_bytes()
    {
        List<LevelSlot> slots = FirstSlots(160);
        var single = new ContentGenerator(ShippedLexicon.Value, 7) { MaxDegreeOfParallelism = 1 }.Generate(slots);
        var parallel = new ContentGenerator(ShippedLexicon.Value, 7).Generate(slots);

        Assert.Equal(single.Files, parallel.Files);
    }

    [Fact]
    public void Another_seed_gives_other_levels()
    {
        List<LevelSlot> slots = FirstSlots(40);
        var a = new ContentGenerator(ShippedLexicon.Value, 1).Generate(slots);
        var b = new ContentGenerator(ShippedLexicon.Value, 2).Generate(slots);

        Assert.NotEqual(a.Levels.Select(l => l.Letters), b.Levels.Select(l => l.Letters));
    }

    [Fact]
    public void Every_generated_level_passes_the_validator_and_follows_its_plan()
    {
        List<LevelSlot> slots = FirstSlots(450);
        GeneratedContent content = new ContentGenerator(ShippedLexicon.Value, 3).Generate(slots);
        var lists = BlockLists.Empty;
        var letterSets = new HashSet<string>(StringComparer.Ordinal);

        for (int i = 0; i < slots.Count; i++)
        {
            GeneratedLevel level = content.Levels[i];
            var problems = new List<Problem>();
            LevelRules.Check(level.File, content.Files[level.File], lists, problems, out _);
            Assert.True(problems.Count == 0, string.Join(" | ", problems));

            LevelPlan plan = slots[i].Plan;
            Assert.Equal(plan.LetterCount, level.Letters.Length);
            Assert.InRange(level.Words.Count, plan.MinWords, plan.TargetWords);
            Assert.Equal(plan.IsList, level.IsList);
            Assert.Contains(level.WheelWord, level.Words);
            Assert.True(letterSets.Add(LetterCounts.SortedKey(level.Letters)), $"{level.Id} repeats a letter set");
        }
    }

    [Theory]
    [InlineData(1, 3, 3)]
    [InlineData(5, 3, 3)]
    [InlineData(6, 4, 3)]
    [InlineData(421, 7, 8)]
    [InlineData(5090, 7, 14)]
    public void The_curve_starts_with_three_letters_and_three_words_and_ends_with_seven_and_fourteen(int level, int letters, int targetWords)
    {
        LevelPlan plan = DifficultyCurve.For(level, 5090);
        Assert.Equal((letters, targetWords), (plan.LetterCount, plan.TargetWords));
    }
}
