using Brackwell;
using Platform;
using Platform.UI;

namespace Lexiloop;

/// <summary>
/// The composition root: builds the whole scene from <c>content/</c> (catalogue, <c>words.txt</c>, pack colours)
/// and the authored values in <see cref="Theme"/>, wires the controls to the game controller and opens a level.
/// </summary>
public static class GameScene
{
    public const string CataloguePath = "catalogue.json";
    public const string WordFilePath = "words.txt";

    public static BuiltGame Build(Platform.Scene scene, SceneFonts fonts, GameSceneOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(fonts);
        options ??= new GameSceneOptions();
        scene.MakeCurrent();

        var packs = CatalogueLoader.Load(scene.Content, CataloguePath);
        var wordFile = scene.Content.ReadText(WordFilePath);

        // Built inactive, so every component's creation step sees its authored fields; services come first.
        var root = new SceneObject("Lexiloop");
        root.SetActive(false);
        new SceneObject("SaveManager", root).AddComponent<SaveManager>();
        var sounds = new SceneObject("SoundManager", root).AddComponent<SoundManager>();
        sounds.soundInfos = options.Sounds ?? new List<SoundInfo>();
        new SceneObject("ScreenManager", root).AddComponent<ScreenManager>();
        new SceneObject("UIController", root).AddComponent<UIController>();
        var popups = new SceneObject("PopupManager", root).AddComponent<PopupManager>();

        var templates = new SceneObject("templates", root);
        templates.SetActive(false);
        var ui = new SceneObject("UI", root);
        ui.AddComponent<UIRoot>();
        var screen = GameScreenBuilder.Build(ui, templates, fonts);
        var popupLayer = new SceneObject("popups", ui);
        UiParts.Stretch(popupLayer);
        // Coins fly over the popups too (the level-complete popup sends its own).
        screen.coinFlightLayer!.Owner.SetParent(ui, false);

        var controller = new SceneObject("GameController", root).AddComponent<GameController>();
        controller.packInfos = packs;
        controller.wordFile = wordFile;
        controller.wordBoardGrid = screen.wordBoardGrid;
        controller.wordBoardList = screen.wordBoardList;
        controller.letterWheel = screen.letterWheel;
        controller.selectedLetters = screen.selectedLetters;
        controller.extraWords = screen.extraWords;

        var back = root.AddComponent<BackKey>();
        back.wheelKeyboard = screen.wheelKeyboard;

        if (options.EchoPlay) root.AddComponent<PlayEcho>().view = screen;
        root.SetActive(true);
        Wire(screen, controller, popups);
        var error = StartFirstLevel(controller, options.StartLevel);
        return new BuiltGame(root, screen, controller, error);
    }

    private static void Wire(GameScreenView screen, GameController controller, PopupManager popups)
    {
        var wheel = screen.letterWheel!;
        var banner = screen.selectedLetters!;
        screen.shuffleButton!.OnClick += wheel.Scramble;
        screen.hintButton!.OnClick += controller.ShowHint;
        screen.multiHintButton!.OnClick += controller.ShowMultiHint;
        screen.targetHintButton!.OnClick += controller.TogglePlayerSelectingHint;
        wheel.OnSelectionCancelled += banner.SetCancelled;
        screen.wheelKeyboard!.IsBlocked = () => popups.ActivePopups.Count > 0 || controller.PlayerSelectingHint;
    }

    /// <summary>Opens the asked-for level, or the one after the last completed; a locked or missing level is refused.</summary>
    private static string? StartFirstLevel(GameController controller, int? wanted)
    {
        int total = 0;
        var packs = controller.PackInfos;
        for (int p = 0; p < packs.Count; p++)
        {
            var categories = packs[p].categoryInfos;
            for (int c = 0; c < categories.Count; c++) total += categories[c].LevelDatas.Count;
        }
        if (total == 0) return "The catalogue holds no levels.";

        int next = controller.LastCompletedLevelNumber + 1;
        int number = wanted ?? Math.Min(next, total);
        if (number < 1 || number > total) return "Level " + number + " does not exist: the game has levels 1 to " + total + ".";
        if (number > next) return "Level " + number + " is locked: the next level to play is " + next + ".";
        return controller.StartLevel(number) ? null : "Level " + number + " cannot be played (see the log).";
    }
}
