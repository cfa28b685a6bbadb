/*
 * Lays out the bar along the top edge of its parent and returns handles to its parts. The back
 * button, titles and coins are placed separately on the bar, with the opacity groups they need for
 * fading. Build also attaches a MenuTopBar and wires the band, coins and back button container to
 * it; from then on that component fades the first two around the game screen and switches the
 * container's interactivity on screen changes.
 */
using System.Numerics;
using Brackwell;
using Platform;
using Platform.UI;

namespace Lexiloop;

/// <summary>The bar over every screen: back button on the left, the pack and category or the level in the middle, coins on the right.</summary>
public static class TopBarBuilder
{
    public sealed class Parts
    {
        public required SceneObject Bar { get; init; }
        public required SceneObject BackButtonContainer { get; init; }
        public required ScreenBackButton BackButton { get; init; }
        public required TextLabel PackText { get; init; }
        public required TextLabel CategoryText { get; init; }
        public required TextLabel LevelText { get; init; }
        public required TextLabel CoinsText { get; init; }
        public required LayoutRect CoinIcon { get; init; }
        public required MenuTopBar Coins { get; init; }
    }

    public static Parts Build(SceneObject parent, MenuFonts fonts)
    {
        var bar = new SceneObject("TopBar", parent);
        var rect = bar.AddComponent<LayoutRect>();
        // Anchored across the parent's top edge with the pivot there too, so a width delta of 0
        // means full width and the height grows downwards.
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(0f, Theme.MenuTopBarHeight);
        var band = MenuUi.Stretch("Band", bar).Owner;
        // The band only tints the background, so neither its group nor its image may take clicks
        // meant for what lies beneath.
        band.AddComponent<GroupOpacity>().BlocksInput = false;
        var bandImage = band.AddComponent<Image>();
        bandImage.Color = Theme.MenuShade.WithAlpha(0.45f);
        bandImage.RaycastTarget = false;

        var left = new Vector2(0f, 0.5f);
        var container = MenuUi.Place("Back", bar, left, new Vector2(30f, 0f), new Vector2(Theme.TopBarButtonSize, Theme.TopBarButtonSize)).Owner;
        var containerGroup = container.AddComponent<GroupOpacity>();
        // Starts invisible and unclickable. MenuTopBar later changes only Interactable, so showing
        // the container needs a separate change of Alpha.
        containerGroup.Alpha = 0f;
        containerGroup.Interactable = false;
        var buttonObj = MenuUi.Stretch("BackButton", container).Owner;
        UiParts.Rounded(buttonObj, Theme.MenuLight.WithAlpha(0.22f), Theme.TopBarButtonSize * 0.5f, true);
        buttonObj.AddComponent<Button>();
        // The button has its own opacity group besides the container's, so each can be changed
        // without overwriting the other.
        buttonObj.AddComponent<GroupOpacity>();
        var back = buttonObj.AddComponent<ScreenBackButton>();
        MenuUi.Icon("Arrow", buttonObj, MenuIcon.Shape.Back, Theme.MenuLight, new Vector2(0.5f, 0.5f), new Vector2(-4f, 0f), 64f);

        var middle = new Vector2(0.5f, 0.5f);
        var titleSize = new Vector2(620f, 70f);
        // Pack and category sit at 26 above and 36 below the middle, while the level caption is
        // centred over both. They share the space, so the pair and the level should not be visible
        // together.
        var pack = Faded(MenuUi.Place("PackName", bar, middle, new Vector2(0f, 26f), titleSize).Owner);
        var packText = UiParts.LabelOn(pack, string.Empty, fonts.Bold, Theme.TopBarTitleSize, Theme.MenuLight, Alignment.MiddleCenter);
        var category = Faded(MenuUi.Place("CategoryName", bar, middle, new Vector2(0f, -36f), titleSize).Owner);
        var categoryText = UiParts.LabelOn(category, string.Empty, fonts.Regular, Theme.TopBarSubtitleSize, Theme.MenuLight.WithAlpha(0.9f), Alignment.MiddleCenter);
        var level = Faded(MenuUi.Place("LevelNumber", bar, middle, Vector2.Zero, new Vector2(620f, 90f)).Owner);
        var levelText = UiParts.LabelOn(level, string.Empty, fonts.Bold, Theme.TopBarLevelSize, Theme.MenuLight, Alignment.MiddleCenter);

        var right = new Vector2(1f, 0.5f);
        var coins = MenuUi.Place("Coins", bar, right, new Vector2(-30f, 0f), new Vector2(270f, 96f)).Owner;
        UiParts.Rounded(coins, Theme.MenuShade, 48f, true);
        // Reuses the left-middle anchor, now relative to the coins pill. The icon ends at 14 + 68
        // = 82 units, and the right-aligned amount ends at 270 - 28 = 242, leaving 160 units
        // before a long number reaches the icon.
        var coin = MenuUi.Icon("CoinIcon", coins, MenuIcon.Shape.Coin, Theme.MenuCoin, left, new Vector2(14f, 0f), 68f);
        var coinsText = MenuUi.Text("Amount", coins, "0", fonts.Bold, Theme.CoinsTextSize, Theme.MenuLight, Alignment.MiddleRight, right: 28f);
        coins.AddComponent<GroupOpacity>().BlocksInput = false;
        // The component's source label is not set here; until it is, no text is copied and the
        // amount stays at "0".
        var menuOnly = bar.AddComponent<MenuTopBar>();
        menuOnly.band = band;
        menuOnly.coins = coins;
        menuOnly.backButton = containerGroup;
        menuOnly.coinsText = coinsText;

        return new Parts
        {
            Bar = bar,
            BackButtonContainer = container,
            BackButton = back,
            PackText = packText,
            CategoryText = categoryText,
            LevelText = levelText,
            CoinsText = coinsText,
            CoinIcon = coin.LayoutRect,
            Coins = menuOnly,
        };
    }

    /// <summary>Titles start hidden; the UI controller fades them in for the screens that show them.</summary>
    private static SceneObject Faded(SceneObject obj)
    {
        // Returns the object it was given, so the label can be added to the very object whose
        // group controls its opacity.
        var group = obj.AddComponent<GroupOpacity>();
        group.Alpha = 0f;
        group.BlocksInput = false;
        return obj;
    }
}
