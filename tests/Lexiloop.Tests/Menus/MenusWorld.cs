using System.Numerics;
using Brackwell;
using Lexiloop.Tests.Game.Support;
using Lexiloop.Tests.Play;
using Platform;
using Platform.Hosting;
using Platform.UI;

namespace Lexiloop.Tests.Menus;

/// <summary>
/// The real game scene on a headless host with the game's own synthesised sounds, plus the reward and
/// settings popups built as the scene builds them. A second world on the same data folder is a restart.
/// </summary>
public sealed class MenusWorld : IDisposable
{
    private readonly bool ownsFolders;

    public MenusWorld(string? contentDirectory = null, string? dataDirectory = null, string? savedFile = null)
    {
        ownsFolders = contentDirectory is null;
        ContentDirectory = contentDirectory ?? GameSceneWorld.Contents.Write();
        DataDirectory = dataDirectory ?? Directory.CreateTempSubdirectory("lexiloop-menus-data-").FullName;
        if (savedFile is not null) File.WriteAllText(Path.Combine(DataDirectory, "save.json"), savedFile);
        Host = new HeadlessHost(new HeadlessHostOptions { ContentDirectory = ContentDirectory, DataDirectory = DataDirectory, RandomSeed = 3 });
        Host.Scene.Log.LineLogged += line => { lock (Lines) Lines.Add(line); };
        // Opens a level, so the game screen with its coin counter is the one shown.
        Game = GameScene.Build(Host.Scene, SceneFonts.BuiltIn, new GameSceneOptions { StartLevel = 1, Sounds = GameSounds.CreateSoundInfos() });
        Sounds = SoundManager.Instance!;
        Sounds.Owner.AddComponent<SoundRecorder>().Journal = soundJournal;
        Popups = Game.MenuPopups;
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public BuiltGame Game { get; }
    public MenuPopups Popups { get; }
    public SoundManager Sounds { get; }
    public string ContentDirectory { get; }
    public string DataDirectory { get; }
    public List<LogLine> Lines { get; } = new();

    private readonly Journal soundJournal = new();

    /// <summary>Ids of the sounds the manager started, in order.</summary>
    public List<string> Played => soundJournal.Calls.ConvertAll(name => name["sound_".Length..]);

    public void ClearPlayed() => soundJournal.Clear();

    public SettingsPopup Settings => Popups.Settings;

    public bool MusicPlaying => Sounds.LoopingSounds.Any(s => s.soundInfo.id == GameSounds.Music && s.audioSource.IsPlaying);

    public void Step(int frames = 1) => Host.Step(frames, 1f / 60f);

    public void OpenSettings()
    {
        PopupManager.Instance!.Show(MenuPopups.SettingsId);
        Step(30);
    }

    /// <summary>Taps a point of <paramref name="target"/>, <paramref name="offset"/> from its centre in layout units, through the real input path.</summary>
    public void Tap(SceneObject target, Vector2 offset = default)
    {
        var rect = target.GetComponent<LayoutRect>()!;
        Host.Click(rect.LocalPointToScreenPoint(offset, null));
        Step(20);
    }

    /// <summary>The switch reads its side from where the tap lands: the right half turns it on, the left half off.</summary>
    public void TapSwitch(ToggleSlider toggle, bool on) =>
        Tap(toggle.Owner, new Vector2((on ? 0.3f : -0.3f) * toggle.Owner.GetComponent<LayoutRect>()!.Width, 0f));

    public List<string> Messages(LogLevel level)
    {
        lock (Lines) return Lines.FindAll(l => l.Level == level).ConvertAll(l => l.Message);
    }

    public void Dispose()
    {
        Host.Dispose();
        if (!ownsFolders) return;
        Directory.Delete(ContentDirectory, true);
        Directory.Delete(DataDirectory, true);
    }
}
