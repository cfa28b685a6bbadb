using Brackwell;
using Platform;
using Platform.UI;

namespace Lexiloop;

/// <summary>
/// A whole scene around the menus: the managers, the game controller with the catalogue, the UI
/// controller and the menus under one UI root, with the game screen supplied by the caller. Tests and
/// benchmarks build it; the game's own composition plugs the same <see cref="MenuScreens"/> in.
/// </summary>
public static class MenuScene
{
    public sealed class Parts
    {
        public required SceneObject Root { get; init; }
        public required MenuScreens Menus { get; init; }
        public required GameController Game { get; init; }
        public required UIController UI { get; init; }
        public required ScreenManager Screens { get; init; }
        public required PopupManager Popups { get; init; }
    }

    /// <summary>
    /// Builds and activates the scene. <paramref name="packs"/> replaces the content's catalogue when
    /// given; <paramref name="buildGameScreen"/> adds the "game" screen under the screens container and
    /// may register popups such as "level_complete".
    /// </summary>
    public static Parts Build(Scene scene, MenuFonts fonts, Func<SceneObject, PopupManager, Screen> buildGameScreen,
        List<PackInfo>? packs = null, string mainBackgroundId = Sceneries.MainId, Action<GameController>? configure = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(buildGameScreen);
        scene.MakeCurrent();
        if (packs is null)
        {
            packs = CatalogueLoader.Load(scene.Content, "catalogue.json", out var main);
            if (!string.IsNullOrEmpty(main)) mainBackgroundId = main;
        }

        var root = new SceneObject("Lexiloop");
        root.SetActive(false);
        root.AddComponent<SaveManager>();
        var popups = root.AddComponent<PopupManager>();
        var screens = root.AddComponent<ScreenManager>();

        var ui = new SceneObject("UI", root);
        ui.AddComponent<UIRoot>();
        ui.AddComponent<LayoutRect>();
        var menus = MenuScreens.Build(ui, fonts, new BackdropLibrary(packs, mainBackgroundId));
        var gameScreen = buildGameScreen(menus.ScreensContainer, popups);
        gameScreen.Owner.SetSiblingIndex(menus.ScreensContainer.ChildCount - 1);
        menus.Configure(screens, gameScreen);
        menus.Configure(popups);

        var coins = new SceneObject("Coins", root).AddComponent<CoinController>();
        coins.coinsText = menus.TopBar.CoinsText;
        coins.animateTo = menus.TopBar.CoinIcon;
        coins.animationContainer = menus.PopupLayer.GetComponent<LayoutRect>();
        coins.coinTemplate = menus.TopBar.CoinIcon;
        var game = new SceneObject("GameController", root).AddComponent<GameController>();
        game.packInfos = packs;
        game.wordFile = scene.Content.ReadText("words.txt");
        configure?.Invoke(game);
        var controller = new SceneObject("UIController", root).AddComponent<UIController>();
        menus.Configure(controller);

        root.SetActive(true);
        return new Parts { Root = root, Menus = menus, Game = game, UI = controller, Screens = screens, Popups = popups };
    }
}
