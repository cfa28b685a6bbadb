using System.Numerics;
using System.Text.Json.Nodes;
using Platform.Hosting;

namespace Lexiloop.Bench;

/// <summary>
/// The real game screen on a headless host with one grid level of 7 letters and 12 words, and the three kinds
/// of frame the benchmarks time: at rest, during a drag, and during a found word's cell animation.
/// </summary>
public sealed class GameScreenFixture : IDisposable
{
    public const string Letters = "tgnlaip";

    // A shipped grid level (pack 9), copied so the bench does not move when the content is regenerated.
    private static readonly (string Word, bool Vertical, int Row, int Col)[] Words =
    {
        ("gap", true, 2, 1),
        ("tin", true, 4, 4),
        ("gain", false, 6, 6),
        ("lain", true, 4, 2),
        ("pain", true, 5, 0),
        ("pint", true, 0, 9),
        ("plan", true, 1, 6),
        ("align", false, 6, 0),
        ("giant", true, 4, 7),
        ("plain", false, 2, 5),
        ("plant", false, 8, 3),
        ("plating", false, 4, 1),
    };

    private readonly string folder = Directory.CreateTempSubdirectory("lexiloop-bench-").FullName;
    private readonly Vector2[] dragPoints = new Vector2[2];
    private int dragIndex;

    public GameScreenFixture()
    {
        var content = Path.Combine(folder, "content");
        Directory.CreateDirectory(content);
        File.WriteAllText(Path.Combine(content, "level.json"), LevelJson());
        File.WriteAllText(Path.Combine(content, "words.txt"), "lap\ntap\n");
        var category = new JsonObject { ["displayName"] = "Night", ["coinsAwarded"] = 0, ["levelFiles"] = new JsonArray("level.json") };
        var pack = new JsonObject { ["packName"] = "Highlands", ["color"] = "#6C8EBF", ["background"] = "highlands", ["categoryInfos"] = new JsonArray(category) };
        File.WriteAllText(Path.Combine(content, "catalogue.json"), new JsonObject { ["packs"] = new JsonArray(pack) }.ToJsonString());

        Host = new HeadlessHost(new HeadlessHostOptions { ContentDirectory = content, DataDirectory = Path.Combine(folder, "data"), RandomSeed = 1 });
        Game = GameScene.Build(Host.Scene, SceneFonts.BuiltIn, new GameSceneOptions { OpenNextLevel = true });
        Host.Step(120, 1f / 60f);
        var level = Game.Controller.CurrentActiveLevel!;
        if (level.levelData.Letters.Length != 7 || level.levelData.Words.Count != 12) throw new InvalidOperationException("The bench level is not 7 letters and 12 words.");
    }

    public HeadlessHost Host { get; }
    public BuiltGame Game { get; }

    public void IdleFrame() => Host.Step();

    /// <summary>Presses on a letter and drags off it, so each following drag frame moves the line's loose end.</summary>
    public void BeginDrag()
    {
        var wheel = Game.Screen.letterWheel!;
        var letter = wheel.LetterUIs[0].RectT!;
        var start = letter.LocalPointToScreenPoint(Vector2.Zero, null);
        var centre = wheel.RectT!.LocalPointToScreenPoint(Vector2.Zero, null);
        // Two places between the first letter and the centre, away from every other letter.
        dragPoints[0] = Vector2.Lerp(start, centre, 0.45f);
        dragPoints[1] = Vector2.Lerp(start, centre, 0.6f);
        Host.PointerDown(start);
        Host.PointerMove(dragPoints[0]);
        Host.Step(5, 1f / 60f);
        if (wheel.SelectedLetterUIs.Count != 1 || wheel.uiLine!.LinePoints.Count != 2)
            throw new InvalidOperationException("The drag did not take the first letter and reach out to the pointer.");
    }

    public void DragFrame()
    {
        dragIndex ^= 1;
        Host.Input.QueuePointerMove(dragPoints[dragIndex]);
        Host.Step();
    }

    public void EndDrag() => Host.PointerUp(dragPoints[dragIndex]);

    /// <summary>Lays the board out afresh and shows its longest word found, as a correct word does, banner included.</summary>
    public void StartFoundWord()
    {
        var level = Game.Controller.CurrentActiveLevel!;
        var board = Game.Screen.wordBoardGrid!;
        board.Setup(level);
        var banner = Game.Screen.selectedLetters!;
        banner.SetSelectedLetters("plating", level.packInfo.color);
        board.ShowWord(level.levelData.GetLevelWordData("plating")!);
        banner.SetCorrect();
        Host.Step();
    }

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(folder, true);
    }

    private static string LevelJson()
    {
        var words = new JsonArray();
        foreach (var (word, vertical, row, col) in Words)
            words.Add(new JsonObject { ["word"] = word, ["awardCoins"] = false, ["vertical"] = vertical, ["rowIndex"] = row, ["colIndex"] = col, ["coinIndices"] = new JsonArray() });
        return new JsonObject { ["id"] = "bench", ["type"] = 0, ["letters"] = Letters, ["words"] = words, ["rowCount"] = 9, ["colCount"] = 10 }.ToJsonString();
    }
}
