/*
 * Lays out the play screen as a tree of scene objects and returns the view component that holds
 * references to its working parts. Build creates the screen object, then passes the same view and
 * level dressing to private helpers, which create one region each and store its components there.
 * Order matters twice: later siblings draw over earlier ones, and some steps read view fields that
 * an earlier helper has filled. Captions and prices start empty and counters start at zero; other
 * components fill them during play.
 */
using System.Numerics;
using Platform;
using Platform.UI;

namespace Lexiloop;

/// <summary>
/// Builds the game screen: backdrop, top bar with the two counters, the board area, the banner, the wheel
/// with its shuffle control, the three hint controls with their prices and the target-hint overlay.
/// Self-contained: the caller gives it a parent that fills the screen and a place for templates.
/// </summary>
public static class GameScreenBuilder
{
    /// <summary>
    /// Normalised anchor or pivot for the middle of a rectangle, so an offset used with it counts
    /// from the parent's centre.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// Components are added first and given their fields afterwards, so the caller keeps the tree
    /// inactive until the build is done; otherwise a component's creation step would run with unset
    /// fields.
    /// </summary>
    public static GameScreenView Build(SceneObject parent, SceneObject templates, SceneFonts fonts)
    {
        // Checked before the first object is created, so a null argument leaves no half-built
        // screen under the parent.
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(templates);
        ArgumentNullException.ThrowIfNull(fonts);

        var screen = new SceneObject("game", parent);
        UiParts.Stretch(screen);
        var view = screen.AddComponent<GameScreenView>();
        // Shared by two helpers: the top bar gives it the captions and the wheel gives it the ring
        // to tint.
        var dressing = screen.AddComponent<LevelDressing>();

        // Created first, so it lies behind the rest of the screen.
        var backdrop = new SceneObject("backdrop", screen);
        UiParts.Stretch(backdrop);
        UiParts.Gradient(backdrop, Theme.BackdropTop, Theme.BackdropBottom);
        var topShade = new SceneObject("top_shade", screen);
        var shadeRect = UiParts.Place(topShade, new Vector2(0.5f, 1f), new Vector2(0f, -Theme.TopShadeHeight * 0.5f), new Vector2(0f, Theme.TopShadeHeight));
        // Moving the anchors to both top corners makes the size's X of 0 mean "as wide as the
        // parent", so the strip spans any window. Both anchors keep Y at 1, so the height stays
        // TopShadeHeight, and the shift of half that height puts the top edge on the screen's
        // edge.
        shadeRect.AnchorMin = new Vector2(0f, 1f);
        shadeRect.AnchorMax = Vector2.One;
        // Fades to the same colour at zero alpha, so the strip ends without a visible edge or a
        // change of hue.
        UiParts.Gradient(topShade, Theme.TopShade, Theme.TopShade.WithAlpha(0f));

        var page = Column(screen, "page");
        BuildTopBar(page, fonts, view, dressing);
        BuildBanner(page, fonts, view);
        BuildWheel(page, templates, fonts, view, dressing);
        // Must exist before the controls are built, because their out arguments write straight
        // into its fields.
        var hints = new HintControls();
        view.hintControls = hints;
        view.shuffleButton = Control(page, "shuffle", -Theme.ControlColumnX, Theme.ControlUpperFromTop, "Shuffle", fonts, out _, out _);
        view.hintButton = Control(page, "hint", Theme.ControlColumnX, Theme.ControlUpperFromTop, "Hint", fonts, out hints.hintPrice, out _);
        view.multiHintButton = Control(page, "multi_hint", Theme.ControlColumnX, Theme.ControlLowerFromTop, "5 Hints", fonts, out hints.multiHintPrice, out _);
        SettingsButtonBuilder.Build(page, new Vector2(0.5f, 1f), Theme.SettingsButtonGamePosition);

        // Comes after the page, so the shade covers the counters, the wheel and the controls built
        // so far while a cell is being picked.
        view.targetHintOverlay = BuildOverlay(screen, fonts);
        hints.overlay = view.targetHintOverlay;

        // Above the overlay: the board takes the target-hint taps and its control switches the mode off.
        var boardPage = Column(screen, "board_page");
        // This second column has the same geometry as the page, so distances from the top and
        // centre line up across both.
        BuildBoards(boardPage, templates, fonts, view);
        view.targetHintButton = Control(boardPage, "target_hint", -Theme.ControlColumnX, Theme.ControlLowerFromTop, "Reveal", fonts, out hints.targetHintPrice, out hints.targetButtonFill);

        var flights = new SceneObject("coin_flights", screen);
        view.coinFlightLayer = UiParts.Stretch(flights);
        // Filled by BuildTopBar above; the coin settings wait until here because they also need
        // the flight layer.
        var coins = view.coinController!;
        coins.animationContainer = view.coinFlightLayer;
        coins.coinTemplate = GameTemplates.FlyingCoin(templates);
        coins.animationDuration = Theme.CoinFlightDuration;
        coins.delayBetweenCoins = Theme.CoinFlightStagger;

        // Needs the wheel that BuildWheel stored; the scene decides later when typing is blocked.
        var keyboard = screen.AddComponent<WheelKeyboard>();
        keyboard.letterWheel = view.letterWheel;
        view.wheelKeyboard = keyboard;
        return view;
    }

