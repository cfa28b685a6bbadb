/*
 * Builds the playable game scene on a headless host and lets tests press, drag and step through
 * it. The constructor prepares folders, silent sounds and the scene, attaches a recorder to the
 * sound manager's object and runs one frame. Drag finds the wheel letters for a word through
 * LetterPoints and sends them to the host as one pointer stroke; Step and Settle then let the game
 * react. Contents writes the small catalogue, levels and word list the scene loads, and its level
 * builders also serve tests that write their own content. Dispose stops the host before it deletes
 * folders.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Brackwell;
using Platform;
using Platform.Audio;
using Platform.Hosting;

namespace Lexiloop.Tests.Play;

/// <summary>
/// The real game scene on a headless host, built from a small content folder of its own. Input goes through
/// the host's scripted pointer and keys, so every test takes the path a player's fingers take.
/// </summary>
public sealed class GameSceneWorld : IDisposable
{
    public static readonly string[] SoundIds =
    {
        "letter-selected", "word-correct", "word-extra", "word-invalid", "word-already-found", "hint-used", "coins-awarded",
    };

    /// <summary>
    /// Depends on contentDirectory alone. A caller who passes a content folder keeps both folders;
    /// otherwise Dispose deletes both, including a data folder that was passed in.
    /// </summary>
    private readonly bool ownsFolders;

    /// <summary>
    /// The fixed default seed makes the host's random choices repeat from run to run; a test that
    /// needs another sequence passes its own.
    /// </summary>
    public GameSceneWorld(string? contentDirectory = null, string? dataDirectory = null, int? startLevel = null, int seed = 7)
    {
        ownsFolders = contentDirectory is null;
        ContentDirectory = contentDirectory ?? Contents.Write();
        DataDirectory = dataDirectory ?? Directory.CreateTempSubdirectory("lexiloop-scene-data-").FullName;
        Host = new HeadlessHost(new HeadlessHostOptions { ContentDirectory = ContentDirectory, DataDirectory = DataDirectory, RandomSeed = seed });
        // Subscribed before the scene is built, so Errors also reports what goes wrong while
        // loading. Lines may come from another thread, hence the lock.
        Host.Scene.Log.LineLogged += line => { lock (Lines) Lines.Add(line); };
        var sounds = new List<SoundInfo>();
        // 441 zero samples at 44100 Hz make 10 ms of silence: the manager has a real clip to play,
        // and it is over within a frame.
        foreach (var id in SoundIds) sounds.Add(new SoundInfo { id = id, audioClip = new AudioClip(id, new float[441], 44100, 1) });
        // Runs from 2 up to and including LetterPitchSteps; five steps would add four ids to the
        // plain "letter-selected" in SoundIds.
        for (int n = 2; n <= GameSounds.LetterPitchSteps; n++)
        {
            var id = GameSounds.LetterSelectedId(n);
            sounds.Add(new SoundInfo { id = id, audioClip = new AudioClip(id, new float[441], 44100, 1) });
        }
        Game = GameScene.Build(Host.Scene, SceneFonts.BuiltIn, new GameSceneOptions { StartLevel = startLevel, OpenNextLevel = true, Sounds = sounds });
        // Has to follow the build, which creates the SoundManager object. The recorder is given
        // the world's own list, so Played fills as sounds start.
        Game.Controller.Owner.Parent!.Find("SoundManager")!.AddComponent<PlayedSounds>().Played = Played;
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public BuiltGame Game { get; }
    public string ContentDirectory { get; }
    public string DataDirectory { get; }
    public List<LogLine> Lines { get; } = new();

    /// <summary>Sound ids in the order they were played.</summary>
    public List<string> Played { get; } = new();

    public GameController Controller => Game.Controller;
    public GameScreenView Screen => Game.Screen;
    public LetterWheel Wheel => Screen.letterWheel!;

    /// <summary>
    /// The dictionary loads alongside the frames, so each round gives it a millisecond and then
    /// steps the host. After 5000 rounds the assertion fails instead of the test hanging. Call this
    /// before dragging words that count only as extra words.
    /// </summary>
    public void WaitForDictionary()
    {
        for (int i = 0; i < 5000 && !Controller.IsExtraWordDictionaryLoaded; i++)
        {
            Thread.Sleep(1);
            Host.Step();
        }
        Assert.True(Controller.IsExtraWordDictionaryLoaded);
    }

    /// <summary>Presses on the first letter of <paramref name="word"/>, moves onto each next one and releases, as a finger would.</summary>
    public void Drag(string word)
    {
        // All points are found before the pointer goes down, so a word the wheel cannot spell
        // fails without leaving a half-finished stroke. The word must not be empty.
        var points = LetterPoints(word);
        Host.PointerDown(points[0]);
        for (int i = 1; i < points.Count; i++) Host.PointerMove(points[i]);
        Host.PointerUp(points[^1]);
    }

    /// <summary>Screen points (pixels, y down) of the wheel letters that spell <paramref name="word"/>, each letter used once.</summary>
    public List<Vector2> LetterPoints(string word)
    {
        // Letters already taken, so a doubled letter needs two on the wheel. On the wheel "dog",
        // the word "good" takes g and the only o, then fails the assertion at the second o.
        var used = new List<LetterUI>();
        var points = new List<Vector2>();
        foreach (char c in word)
        {
            LetterUI? match = null;
            foreach (var letter in Wheel.LetterUIs)
            {
                if (!used.Contains(letter) && letter.Letter == c.ToString()) { match = letter; break; }
            }
            Assert.True(match is not null, $"no free letter '{c}' on the wheel for \"{word}\"");
            used.Add(match);
            points.Add(ScreenPoint(match.RectT!));
        }
        return points;
    }

    /// <summary>
    /// Converts the rectangle's local origin, not its centre, so it suits controls whose origin
    /// lies inside the area that takes the press.
    /// </summary>
    public static Vector2 ScreenPoint(Platform.UI.LayoutRect rect) => rect.LocalPointToScreenPoint(Vector2.Zero, null);

    /// <summary>
    /// Each frame is 1/60 s of scene time, so the 90 frames of Settle come to 1.5 s.
    /// </summary>
    public void Step(int frames = 1) => Host.Step(frames, 1f / 60f);

    /// <summary>Lets every running animation, coin flight and the popup's wait finish.</summary>
    public void Settle() => Step(90);

    public List<string> Errors()
    {
        lock (Lines) return Lines.FindAll(l => l.Level == LogLevel.Error).ConvertAll(l => l.Message);
    }

    public void Dispose()
    {
        // Stopped first, even when the folders belong to the caller, so that nothing is still
        // using them when they are deleted.
        Host.Dispose();
        if (!ownsFolders) return;
        Directory.Delete(ContentDirectory, true);
        Directory.Delete(DataDirectory, true);
    }

    /// <summary>Records "sound_&lt;id&gt;" objects as the sound manager makes them, by id.</summary>
    private sealed class PlayedSounds : Component
    {
        public List<string> Played = new();
        /// <summary>
        /// How many of the current children have been recorded; the next new one is expected at
        /// this index.
        /// </summary>
        private int seen;

        protected override void OnChildrenChanged()
        {
            var children = Owner.Children;
            // Finished sounds leave the list, so the mark moves back with it. With 3 children seen
            // and 2 removed, it drops to 1, and the next sound, at index 1, is recorded. This
            // relies on new objects being added at the end and on removals being reported before
            // the next addition.
            if (children.Count < seen) seen = children.Count;
            // Cuts the prefix off, so "sound_hint-used" is recorded as "hint-used". Each child
            // must carry that prefix.
            for (int i = seen; i < children.Count; i++) Played.Add(children[i].Name["sound_".Length..]);
            seen = children.Count;
        }
    }

    /// <summary>The test content: one pack of three levels (grid, list, grid) and a small dictionary.</summary>
    public static class Contents
    {
        /// <summary>
        /// Repeats the color written into the catalogue below; change both together.
        /// </summary>
        public static readonly Color PackColor = Color.FromHex("#3FA34D");

        /// <summary>
        /// Makes a new temporary folder on each call, and the caller has to delete it.
        /// </summary>
        public static string Write()
        {
            var root = Directory.CreateTempSubdirectory("lexiloop-scene-content-").FullName;
            Directory.CreateDirectory(Path.Combine(root, "levels"));
            File.WriteAllText(Path.Combine(root, "levels", "1.json"), GridCat());
            File.WriteAllText(Path.Combine(root, "levels", "2.json"), ListDog());
            File.WriteAllText(Path.Combine(root, "levels", "3.json"), Grid("l3", 1, 3, "sun", ("sun", false, 0, 0, Array.Empty<int>())));
            // "act" and "tac" can be spelled on the first wheel and "od" on the second without
            // being words of those levels, which makes them extra words; "sun" is the answer of
            // the third level.
            File.WriteAllText(Path.Combine(root, "words.txt"), "act\ntac\nod\nsun\n");
            // Level paths are relative to the content folder. The first category ends after level
            // 2 and pays nothing, while the second pays 20 coins after its only level.
            var catalogue = new JsonObject
            {
                ["packs"] = new JsonArray
                {
                    new JsonObject
                    {
                        ["packName"] = "Meadow",
                        ["color"] = "#3FA34D",
                        ["background"] = "meadow",
                        ["categoryInfos"] = new JsonArray
                        {
                            new JsonObject { ["displayName"] = "Dawn", ["coinsAwarded"] = 0, ["levelFiles"] = new JsonArray("levels/1.json", "levels/2.json") },
                            new JsonObject { ["displayName"] = "Noon", ["coinsAwarded"] = 20, ["levelFiles"] = new JsonArray("levels/3.json") },
                        },
                    },
                },
            };
            File.WriteAllText(Path.Combine(root, "catalogue.json"), catalogue.ToJsonString());
            return root;
        }

        /// <summary>"cat" across row 0 (coins on c and t) and "at" down column 1, sharing the a.</summary>
        public static string GridCat() => Grid("l1", 2, 3, "cat", ("cat", false, 0, 0, new[] { 0, 2 }), ("at", true, 0, 1, Array.Empty<int>()));

        /// <summary>
        /// A list level has no positions or row and column counts, only words with a flag each;
        /// "god" alone awards coins.
        /// </summary>
        public static string ListDog()
        {
            var words = new JsonArray();
            foreach (var (word, coins) in new[] { ("do", false), ("go", false), ("dog", false), ("god", true) })
                words.Add(new JsonObject { ["word"] = word, ["awardCoins"] = coins });
            return new JsonObject { ["id"] = "l2", ["type"] = 1, ["letters"] = "dog", ["words"] = words }.ToJsonString();
        }

        /// <summary>
        /// Each word starts at its row and column, counted from 0, and runs right, or down when
        /// vertical. Coins are letter indices within the word: 0 and 2 in "cat" mean c and t.
        /// Nothing here checks that the words fit the given size or agree where they cross.
        /// </summary>
        public static string Grid(string id, int rows, int cols, string letters, params (string Word, bool Vertical, int Row, int Col, int[] Coins)[] placed)
        {
            var words = new JsonArray();
            foreach (var (word, vertical, row, col, coins) in placed)
            {
                // Built anew for each word because a JSON node can have only one parent. An empty
                // coin list still writes an empty array, with awardCoins false.
                var coinArray = new JsonArray();
                foreach (var c in coins) coinArray.Add(c);
                words.Add(new JsonObject { ["word"] = word, ["awardCoins"] = coins.Length > 0, ["vertical"] = vertical, ["rowIndex"] = row, ["colIndex"] = col, ["coinIndices"] = coinArray });
            }
            return new JsonObject { ["id"] = id, ["type"] = 0, ["letters"] = letters, ["words"] = words, ["rowCount"] = rows, ["colCount"] = cols }.ToJsonString();
        }
    }
}
