/*
 * Runs the whole content validator against real folders on disk. Each case starts from a fresh
 * sound fixture, changes or deletes one file, validates the folder and compares the rules reported
 * with those the case names. Two further tests cover the command around the validator, with its
 * exit code and error lines, and a folder that does not exist. Since the fixture must be sound
 * before the change, a new validator rule that it breaks will fail nearly the whole table at once.
 */
using LevelForge.Cli;
using LevelForge.Tests.Support;
using LevelForge.Validation;

namespace LevelForge.Tests.Validation;

/// <summary>
/// Some cases name two rules because one change breaks both. The 2 by 4 grid is wider than one and
/// a half times its height (4 against 3), and "cat" crossing "at" fills just 4 of its 8 cells; the
/// 4 by 3 grid has the same 4 filled cells out of 12. Likewise a facts line with "ten" as its level
/// is reported as unreadable, and its word as uncommon.
/// </summary>
public class ContentValidatorTests
{
    /// <summary>One change to a sound content folder per case, with the rule it must break ("" for none).</summary>
    public static TheoryData<string, string, string?, string> Cases => new()
    {
        { "untouched", "", "", "" },
        { "catalogue not JSON", "catalogue.json", "{ \"packs\": [", Rules.Json },
        { "catalogue without packs", "catalogue.json", "{ \"mainBackground\": \"bg\", \"packs\": [] }", Rules.Catalogue },
        { "pack colour not #RRGGBB", "catalogue.json", ContentFixture.Catalogue("\"levels/a/001.json\", \"levels/a/002.json\"", "red"), Rules.Catalogue },
        { "level path leaving the folder", "catalogue.json", ContentFixture.Catalogue("\"levels/a/001.json\", \"levels/a/002.json\", \"../outside.json\""), Rules.PathOutside },
        { "level file listed but absent", "catalogue.json", ContentFixture.Catalogue("\"levels/a/001.json\", \"levels/a/002.json\", \"levels/a/003.json\""), Rules.MissingFile },
        { "category award the game refuses", "catalogue.json", ContentFixture.Catalogue("\"levels/a/001.json\", \"levels/a/002.json\"").Replace("\"coinsAwarded\": 25", "\"coinsAwarded\": 1001"), Rules.Catalogue },
        { "level file listed twice", "catalogue.json", ContentFixture.Catalogue("\"levels/a/001.json\", \"levels/a/002.json\", \"levels/a/001.json\""), Rules.Catalogue },
        { "level file nobody lists", "levels/a/extra.json", LevelText.SoundGrid("a3", "tca"), Rules.Unlisted },
        { "two levels with one id", "levels/a/002.json", LevelText.List("a1", "tace", "cat", "act"), Rules.DuplicateId },
        { "two levels with one letter set and the same words", "levels/a/002.json", LevelText.List("a2", "cta", "cat", "at"), Rules.DuplicateLetterSet },
        { "one letter set again with other words", "levels/a/002.json", LevelText.List("a2", "cta", "cat", "act"), "" },
        { "a board word heard too rarely for its pack", "sources/word-facts.tsv", ContentFixture.Facts("cat\t10\tyes\t1.00\tcat\t-"), Rules.RareWord },
        { "a board word above SCOWL 35", "sources/word-facts.tsv", ContentFixture.Facts("cat\t50\tyes\t60.00\tcat\t-"), Rules.UncommonWord },
        { "a board word spelled so in one standard only", "sources/word-facts.tsv", ContentFixture.Facts("cat\t10\tno\t60.00\tcat\t-"), Rules.OneSpelling },
        { "a board word outside WordNet", "sources/word-facts.tsv", ContentFixture.Facts("cat\t10\tyes\t60.00\t-\t-"), Rules.NotInWordNet },
        { "a junk board word", "sources/word-facts.tsv", ContentFixture.Facts("cat\t10\tyes\t60.00\tcat\tarchaic"), Rules.JunkWord },
        { "a word-facts line that cannot be read", "sources/word-facts.tsv", ContentFixture.Facts("cat\tten\tyes\t60.00\tcat\t-"), Rules.Facts + " " + Rules.UncommonWord },
        { "a board word without a definition", "definitions.tsv", ContentFixture.Definitions("act", "at", "eat", "tea"), Rules.Definitions },
        { "a common word the wheel spells but the dictionary refuses", "words.txt", "at\ncat\neat\ntea\n", Rules.RefusedWord },
        { "a grid more than half again wider than tall", "levels/a/001.json", LevelText.Grid("a1", "tac", 2, 4, LevelText.Word("cat", 0, 0, false), LevelText.Word("at", 0, 1, true)), Rules.WideGrid + " " + Rules.GridFill },
        { "a sparse grid", "levels/a/001.json", LevelText.Grid("a1", "tac", 4, 3, LevelText.Word("cat", 0, 0, false), LevelText.Word("at", 0, 1, true)), Rules.SparseGrid + " " + Rules.GridFill },
        { "no word facts", "sources/word-facts.tsv", null, Rules.MissingFile },
        { "dictionary out of order", "words.txt", "act\ncat\nat\neat\ntea\n", Rules.Dictionary },
        { "dictionary with a repeated word", "words.txt", "act\nat\ncat\ncat\neat\ntea\n", Rules.Dictionary },
        { "dictionary in capitals", "words.txt", "Act\nact\nat\ncat\neat\ntea\n", Rules.Dictionary },
        { "dictionary with a never-accepted word", "words.txt", "act\nat\ncat\ncta\neat\ntea\n", Rules.OffensiveInDictionary },
        { "a broken level file", "levels/a/001.json", "not json", Rules.Json },
    };