    /// <summary>The portrait column: the reference width, centred, as tall as the screen; wide windows show backdrop beside it.</summary>
    private static SceneObject Column(SceneObject parent, string name)
    {
        var column = new SceneObject(name, parent);
        var rect = column.AddComponent<LayoutRect>();
        rect.AnchorMin = new Vector2(0.5f, 0f);
        rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.Pivot = Centre;
        // The X anchors coincide, so X here is the real width; the Y anchors span the parent, so Y
        // is only a difference from its height, and 0 means equally tall.
        rect.SizeDelta = new Vector2(Theme.ReferenceWidth, 0f);
        return column;
    }

    /// <summary>
    /// Puts the extra-word counter and the coin counter at mirrored positions with the level
    /// caption between them, and stores both counters in the view.
    /// </summary>
    private static void BuildTopBar(SceneObject page, SceneFonts fonts, GameScreenView view, LevelDressing dressing)
    {
        float y = Theme.TopBarHeight * 0.5f;
        // Distance from the column's centre to a pill's centre. With a width of 1000, an inset of
        // 20 and a pill 200 wide it is 500 - 20 - 100 = 380, so the pill's outer edge lies at 480,
        // 20 short of the column's edge.
        float pillX = Theme.ReferenceWidth * 0.5f - Theme.CounterPillInset - Theme.CounterPillSize.X * 0.5f;

        var extra = new SceneObject("extra_words", page);
        UiParts.FromTop(extra, new Vector2(-pillX, y), Theme.CounterPillSize);
        UiParts.Rounded(extra, Theme.Glass, Theme.CounterPillSize.Y * 0.5f);
        var caption = UiParts.Label(extra, "caption", "Extra", fonts.Regular, Theme.CounterCaptionSize, Theme.LightMuted, Alignment.MiddleLeft);
        // Caption and count share the pill's whole rectangle: this moves the left edge in by 34,
        // and the count's negative OffsetMax moves the right edge in by as much.
        caption.LayoutRect.OffsetMin = new Vector2(34f, 0f);
        var extraWords = extra.AddComponent<ExtraWords>();
        extraWords.extraWordsText = UiParts.Label(extra, "count", "0", fonts.Bold, Theme.CounterTextSize, Theme.Light, Alignment.MiddleRight);
        extraWords.extraWordsText.LayoutRect.OffsetMax = new Vector2(-34f, 0f);
        view.extraWords = extraWords;

        var coinPill = new SceneObject("coins", page);
        UiParts.FromTop(coinPill, new Vector2(pillX, y), Theme.CounterPillSize);
        UiParts.Rounded(coinPill, Theme.Glass, Theme.CounterPillSize.Y * 0.5f);
        var icon = new SceneObject("coin_icon", coinPill);
        // Centres the icon in the pill's rounded left end, half the pill's height from its edge:
        // for a 200 by 60 pill, -100 + 30 = -70.
        float iconX = -Theme.CounterPillSize.X * 0.5f + Theme.CounterPillSize.Y * 0.5f;
        var iconRect = UiParts.Place(icon, Centre, new Vector2(iconX, 0f), new Vector2(Theme.CoinIconSize, Theme.CoinIconSize));
        UiParts.Coin(icon);
        var coins = coinPill.AddComponent<CoinController>();
        coins.coinsText = UiParts.Label(coinPill, "count", "0", fonts.Bold, Theme.CounterTextSize, Theme.CoinGold, Alignment.MiddleRight);
        coins.coinsText.LayoutRect.OffsetMax = new Vector2(-34f, 0f);
        // Flying coins head for this icon, not for the middle of the pill.
        coins.animateTo = iconRect;
        view.coinController = coins;

        var title = new SceneObject("level_caption", page);
        UiParts.FromTop(title, new Vector2(0f, y), new Vector2(380f, Theme.TopBarHeight));
        // Both captions fill the same box, one aligned to its top and one to its bottom; they stay
        // empty until the dressing sees an active level.
        dressing.levelCaption = UiParts.Label(title, "level", string.Empty, fonts.Bold, Theme.CaptionLevelSize, Theme.Light, Alignment.UpperCenter);
        dressing.levelCaption.LayoutRect.OffsetMax = new Vector2(0f, -20f);
        dressing.packCaption = UiParts.Label(title, "pack", string.Empty, fonts.Regular, Theme.CaptionPackSize, Theme.LightMuted, Alignment.LowerCenter);
        dressing.packCaption.LayoutRect.OffsetMin = new Vector2(0f, 14f);
    }

