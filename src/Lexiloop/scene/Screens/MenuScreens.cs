using System.Numerics;
using Brackwell;
using Platform;
using Platform.UI;

namespace Lexiloop;

/// <summary>
/// The menus of the authored scene, laid out under one UI root from back to front: the background,
/// the screens ("main", "pack", "level", and the caller's "game" screen added to <see cref="ScreensContainer"/>),
/// the top bar and the popup layer.
/// </summary>
public sealed class MenuScreens
{
    private MenuScreens(SceneObject root, MenuFonts fonts, BackdropLibrary backgrounds)
    {
        Backgrounds = backgrounds;
        var backgroundObj = MenuUi.Stretch("Background", root).Owner;
        Background = backgroundObj.AddComponent<Backdrop>();
        Background.Picture = backgrounds.Main;
        ScreensContainer = MenuUi.Stretch("Screens", root).Owner;
        Templates = new SceneObject("MenuTemplates", root);
        Templates.SetActive(false);
        var ringObj = MenuUi.Stretch("FocusRing", root, -14f, -14f, -14f, -14f).Owner;
        Ring = ringObj.AddComponent<FocusRing>();
        Ring.Color = Theme.MenuFocus;
        Main = MainScreenBuilder.Build(ScreensContainer, fonts, Ring);
        Pack = PackScreenBuilder.Build(ScreensContainer, Templates, fonts, Ring);
        Level = LevelScreenBuilder.Build(ScreensContainer, Templates, fonts, Ring);
        var keyboard = ScreensContainer.AddComponent<MenuKeyboard>();
        keyboard.navigators.Add(Main.Navigator);
        keyboard.navigators.Add(Pack.Navigator);
        keyboard.navigators.Add(Level.Navigator);
        TopBar = TopBarBuilder.Build(root, fonts);
        PopupLayer = MenuUi.Stretch("Popups", root).Owner;
        QuitPopup = QuitConfirmPopup.Build(PopupLayer, fonts);
    }

    public BackdropLibrary Backgrounds { get; }
    public Backdrop Background { get; }
    public SceneObject ScreensContainer { get; }
    public SceneObject Templates { get; }
    public FocusRing Ring { get; }
    public MainScreenBuilder.Parts Main { get; }
    public PackScreenBuilder.Parts Pack { get; }
    public LevelScreenBuilder.Parts Level { get; }
    public TopBarBuilder.Parts TopBar { get; }
    public SceneObject PopupLayer { get; }
    public QuitConfirmPopup QuitPopup { get; }

    /// <summary>Builds the menus under <paramref name="root"/> (an object with the UI root, best still inactive).</summary>
    public static MenuScreens Build(SceneObject root, MenuFonts fonts, BackdropLibrary backgrounds)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(fonts);
        ArgumentNullException.ThrowIfNull(backgrounds);
        return new MenuScreens(root, fonts, backgrounds);
    }

    /// <summary>Hands the UI controller everything it drives; call before its first frame.</summary>
    public void Configure(UIController controller)
    {
        controller.gamePointsText = Main.GamePointsText;
        controller.playButton = Main.PlayButton.Owner;
        controller.playButtonText = Main.PlayButtonText;
        controller.backgroundImage = Background;
        controller.mainBackgroundSprite = Backgrounds.Main;
        controller.backgroundPictures = Backgrounds.Get;
        controller.packItemTemplate = Pack.PackTemplate;
        controller.categoryItemUI = Pack.CategoryTemplate;
        controller.packListContainer = Pack.PackListContainer;
        controller.levelItemTemplate = Level.LevelTemplate;
        controller.levelListContainer = Level.LevelListContainer;
        controller.topBarBackButton = TopBar.BackButtonContainer;
        controller.topBarPackText = TopBar.PackText;
        controller.topBarCategoryText = TopBar.CategoryText;
        controller.topBarLevelText = TopBar.LevelText;
        Main.PlayButton.OnClick += controller.OnMainScreenPlayClicked;
    }

    /// <summary>Gives the manager its screens in search order, with the game screen last, and the desktop's question before quitting.</summary>
    public void Configure(ScreenManager manager, Screen? gameScreen)
    {
        manager.screens.Add(Main.Screen);
        manager.screens.Add(Pack.Screen);
        manager.screens.Add(Level.Screen);
        if (gameScreen is not null) manager.screens.Add(gameScreen);
        manager.HomeBackKeyAction = QuitConfirmPopup.Ask;
    }

    public void Configure(PopupManager popups) => popups.Register(QuitConfirmPopup.PopupId, QuitPopup);

    /// <summary>A full-window screen that enters and leaves with <paramref name="type"/>.</summary>
    public static Screen NewScreen(string id, SceneObject parent, Screen.TransitionInfo.Type type) =>
        AddScreen(MenuUi.Stretch("Screen " + id, parent).Owner, id, type);

    /// <summary>Makes an object that fills the window (another area's page) a screen.</summary>
    public static Screen AddScreen(SceneObject page, string id, Screen.TransitionInfo.Type type)
    {
        var screen = page.AddComponent<Screen>();
        screen.id = id;
        float duration = type == Screen.TransitionInfo.Type.Swipe ? Theme.ScreenSwipeDuration : Theme.ScreenFadeDuration;
        screen.showTransition = Transition(type, duration);
        screen.hideTransition = Transition(type, duration);
        return screen;
    }

    /// <summary>The top bar's coins show what the coin counter shows.</summary>
    public void MirrorCoins(CoinController? coins) => TopBar.Coins.source = coins?.coinsText;

    /// <summary>A screen that swipes in with one scrolling list under the top bar, and its keyboard navigator.</summary>
    public static Screen ListScreen(string id, SceneObject parent, FocusRing ring, int columns,
        out LayoutRect content, out ScrollView scroll, out MenuNavigator navigator)
    {
        var screen = NewScreen(id, parent, Screen.TransitionInfo.Type.Swipe);
        var viewport = MenuUi.Column("List", screen.Owner, Theme.MenuTopBarHeight + 10f, 0f);
        content = MenuUi.ScrollList(viewport, out scroll);
        navigator = AddNavigator(screen, content.Owner, scroll, columns, ring);
        return screen;
    }

    public static MenuNavigator AddNavigator(Screen screen, SceneObject itemsRoot, ScrollView? scroll, int columns, FocusRing ring)
    {
        var navigator = screen.Owner.AddComponent<MenuNavigator>();
        navigator.screenId = screen.id;
        navigator.itemsRoot = itemsRoot;
        navigator.scroll = scroll;
        navigator.columns = columns;
        navigator.ring = ring;
        return navigator;
    }

    private static Screen.TransitionInfo Transition(Screen.TransitionInfo.Type type, float duration) => new()
    {
        animate = true,
        animationType = type,
        animationDuration = duration,
        animationStyle = Brackwell.UIAnimation.Style.EaseOut,
    };
}
