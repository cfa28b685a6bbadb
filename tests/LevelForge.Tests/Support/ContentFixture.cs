/*
 * Builds a complete content folder on disk that tests can alter and validate. The constructor
 * writes block lists, words, facts, definitions, two levels and a catalogue that agree with each
 * other, so a test that replaces one of them through Write causes a single known mismatch. The
 * static helpers produce the text of such replacements, and Dispose removes the folder, so each
 * fixture belongs in a using statement.
 */
namespace LevelForge.Tests.Support;

/// <summary>A small, valid content folder in a temporary directory; each test breaks one thing in it.</summary>
internal sealed class ContentFixture : IDisposable
{
    public ContentFixture()
    {
        Root = Path.Combine(Path.GetTempPath(), "levelforge-content-" + Guid.NewGuid().ToString("N"));
        // cta is in both lists, while tac is only kept off boards and may still be accepted.
        Write("sources/never-on-board.txt", "tac\ncta\n");
        Write("sources/never-accepted.txt", "cta\n");
        // The same five words appear in the facts and the definitions; a word added here needs a
        // line in both.
        Write("words.txt", "act\nat\ncat\neat\ntea\n");
        Write("sources/word-facts.tsv", Facts());
        Write("definitions.tsv", Definitions("act", "at", "cat", "eat", "tea"));
        Write("levels/a/001.json", LevelText.SoundGrid("a1", "tac"));
        Write("levels/a/002.json", LevelText.List("a2", "tace", "cat", "act", "eat", "tea"));
        // Both levels written above are listed here, so neither is left out of the catalogue.
        Write("catalogue.json", Catalogue("\"levels/a/001.json\", \"levels/a/002.json\""));
    }

    public string Root { get; }

    /// <summary>The word facts of the fixture's words, with one line replaced when given.</summary>
    public static string Facts(string? catLine = null) =>
        "# word\tlevel\tboth\tper_million\tlemma\tjunk\n" +
        "act\t10\tyes\t40.00\tact\t-\nat\t10\tyes\t900.00\tat\t-\n" +
        (catLine ?? "cat\t10\tyes\t60.00\tcat\t-") + "\n" +
        "eat\t10\tyes\t250.00\teat\t-\ntea\t10\tyes\t58.00\ttea\t-\n";

    /// <summary>
    /// Gives each word itself as lemma and the same gloss, in the column order of the header line.
    /// </summary>
    public static string Definitions(params string[] words) =>
        "# word\tpart_of_speech\tlemma\tgloss\n" + string.Concat(words.Select(w => $"{w}\tnoun\t{w}\ta word\n"));

    /// <summary>
    /// levelFiles goes into the JSON as it stands, so callers pass names already quoted and
    /// separated by commas.
    /// </summary>
    public static string Catalogue(string levelFiles, string color = "#7FBF5F") =>
        "{ \"mainBackground\": \"bg_main\", \"packs\": [ { \"packName\": \"Meadow\", \"color\": \"" + color + "\", \"background\": \"bg_meadow\", " +
        "\"categoryInfos\": [ { \"displayName\": \"Dawn\", \"coinsAwarded\": 25, \"levelFiles\": [" + levelFiles + "] } ] } ] }";

    /// <summary>
    /// Creates missing folders and replaces an existing file, which lets a test overwrite one of
    /// the constructor's files.
    /// </summary>
    public void Write(string relative, string text)
    {
        string path = Path.Combine(Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    public void Dispose()
    {
        // The check lets a test delete the folder itself without making Dispose throw.
        if (Directory.Exists(Root)) Directory.Delete(Root, true);
    }
}
