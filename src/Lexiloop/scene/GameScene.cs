using Brackwell;
using Platform;
using Platform.UI;

namespace Lexiloop;

/// <summary>
/// The composition root: builds the whole scene from <c>content/</c> (catalogue, <c>words.txt</c>, pack colours)
/// and the authored values in <see cref="Theme"/>, wires the controls to the game controller and opens the main
/// screen, or a level asked for.
/// </summary>
public static class GameScene
{
    public const string CataloguePath = "catalogue.json";
    public const string WordFilePath = "words.txt";
    public const string GameScreenId = "game";

    public static BuiltGame Build(Platform.Scene scene, SceneFonts fonts, GameSceneOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(fonts);
        options ??= new GameSceneOptions();
        scene.MakeCurrent();

        var packs = CatalogueLoader.Load(scene.Content, CataloguePath, out var mainBackground);
        var wordFile = scene.Content.ReadText(WordFilePath);

        // Built inactive, so every component's creation step sees its authored fields; services come first.
        var root = new SceneObject("Lexiloop");
        root.SetActive(false);
        new SceneObject("SaveManager", root).AddComponent<SaveManager>();
        var sounds = new SceneObject("SoundManager", root).AddComponent<SoundManager>();
        sounds.soundInfos = options.Sounds ?? GameSounds.CreateSoundInfos();
        var screens = new SceneObject("ScreenManager", root).AddComponent<ScreenManager>();
        var uiController = new SceneObject("UIController", root).AddComponent<UIController>();
        var popups = new SceneObject("PopupManager", root).AddComponent<PopupManager>();

        var templates = new SceneObject("templates", root);
        templates.SetActive(false);
        var ui = new SceneObject("UI", root);
        ui.AddComponent<UIRoot>();
        // Background, the screens, the top bar and the menus' popups, back to front.
        var menus = MenuScreens.Build(ui, new MenuFonts(fonts.Regular, fonts.Bold), new BackdropLibrary(packs, mainBackground));
        var screen = GameScreenBuilder.Build(menus.ScreensContainer, templates, fonts);
        var gameScreen = MenuScreens.AddScreen(screen.Owner, GameScreenId, Screen.TransitionInfo.Type.Swipe);
        menus.Configure(screens, gameScreen);
        menus.Configure(popups);
        menus.Configure(uiController);
        // The game screen's own bar names the level and counts the extra words; the shared bar keeps only
        // its back button there, so the extra-word counter moves right to make room for it.
        uiController.topBarLevelText = null;
        menus.TopBar.LevelText.Owner.SetActive(false);
        if (screen.extraWords?.Owner.GetComponent<LayoutRect>() is { } extraPill)
        {
            extraPill.AnchoredPosition += new System.Numerics.Vector2(Theme.GameBackButtonRoom, 0f);
            extraPill.SizeDelta -= new System.Numerics.Vector2(Theme.GameBackButtonRoom * 0.5f, 0f);
        }
        // The UI controller keeps the hint prices and the target-hint state of the game screen's controls.
        if (screen.hintControls is { } hints)
        {
            uiController.coinsPerHintText = hints.hintPrice;
            uiController.coinsPerMultiHintText = hints.multiHintPrice;
            uiController.coinsPerTargetHintText = hints.targetHintPrice;
            uiController.hintSelectIcon = hints.targetButtonFill;
            uiController.hintSelectOverlay = hints.overlay;
            uiController.hintSelectIconNormalColor = Theme.ControlFill;
            uiController.hintSelectIconActiveColor = Theme.ControlActiveFill;
        }
        var popupLayer = new SceneObject("popups", ui);
        UiParts.Stretch(popupLayer);
        GamePopups.Build(popupLayer, popups, fonts.Regular, fonts.Bold, GamePopups.PackPictures(menus.Backgrounds));
        var menuPopups = MenuPopups.Build(popupLayer, popups, fonts.Regular, fonts.Bold);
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
        menus.MirrorCoins(screen.coinController);

        // Escape that cancelled a selection on the wheel does nothing more.
        var wheelKeys = screen.wheelKeyboard!;
        screens.IsBackKeyTaken = () => wheelKeys.EscapeUsedThisFrame;

        if (options.EchoPlay) root.AddComponent<PlayEcho>().view = screen;
        root.SetActive(true);
        Wire(screen, controller, popups, screens);
        string? error = null;
        if (options.StartLevel is not null || options.OpenNextLevel)
        {
            error = StartFirstLevel(controller, options.StartLevel);
            if (error is null) screens.StartScreenId = GameScreenId;
        }
        return new BuiltGame(root, screen, controller, menuPopups, error);
    }

    private static void Wire(GameScreenView screen, GameController controller, PopupManager popups, ScreenManager screens)
    {
        var wheel = screen.letterWheel!;
        var banner = screen.selectedLetters!;
        screen.shuffleButton!.OnClick += wheel.Scramble;
        screen.hintButton!.OnClick += controller.ShowHint;
        screen.multiHintButton!.OnClick += controller.ShowMultiHint;
        screen.targetHintButton!.OnClick += controller.TogglePlayerSelectingHint;
        wheel.OnSelectionCancelled += banner.SetCancelled;
        // Typing spells on the wheel only while the game screen is the one shown.
        screen.wheelKeyboard!.IsBlocked = () => popups.ActivePopups.Count > 0 || controller.PlayerSelectingHint || screens.CurrentScreenId != GameScreenId;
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