    /// <summary>
    /// Creates both board layouts over the same rectangle. No choice between them is made here: the
    /// scene hands both to the game controller.
    /// </summary>
    private static void BuildBoards(SceneObject page, SceneObject templates, SceneFonts fonts, GameScreenView view)
    {
        var area = new SceneObject("board_area", page);
        UiParts.FromTop(area, new Vector2(0f, Theme.BoardTop + Theme.BoardSize.Y * 0.5f), Theme.BoardSize);
        // One template serves both boards, so a change to it shows in either layout.
        var cellTemplate = GameTemplates.Cell(templates, fonts);

        var grid = new SceneObject("grid_board", area);
        UiParts.Stretch(grid);
        view.wordBoardGrid = grid.AddComponent<WordBoardGrid>();
        view.wordBoardGrid.maxCellSize = Theme.GridMaxCellSize;
        view.wordBoardGrid.cellSpacing = Theme.GridCellSpacing;
        view.wordBoardGrid.wordBoardCellTemplate = cellTemplate;
        Animate(view.wordBoardGrid);

        var list = new SceneObject("list_board", area);
        UiParts.Stretch(list);
        view.wordBoardList = list.AddComponent<WordBoardList>();
        view.wordBoardList.maxNumberOfColumns = Theme.ListMaxColumns;
        view.wordBoardList.preferredWordsPerColumn = Theme.ListWordsPerColumn;
        view.wordBoardList.spaceBetweenLetters = Theme.ListLetterSpacing;
        view.wordBoardList.spaceBetweenRows = Theme.ListRowSpacing;
        view.wordBoardList.spaceBetweenColumns = Theme.ListColumnSpacing;
        view.wordBoardList.wordBoardCellTemplate = cellTemplate;
        Animate(view.wordBoardList);
    }

    /// <summary>
    /// Gives both boards the same timing and curve, so cells move at one pace whichever layout a
    /// level uses.
    /// </summary>
    private static void Animate(WordBoard board)
    {
        board.animationDuration = Theme.CellAnimationDuration;
        board.delayBetweenCells = Theme.CellStagger;
        board.animationCurve = EasingCurve.EaseInOut();
    }

    /// <summary>
    /// Builds the pill that shows the letters being selected; its width follows the text.
    /// </summary>
    private static void BuildBanner(SceneObject page, SceneFonts fonts, GameScreenView view)
    {
        var banner = new SceneObject("banner", page);
        UiParts.FromTop(banner, new Vector2(0f, Theme.BannerCentreFromTop), new Vector2(Theme.ReferenceWidth, Theme.BannerHeight));
        var selected = banner.AddComponent<SelectedLetters>();

        var container = new SceneObject("container", banner);
        UiParts.Place(container, Centre, Vector2.Zero, new Vector2(0f, Theme.BannerHeight));
        // Fully transparent at the start, so the empty pill does not show before a selection.
        container.AddComponent<GroupOpacity>().Alpha = 0f;
        selected.backgroundImage = UiParts.Rounded(container, Color.White, Theme.BannerHeight * 0.5f);
        var stack = container.AddComponent<HorizontalStack>();
        stack.Padding = new Padding(Theme.BannerPadding, Theme.BannerPadding, 0f, 0f);
        stack.ChildAlignment = Alignment.MiddleCenter;
        // Replaces the width of 0 set above with the stack's preferred width, the text plus
        // padding on both sides: text 200 wide with padding 30 gives 260.
        container.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        selected.selectedLettersText = UiParts.Label(container, "letters", string.Empty, fonts.Bold, Theme.BannerTextSize, Theme.Light);
        selected.container = container;
        view.selectedLetters = selected;
    }

