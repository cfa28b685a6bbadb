using Brackwell;
using Lexiloop.Tests.Services.Support;
using Platform;
using Platform.Audio;
using Platform.UI;

namespace Lexiloop.Tests.Game.Support;

/// <summary>
/// A headless scene with the services and recording views, and a game controller created last with
/// the given catalogue, as the authored scene would build it. All views share one journal.
/// </summary>
public sealed class GameWorld : IDisposable
{
    public static readonly string[] SoundIds =
    {
        "word-already-found", "word-correct", "word-extra", "word-invalid", "hint-used",
    };

    /// <param name="withBoards">Whether the recording boards are in the scene.</param>
    /// <param name="withSaveManager">Whether a save manager is in the scene.</param>
    /// <param name="prepareData">Runs on the fresh data folder before any service reads it.</param>
    public GameWorld(bool withBoards = true, bool withSaveManager = true, Action<string>? prepareData = null)
    {
        Services = new ServiceWorld();
        prepareData?.Invoke(Services.DataDirectory);
        Scene.Log.LineLogged += line =>
        {
            if (line.Message.StartsWith("[GameController]", StringComparison.Ordinal)) Journal.Add("log." + line.Message);
        };
        if (withSaveManager) SaveManager = Services.Add<SaveManager>("SaveManager");
        var soundInfos = new List<SoundInfo>();
        foreach (var id in SoundIds)
        {
            soundInfos.Add(new SoundInfo { id = id, audioClip = new AudioClip(id, new float[1000], 10, 1) });
        }
        SoundManager = Services.Add<SoundManager>("SoundManager", m => m.soundInfos = soundInfos);
        SoundManager.Owner.AddComponent<SoundRecorder>().Journal = Journal;
        Coins = Services.Add<RecordingCoins>("Coins", c => c.Journal = Journal);
        UI = Services.Add<RecordingUI>("UI", c => c.Journal = Journal);
        Popups = Services.Add<RecordingPopups>("Popups", c => c.Journal = Journal);
        Screens = Services.Add<RecordingScreens>("Screens", c => c.Journal = Journal);
        Ads = Services.Add<RecordingAds>("Ads", c => c.Journal = Journal);
        if (withBoards)
        {
            Grid = Services.Add<RecordingGridBoard>("Grid", c => c.Journal = Journal);
            List = Services.Add<RecordingListBoard>("List", c => c.Journal = Journal);
        }
        Wheel = Services.Add<RecordingWheel>("Wheel", c => c.Journal = Journal);
        Banner = Services.Add<RecordingBanner>("Banner", c => c.Journal = Journal);
        ExtraWords = Services.Add<RecordingExtraWords>("ExtraWordsCounter", c => c.Journal = Journal);
        ExtraWords.Owner.AddComponent<LayoutRect>();
    }

    public Journal Journal { get; } = new();
    public ServiceWorld Services { get; }
    public Scene Scene => Services.Scene;
    public SaveManager? SaveManager { get; }
    public SoundManager SoundManager { get; }
    public RecordingCoins Coins { get; }
    public RecordingUI UI { get; }
    public RecordingPopups Popups { get; }
    public RecordingScreens Screens { get; }
    public RecordingAds Ads { get; }
    public RecordingGridBoard? Grid { get; }
    public RecordingListBoard? List { get; }
    public RecordingWheel Wheel { get; }
    public RecordingBanner Banner { get; }
    public RecordingExtraWords ExtraWords { get; }
    public GameController? Controller { get; private set; }

    public string DataDirectory => Services.DataDirectory;

    public GameController CreateController(List<PackInfo> packs, Action<GameController>? configure = null)
    {
        Controller = Services.Add<GameController>("GameController", g =>
        {
            g.packInfos = packs;
            g.wordBoardGrid = Grid;
            g.wordBoardList = List;
            g.letterWheel = Wheel;
            g.selectedLetters = Banner;
            g.extraWords = ExtraWords;
            g.wordFile = string.Empty;
            configure?.Invoke(g);
        });
        return Controller;
    }

    /// <summary>Steps frames until the dictionary has been handed over (bounded, so a hang fails instead of blocking).</summary>
    public void WaitForDictionary()
    {
        for (int i = 0; i < 10_000 && Controller!.AllWords is null; i++)
        {
            Thread.Sleep(1);
            Services.Step();
        }
        Assert.NotNull(Controller!.AllWords);
    }

    /// <summary>Writes the shared save file with the game's section, before the controller reads it.</summary>
    public void WriteSave(string gameSection) => File.WriteAllText(Services.SavePath, "{\"save\":" + gameSection + "}");

    /// <summary>A save holding only the standing, in the current layout.</summary>
    public void WriteStanding(int lastCompleted, int coins = 500, int countdown = 0) =>
        WriteSave("{\"version\":2,\"levels\":[],\"coins\":" + coins + ",\"game_points\":0,\"num_levels_till_ad_shown\":" + countdown +
                  ",\"last_completed_level_number\":" + lastCompleted + "}");

    /// <summary>Lets the level-complete popup's wait run out.</summary>
    public void WaitForPopup() => Step(40);

    public void Step(int frames = 1, float dt = 1f / 60f) => Services.Step(frames, dt);

    public List<string> Messages(LogLevel level) => Services.Messages(level);

    public void Dispose() => Services.Dispose();

    public static PackInfo Pack(string name, params CategoryInfo[] categories)
    {
        var pack = new PackInfo { packName = name };
        pack.categoryInfos.AddRange(categories);
        return pack;
    }

    public static CategoryInfo Category(string name, int coinsAwarded, params string?[] levelFiles)
    {
        var category = new CategoryInfo { displayName = name, coinsAwarded = coinsAwarded };
        category.levelFiles.AddRange(levelFiles);
        return category;
    }

    /// <summary>A category of simple levels with ids prefix1, prefix2, …</summary>
    public static CategoryInfo Simple(string prefix, int count, int coinsAwarded = 0)
    {
        var files = new string?[count];
        for (int i = 0; i < count; i++) files[i] = LevelJson.Simple(prefix + (i + 1));
        return Category(prefix, coinsAwarded, files);
    }
}
