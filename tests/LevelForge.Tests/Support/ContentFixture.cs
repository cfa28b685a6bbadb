namespace LevelForge.Tests.Support;

/// <summary>A small, valid content folder in a temporary directory; each test breaks one thing in it.</summary>
internal sealed class ContentFixture : IDisposable
{
    public ContentFixture()
    {
        Root = Path.Combine(Path.GetTempPath(), "levelforge-content-" + Guid.NewGuid().ToString("N"));
        Write("sources/never-on-board.txt", "tac\ncta\n");
        Write("sources/never-accepted.txt", "cta\n");
        Write("words.txt", "act\nat\ncat\neat\ntea\n");
        Write("levels/a/001.json", LevelText.SoundGrid("a1", "tac"));
        Write("levels/a/002.json", LevelText.List("a2", "tace", "cat", "act", "eat", "tea"));
        Write("catalogue.json", Catalogue("\"levels/a/001.json\", \"levels/a/002.json\""));
    }

    public string Root { get; }

    public static string Catalogue(string levelFiles, string color = "#7FBF5F") =>
        "{ \"mainBackground\": \"bg_main\", \"packs\": [ { \"packName\": \"Meadow\", \"color\": \"" + color + "\", \"background\": \"bg_meadow\", " +
        "\"categoryInfos\": [ { \"displayName\": \"Dawn\", \"coinsAwarded\": 25, \"levelFiles\": [" + levelFiles + "] } ] } ] }";

    public void Write(string relative, string text)
    {
        string path = Path.Combine(Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    public void Dispose()
    {
        if (Directory.Exists(Root)) Directory.Delete(Root, true);
    }
}