    /// <summary>
    /// Layers the wheel from back to front as ring, disc and selection line, then configures the
    /// wheel component on their common parent.
    /// </summary>
    private static void BuildWheel(SceneObject page, SceneObject templates, SceneFonts fonts, GameScreenView view, LevelDressing dressing)
    {
        var obj = new SceneObject("wheel", page);
        // Uses the wheel size of the table's last entry, so the table must hold at least one.
        float side = Theme.WheelScaleInfos[^1].WheelSize;
        UiParts.FromTop(obj, new Vector2(0f, Theme.WheelCentreFromTop), new Vector2(side, side));

        var ring = new SceneObject("ring", obj);
        // The negative inset grows the ring past the wheel's own rectangle, 12 units further than
        // the disc. As the disc is drawn over it, only that 12-unit rim stays clear of the disc.
        UiParts.Stretch(ring, -Theme.WheelDiscMargin - 12f);
        // White is a placeholder hue: the dressing swaps in the pack colour and keeps the alpha of
        // 0.55.
        dressing.packTinted.Add(UiParts.Rounded(ring, Color.White.WithAlpha(0.55f), 1000f));
        var disc = new SceneObject("disc", obj);
        UiParts.Stretch(disc, -Theme.WheelDiscMargin);
        // The disc takes the presses; they bubble up to the wheel.
        UiParts.Rounded(disc, Theme.WheelDisc, 1000f, raycastTarget: true);

        var lineObj = new SceneObject("line", obj);
        UiParts.Place(lineObj, Centre, Vector2.Zero, Vector2.Zero);
        var line = lineObj.AddComponent<UILine>();
        // The line lies over the disc, so it must let presses through.
        line.RaycastTarget = false;
        line.thickness = Theme.LineThickness;
        line.lineRoundness = Theme.LineRoundness;

        var wheel = obj.AddComponent<LetterWheel>();
        wheel.uiLine = line;
        wheel.letterTemplate = GameTemplates.Letter(templates, fonts);
        wheel.selectThreshold = Theme.SelectThreshold;
        wheel.lineFollowsFinger = true;
        wheel.normalTextColor = Theme.LetterInk;
        wheel.selectedTextColor = Theme.LetterSelectedInk;
        // Copies each table row into the wheel's own list in table order.
        foreach (var (letters, scale, size) in Theme.WheelScaleInfos)
        {
            wheel.scaleInfos.Add(new ScaleInfo { letterCount = letters, letterScale = scale, wheelSize = size });
        }
        view.letterWheel = wheel;
    }

    /// <summary>
    /// Builds a round button with a caption and, except for the shuffle control, a price pill below
    /// it. The price is null when there is no pill; the fill is the image that takes the taps and
    /// that callers may recolour.
    /// </summary>
    private static Button Control(SceneObject page, string name, float x, float fromTop, string caption, SceneFonts fonts, out TextLabel? price, out Image? fill)
    {
        var obj = new SceneObject(name, page);
        UiParts.FromTop(obj, new Vector2(x, fromTop), new Vector2(Theme.ControlSize, Theme.ControlSize));
        fill = UiParts.Rounded(obj, Theme.ControlFill, 1000f, raycastTarget: true);
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = fill;
        UiParts.Label(obj, "caption", caption, fonts.Bold, Theme.ControlCaptionSize, Theme.Light);
        price = null;
        // The choice hangs on the object's name, so renaming the shuffle control would give it a
        // price pill.
        if (name == "shuffle") return button;

        var pill = new SceneObject("price", obj);
        // Hangs below the button with a gap of 4: a pill 40 high gets its centre at -24 and spans
        // -4 to -44 from the button's bottom edge.
        UiParts.Place(pill, new Vector2(0.5f, 0f), new Vector2(0f, -Theme.PricePillSize.Y * 0.5f - 4f), Theme.PricePillSize);
        UiParts.Rounded(pill, Theme.Glass, Theme.PricePillSize.Y * 0.5f);
        var coin = new SceneObject("coin", pill);
        UiParts.Place(coin, new Vector2(0f, 0.5f), new Vector2(Theme.PriceCoinSize * 0.5f + 10f, 0f), new Vector2(Theme.PriceCoinSize, Theme.PriceCoinSize));
        UiParts.Coin(coin);
        // Left empty here; the scene passes this label on to the UI controller, which keeps the
        // price.
        price = UiParts.Label(pill, "amount", string.Empty, fonts.Bold, Theme.PriceTextSize, Theme.CoinGold, Alignment.MiddleRight);
        price.LayoutRect.OffsetMax = new Vector2(-16f, 0f);
        return button;
    }

    private static SceneObject BuildOverlay(SceneObject screen, SceneFonts fonts)
    {
        var overlay = new SceneObject("target_hint_overlay", screen);
        UiParts.Stretch(overlay);
        var shade = overlay.AddComponent<Image>();
        shade.Color = Theme.OverlayShade;
        // A tap beside the board ends the picking, as a second press of the control does.
        overlay.AddComponent<Button>().OnClick += () => GameController.Instance?.EndPlayerSelectingHint();
        // The note takes the banner's place and size, inside a column of its own because the
        // overlay is as wide as the window.
        var column = Column(overlay, "column");
        var note = new SceneObject("note", column);
        UiParts.FromTop(note, new Vector2(0f, Theme.BannerCentreFromTop), new Vector2(Theme.ReferenceWidth, Theme.BannerHeight));
        UiParts.Label(note, "text", Theme.OverlayText, fonts.Bold, Theme.OverlayTextSize, Theme.Light);
        // Hidden until picking starts; an active overlay would shade the page and take its taps
        // from the first frame.
        overlay.SetActive(false);
        return overlay;
    }
}
