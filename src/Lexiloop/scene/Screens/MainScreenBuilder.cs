/*
 * Lays out the home screen as one centred page below the top bar: title, tagline, letter wheel,
 * points, the play and level buttons and a line of key hints. Build makes the objects from top to
 * bottom and then attaches a navigator that searches the page for entries. Only the levels button
 * gets its click action here; MenuScreens.Configure connects the play button to the UI controller
 * and passes on the points and play labels, which is why they are returned in Parts.
 */
using System.Numerics;
using Brackwell;
using Platform;
using Platform.UI;

namespace Lexiloop;

/// <summary>The home screen "main": the title and its letter wheel, the points, play and the way to every level.</summary>
public static class MainScreenBuilder
{
    public const string ScreenId = "main";

    public sealed class Parts
    {
        public required Screen Screen { get; init; }
        public required TextLabel GamePointsText { get; init; }
        public required Button PlayButton { get; init; }
        public required TextLabel PlayButtonText { get; init; }
        public required Button LevelsButton { get; init; }
        public required MenuNavigator Navigator { get; init; }
    }

    public static Parts Build(SceneObject screensParent, MenuFonts fonts, FocusRing ring)
    {
        var screen = MenuScreens.NewScreen(ScreenId, screensParent, Screen.TransitionInfo.Type.Fade);
        var page = MenuUi.Column("Page", screen.Owner, Theme.MenuTopBarHeight, 0f).Owner;
        var centre = new Vector2(0.5f, 0.5f);

        var title = MenuUi.Place("Title", page, centre, new Vector2(0f, 600f), new Vector2(1000f, 190f)).Owner;
        UiParts.LabelOn(title, "LEXILOOP", fonts.Bold, Theme.TitleSize, Theme.MenuLight, Alignment.MiddleCenter);
        var tagline = MenuUi.Place("Tagline", page, centre, new Vector2(0f, 470f), new Vector2(1000f, 70f)).Owner;
        UiParts.LabelOn(tagline, "Spell your way around the wheel", fonts.Regular, 44f, Theme.MenuLight.WithAlpha(0.9f), Alignment.MiddleCenter);

        var wheel = MenuUi.Place("Wheel", page, centre, new Vector2(0f, 140f), new Vector2(440f, 440f)).Owner;
        // Radius 220 is half of the 440 unit box, which makes the panel a full circle. The letters
        // below sit at radius 150, leaving 70 units between their ring and the edge.
        UiParts.Rounded(wheel, Theme.MenuPanel, 220f, true).CornerSegments = 24;
        var letters = MenuUi.Place("Letters", wheel, centre, Vector2.Zero, new Vector2(10f, 10f)).Owner.AddComponent<LevelPreviewText>();
        letters.Font = fonts.Bold;
        letters.FontSize = 84f;
        letters.Color = Theme.MenuInk;
        letters.Alignment = Alignment.MiddleCenter;
        letters.RaycastTarget = false;
        letters.Radius = 150f;
        letters.Text = "LEXILOOP";

        var points = MenuUi.Place("Points", page, centre, new Vector2(0f, -200f), new Vector2(520f, 150f)).Owner;
        UiParts.Rounded(points, Theme.MenuShade, 40f, true);
        MenuUi.Text("Caption", points, "POINTS", fonts.Regular, Theme.CaptionSize, Theme.MenuLight.WithAlpha(0.85f), Alignment.UpperCenter, top: 14f);
        // The zero is only a starting text; the label is handed to the UI controller as its
        // gamePointsText.
        var pointsText = MenuUi.Text("Value", points, "0", fonts.Bold, Theme.PointsTextSize, Theme.MenuLight, Alignment.LowerCenter, bottom: 12f);

        // Built before the levels button on purpose: the navigator collects entries in child
        // order, so Down leads from play to levels.
        var play = MenuUi.CaptionButton("PlayButton", page, new Vector2(0f, -420f), new Vector2(680f, 170f), Theme.MenuAccent,
            "PLAY LEVEL 1", fonts.Bold, Theme.PlayButtonTextSize, Theme.MenuLight, out var playText);
        var levels = MenuUi.CaptionButton("LevelsButton", page, new Vector2(0f, -620f), new Vector2(680f, 130f), Theme.MenuPanel,
            "ALL LEVELS", fonts.Bold, Theme.MenuButtonTextSize, Theme.MenuInk, out _);
        // The manager is looked up at the click, so the screen can be built before one exists;
        // without one, the click does nothing.
        levels.OnClick += () => ScreenManager.Instance?.Show(PackScreenBuilder.ScreenId);

        var footer = MenuUi.Place("Keys", page, new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(880f, 64f)).Owner;
        UiParts.Rounded(footer, Theme.MenuShade, 32f, true);
        UiParts.LabelOn(footer, "Arrows choose · Enter opens · Esc goes back", fonts.Regular, Theme.FooterSize, Theme.MenuLight, Alignment.MiddleCenter);

        // On the screen, not the page: it keeps out of the arrow keys' order.
        SettingsButtonBuilder.Build(screen.Owner, new Vector2(0f, 1f), Theme.SettingsButtonMainPosition);

        // With no scroll view, the navigator's paging and scrolling return early, while Home and
        // End still move the focus. One column makes Up and Down step through single entries, and
        // Left and Right jump between groups of entries that share a parent.
        var navigator = MenuScreens.AddNavigator(screen, page, null, 1, ring);
        // Checked on each request, because the play button may be hidden; the focus then starts on
        // the levels button.
        navigator.preferredFocus = () => play.Owner.ActiveInHierarchy ? play.Owner : levels.Owner;
        return new Parts
        {
            Screen = screen,
            GamePointsText = pointsText,
            PlayButton = play,
            PlayButtonText = playText,
            LevelsButton = levels,
            Navigator = navigator,
        };
    }
}