    /// <summary>
    /// An empty file name leaves the fixture untouched, null text deletes the file, and other text
    /// replaces or adds it. A case can change a file and still expect no problem, as when one
    /// letter set returns with other words.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_change_breaks_exactly_its_rule(string name, string file, string? text, string rule)
    {
        using var fixture = new ContentFixture();
        if (text is null) File.Delete(Path.Combine(fixture.Root, file));
        else if (file.Length > 0) fixture.Write(file, text);

        // Validation reads the folder, so the change has to be on disk before this call.
        List<Problem> problems = ContentValidator.Validate(fixture.Root).Problems;

        string[] expected = rule.Length == 0 ? [] : rule.Split(' ');
        // Distinct lets one rule be reported several times, but an extra rule, a missing one or
        // another order of first reports fails the case. Two rules in a case must therefore be
        // written in the order the validator reports them.
        Assert.True(expected.SequenceEqual(problems.Select(p => p.Rule).Distinct()), $"{name}: {string.Join(" | ", problems)}");
    }

    /// <summary>
    /// The empty name is the sound folder, which must give exit code 0 and no error lines.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("levels/a/001.json", 1)]
    public void Validate_prints_one_line_per_problem_naming_file_and_rule_and_exits_1(string broken, int exitCode)
    {
        using var fixture = new ContentFixture();
        // The JSON is cut off after a property name, so it fails in the parser before a level rule
        // can apply.
        if (broken.Length > 0) fixture.Write(broken, "{ \"id\": ");
        var output = new StringWriter();
        var errors = new StringWriter();

        int code = ValidateCommand.Run(fixture.Root, output, errors);

        Assert.Equal(exitCode, code);
        string[] lines = errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The line must open with the file, then the rule in brackets. A prefix check leaves the
        // wording of the message free, and also ignores a carriage return that splitting on \n
        // leaves at the end on Windows.
        if (exitCode == 0) Assert.Empty(lines);
        else Assert.StartsWith($"{broken}: [{Rules.Json}] ", lines[0]);
    }

    [Fact]
    public void A_missing_content_folder_is_one_problem()
    {
        // The GUID makes the folder name new on each run, so it cannot exist by chance.
        var problems = ContentValidator.Validate(Path.Combine(Path.GetTempPath(), "no-such-content-" + Guid.NewGuid().ToString("N"))).Problems;
        Assert.Equal(Rules.MissingFile, Assert.Single(problems).Rule);
    }
}
