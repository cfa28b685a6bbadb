/*
 * Writes a small, complete content folder to disk for tests that run the game on known levels. The
 * constructor fills Root with two level files, a word list and a catalogue that points to both
 * levels. Dispose deletes Root and all below it, so a program using the folder must have ended
 * first.
 */
using System.Text.Json.Nodes;

namespace Lexiloop.Desktop.Tests.GameWindow;

/// <summary>A content folder of two small list levels: "cat" (at, act, cat) and "dog", and an empty dictionary.</summary>
public sealed class TwoLevelContent : IDisposable
{
    public static readonly string[] FirstLevelWords = { "at", "act", "cat" };

    public TwoLevelContent()
    {
        Directory.CreateDirectory(Path.Combine(Root, "levels"));
        File.WriteAllText(Path.Combine(Root, "levels", "1.json"), List("w1", "cat", FirstLevelWords));
        File.WriteAllText(Path.Combine(Root, "levels", "2.json"), List("w2", "dog", "do", "go", "dog"));
        // "tac" can be spelled from the first level's letters but is not one of its words.
        File.WriteAllText(Path.Combine(Root, "words.txt"), "tac\n");
        // The paths are relative to Root, and their order sets the numbering: the "cat" level is
        // 1, "dog" is 2.
        var category = new JsonObject { ["displayName"] = "Dawn", ["coinsAwarded"] = 10, ["levelFiles"] = new JsonArray("levels/1.json", "levels/2.json") };
        var pack = new JsonObject { ["packName"] = "Meadow", ["color"] = "#3FA34D", ["background"] = "meadow", ["categoryInfos"] = new JsonArray(category) };
        File.WriteAllText(Path.Combine(Root, "catalogue.json"), new JsonObject { ["packs"] = new JsonArray(pack) }.ToJsonString());
    }

    /// <summary>
    /// The initializer runs before the constructor body, so the directory exists when the files are
    /// written.
    /// </summary>
    public string Root { get; } = Directory.CreateTempSubdirectory("lexiloop-window-content-").FullName;

    /// <summary>
    /// Only the path is made here, not the directory; lying under Root, it goes with it on Dispose.
    /// </summary>
    public string DataDirectory => Path.Combine(Root, "data");

    public void Dispose() => Directory.Delete(Root, true);

    private static string List(string id, string letters, params string[] words)
    {
        var array = new JsonArray();
        foreach (var word in words) array.Add(new JsonObject { ["word"] = word, ["awardCoins"] = false });
        return new JsonObject { ["id"] = id, ["type"] = 1, ["letters"] = letters, ["words"] = array }.ToJsonString();
    }
}
