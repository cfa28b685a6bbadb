/*
 * Builds the menu scene on a headless host and gives tests short ways to click, step frames and
 * read what is on screen. The constructor prepares the data folder, starts the host, lets
 * MenuScene.Build assemble the scene and steps two frames, so a test starts with a scene that has
 * already run. Input goes to the host by screen position or key, and its effect is seen only after
 * Step or Settle. Log lines gather in Lines under a lock, and Dispose shuts the host down before
 * it removes a folder the world made itself.
 */
using System.Numerics;
using Brackwell;
using Lexiloop.Tests.Game.Support;
using Platform;
using Platform.Drawing;
using Platform.Hosting;
using Platform.Input;
using Platform.UI;

namespace Lexiloop.Tests.Menus.Support;

/// <summary>
/// The menus in a headless scene with the real managers, game controller and UI controller, a plain
/// "game" screen and a "level_complete" popup with its two actions, driven through the input router.
/// </summary>
public sealed class MenuWorld : IDisposable
{
    private readonly string dataDirectory;
    /// <summary>
    /// True only when the caller passed no folder. A passed folder survives Dispose, so a second
    /// world can start from the saves of the first.
    /// </summary>
    private readonly bool ownsDataDirectory;

    /// <summary>
    /// lastCompleted takes effect only above zero and without a dataDirectory; a passed folder
    /// keeps whatever save it holds.
    /// </summary>
    public MenuWorld(List<PackInfo>? packs = null, int lastCompleted = 0, string? dataDirectory = null, Vector2? screen = null)
    {
        ownsDataDirectory = dataDirectory is null;
        this.dataDirectory = dataDirectory ?? Path.Combine(Path.GetTempPath(), "lexiloop-menus-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(this.dataDirectory);
        if (lastCompleted > 0 && dataDirectory is null)
        {
            // The save has to be on disk before the host and the scene are created. With
            // lastCompleted 3 it describes a player with 500 coins who finished level 3, though
            // the list of level saves is empty.
            File.WriteAllText(Path.Combine(this.dataDirectory, "save.json"),
                "{\"save\":{\"version\":2,\"levels\":[],\"coins\":500,\"game_points\":0,\"num_levels_till_ad_shown\":3,\"last_completed_level_number\":" + lastCompleted + "}}");
        }
        Host = new HeadlessHost(new HeadlessHostOptions { DataDirectory = this.dataDirectory, ContentDirectory = ContentDirectory });
        if (screen is { } size) Host.ScreenSize = size;
        // Subscribed before the scene is built so that messages from the build are kept too. The
        // lock allows for lines logged from another thread.
        Host.Scene.Log.LineLogged += line => { lock (Lines) Lines.Add(line); };
        var font = BuiltInFont.Instance;
        // BuildGameScreen is handed over as a callback and is the only place that sets GameScreen,
        // LevelComplete and the two buttons, which stay null until it has run.
        Parts = MenuScene.Build(Host.Scene, new MenuFonts(font, font), BuildGameScreen, packs ?? Catalogue());
        // Comes after both the screen size and the UI tree are in place, since it fits the one to
        // the other; clicks are aimed at the resulting positions.
        Host.Scene.FindFirst<UIRoot>()!.FitToScreen();
        Step(2);
    }

    /// <summary>
    /// Climbs from the test binaries towards the drive root and takes the first folder that has
    /// content/catalogue.json below it, so it works at any build output depth. Reaching the root
    /// without a match throws.
    /// </summary>
    public static string ContentDirectory
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                var content = Path.Combine(dir.FullName, "content");
                if (File.Exists(Path.Combine(content, "catalogue.json"))) return content;
            }
            throw new InvalidOperationException("content/catalogue.json not found above the test folder.");
        }
    }

    public HeadlessHost Host { get; }
    public MenuScene.Parts Parts { get; }
    public List<LogLine> Lines { get; } = new();
    public Screen GameScreen { get; private set; } = null!;
    public Popup LevelComplete { get; private set; } = null!;
    public Button PlayNextButton { get; private set; } = null!;
    public Button PopupBackButton { get; private set; } = null!;

    public GameController Game => Parts.Game;
    public UIController UI => Parts.UI;
    public ScreenManager Screens => Parts.Screens;
    public MenuScreens Menus => Parts.Menus;

    /// <summary>Two packs: "Alpha" with categories of 3 and 4 levels, "Beta" with one of 5; every level is the word "cat".</summary>
    public static List<PackInfo> Catalogue() => new()
    {
        Colored(GameWorld.Pack("Alpha", GameWorld.Simple("a", 3), GameWorld.Simple("b", 4)), "#7FBF5F", "bg_meadow"),
        Colored(GameWorld.Pack("Beta", GameWorld.Simple("c", 5)), "#3F7FBF", "bg_harbour"),
    };

    public static PackInfo Colored(PackInfo pack, string color, string background)
    {
        pack.color = Color.FromHex(color);
        pack.background = background;
        return pack;
    }

    /// <summary>
    /// Frames have a fixed length of 1/60 s, whatever the machine's speed; the 40 frames of Settle
    /// make about 0.67 s of scene time.
    /// </summary>
    public void Step(int frames = 1) => Host.Step(frames, 1f / 60f);

    /// <summary>Lets every transition and fade run out.</summary>
    public void Settle() => Step(40);

    public void Click(SceneObject obj) => Host.Click(ScreenCentre(obj));

    public void Key(Keys key) => Host.KeyPress(key);

    /// <summary>
    /// Uses the middle of the rectangle rather than its local origin, so the point lies inside the
    /// object wherever its pivot is. The object must have a LayoutRect.
    /// </summary>
    public Vector2 ScreenCentre(SceneObject obj)
    {
        var rect = obj.GetComponent<LayoutRect>()!;
        return rect.LocalPointToScreenPoint(rect.Rect.Center, null);
    }

    /// <summary>
    /// Looks at direct children only, in their order, and skips those switched off themselves; an
    /// inactive parent further up is not noticed.
    /// </summary>
    public List<T> Active<T>(SceneObject container) where T : Component
    {
        var found = new List<T>();
        foreach (var child in container.Children)
        {
            if (child.ActiveSelf && child.GetComponent<T>() is { } c) found.Add(c);
        }
        return found;
    }

    public List<LevelItemUI> LevelItems => Active<LevelItemUI>(Menus.Level.LevelListContainer);

    /// <summary>
    /// Rows come pack by pack. With the default catalogue and all rows active, that is the two
    /// categories of Alpha followed by the one of Beta.
    /// </summary>
    public List<CategoryItemUI> CategoryRows
    {
        get
        {
            var rows = new List<CategoryItemUI>();
            foreach (var pack in Active<PackItemUI>(Menus.Pack.PackListContainer)) rows.AddRange(Active<CategoryItemUI>(pack.categoryListContainer!));
            return rows;
        }
    }

    /// <summary>Enters every word of the level being played, as the letter wheel would hand them over.</summary>
    public void CompleteCurrentLevel()
    {
        // The level is read once, before the loop: the last word completes it, and the loop must
        // not depend on what the controller then holds as current. A level must be in play.
        var level = Game.CurrentActiveLevel!;
        foreach (var word in level.levelData.Words) Game.OnWordSelected(word.Word);
    }

    public List<string> Messages(LogLevel level)
    {
        // Filters under the same lock as the log handler and returns a new list, which later log
        // lines do not change.
        lock (Lines) return Lines.FindAll(l => l.Level == level).ConvertAll(l => l.Message);
    }

    public void Dispose()
    {
        // The host goes first, so that it no longer works in the folder being deleted. An
        // IOException from the deletion is swallowed, as a leftover temporary folder should not
        // fail a test.
        Host.Dispose();
        if (!ownsDataDirectory) return;
        try
        {
            Directory.Delete(dataDirectory, true);
        }
        catch (IOException)
        {
        }
    }

    private Screen BuildGameScreen(SceneObject screens, PopupManager popups)
    {
        GameScreen = MenuScreens.NewScreen("game", screens, Screen.TransitionInfo.Type.Swipe);
        // Hung on the grandparent of the game screen's object, outside the screen, so hiding the
        // screen does not hide the popup with it.
        var root = MenuUi.Stretch("LevelComplete", GameScreen.Owner.Parent!.Parent!).Owner;
        root.SetActive(false);
        root.AddComponent<GroupOpacity>();
        root.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.5f);
        LevelComplete = root.AddComponent<Popup>();
        LevelComplete.canAndroidBackClosePopup = true;
        var font = BuiltInFont.Instance;
        PlayNextButton = MenuUi.CaptionButton("PlayNext", root, new Vector2(0f, 100f), new Vector2(400f, 120f), Color.White, "NEXT", font, 40f, Color.Black, out _);
        // The popup closes with an action name, and that name is how the code that showed it can
        // tell which of the two buttons was pressed.
        PlayNextButton.OnClick += () => LevelComplete.HideWithAction("play_next");
        PopupBackButton = MenuUi.CaptionButton("Back", root, new Vector2(0f, -100f), new Vector2(400f, 120f), Color.White, "BACK", font, 40f, Color.Black, out _);
        PopupBackButton.OnClick += () => LevelComplete.HideWithAction("back");
        popups.Register("level_complete", LevelComplete);
        return GameScreen;
    }
}
