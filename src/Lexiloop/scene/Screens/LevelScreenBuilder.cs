/*
 * Builds the screen that shows a category's levels as a grid of tiles, and the one inactive
 * template tile that goes with it. Build takes a scrolling list screen from
 * MenuScreens.ListScreen, puts a grid on its content, stretches the viewport with the window and
 * adds GridColumnsFit, which passes a changed column count to both grid and navigator. It fills in
 * no levels itself: MenuScreens.Configure hands the container and the template to the UI
 * controller. NextLevelItem runs later, when the navigator asks for its preferred entry, and reads
 * the controllers' state at that moment.
 */
using System.Numerics;
using Brackwell;
using Platform;
using Platform.UI;

namespace Lexiloop;

/// <summary>The "level" screen: one tile per level of the chosen category, in a scrolling grid that opens at the next level.</summary>
public static class LevelScreenBuilder
{
    public const string ScreenId = "level";

    public sealed class Parts
    {
        public required Screen Screen { get; init; }
        public required SceneObject LevelListContainer { get; init; }
        public required ScrollView Scroll { get; init; }
        public required LevelItemUI LevelTemplate { get; init; }
        public required MenuNavigator Navigator { get; init; }
    }

    public static Parts Build(SceneObject screensParent, SceneObject templates, MenuFonts fonts, FocusRing ring)
    {
        var screen = MenuScreens.ListScreen(ScreenId, screensParent, ring, Theme.LevelColumns, out var content, out var scroll, out var navigator);
        var grid = content.Owner.AddComponent<GridLayout>();
        // Must start equal to the column count given to ListScreen above: GridColumnsFit returns
        // early when the grid's count is already right, so it would leave a navigator that started
        // with another value wrong, and Up and Down would skip to the wrong tile.
        grid.ColumnCount = Theme.LevelColumns;
        grid.CellSize = Theme.LevelCellSize;
        grid.Spacing = Theme.LevelCellSpacing;
        grid.Padding = new Padding(0f, 0f, 40f, 80f);
        grid.ChildAlignment = Alignment.UpperCenter;
        // The list spans the window less the column's margins: the menus' column in portrait, more columns when wider.
        var viewport = content.ParentRect!;
        // Half the difference goes to each side. At the reference width the list is therefore
        // exactly MenuColumnWidth wide, and each further unit of window width goes to the list,
        // where GridColumnsFit can turn it into columns.
        float margin = (Theme.ReferenceWidth - Theme.MenuColumnWidth) * 0.5f;
        viewport.AnchorMin = new Vector2(0f, 0f);
        viewport.AnchorMax = new Vector2(1f, 1f);
        viewport.OffsetMin = new Vector2(margin, 0f);
        // The negative offset keeps the list below the top bar, with the same 10 unit gap that
        // ListScreen uses for its column.
        viewport.OffsetMax = new Vector2(-margin, -(Theme.MenuTopBarHeight + 10f));

        // A callback, not a value: no tiles exist yet while the screen is being built, and the
        // right one changes as levels are completed.
        navigator.preferredFocus = () => NextLevelItem(content.Owner);
        var fit = content.Owner.AddComponent<GridColumnsFit>();
        fit.grid = grid;
        fit.navigator = navigator;
        fit.minColumns = Theme.LevelColumns;
        return new Parts
        {
            Screen = screen,
            LevelListContainer = content.Owner,
            Scroll = scroll,
            LevelTemplate = BuildTemplate(templates, fonts),
            Navigator = navigator,
        };
    }

    /// <summary>The tile of the next level to play when the list shows it; a finished category opens at its top.</summary>
    public static SceneObject? NextLevelItem(SceneObject list)
    {
        // With either controller missing, or no category chosen, null makes the navigator fall
        // back to the first entry that can take the focus.
        var controller = GameController.Instance;
        var category = UIController.Instance?.SelectedCategoryInfo;
        if (controller is null || category is null) return null;
        var children = list.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf || child.GetComponent<LevelItemUI>() is not { } item) continue;
            // The index comes from the tile, so it is checked against the chosen category before
            // it is used to look up a level.
            if (item.Index < 0 || item.Index >= category.LevelDatas.Count) continue;
            var level = category.LevelDatas[item.Index];
            // Level numbers are compared, not positions in the category. With 12 as the last
            // completed number, the tile of level 13 is returned; if the category holds only
            // levels 1 to 10, nothing matches and the loop ends in null.
            if (level.GameLevelNumber == controller.LastCompletedLevelNumber + 1) return child;
        }
        return null;
    }

    /// <summary>
    /// Children are added from back to front: disc, letters, caption, then the locked overlay,
    /// which has to come last to cover the others. The tile hangs under the inactive templates
    /// object, so it stays hidden although it is active itself.
    /// </summary>
    private static LevelItemUI BuildTemplate(SceneObject templates, MenuFonts fonts)
    {
        var tile = new SceneObject("LevelItem", templates);
        var rect = tile.AddComponent<LayoutRect>();
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = Theme.LevelCellSize;
        UiParts.Rounded(tile, Theme.MenuPanel, 36f, true);
        tile.AddComponent<Button>().Colors = Theme.MenuEntryTint;
        tile.AddComponent<MenuFocusable>();

        var centre = new Vector2(0.5f, 0.5f);
        var ringObj = MenuUi.Place("Disc", tile, centre, new Vector2(0f, 28f), new Vector2(Theme.LevelDiscSize, Theme.LevelDiscSize)).Owner;
        // Only this outer disc goes into coloredGraphics below. A corner radius of half the size
        // makes it a circle, and the inner disc, 24 units smaller across, leaves 12 units of it
        // visible all round as a rim.
        var ring = UiParts.Rounded(ringObj, Color.White, Theme.LevelDiscSize * 0.5f, true);
        ring.CornerSegments = 20;
        var inner = MenuUi.Place("Inner", ringObj, centre, Vector2.Zero, new Vector2(Theme.LevelDiscSize - 24f, Theme.LevelDiscSize - 24f)).Owner;
        UiParts.Rounded(inner, Color.White, (Theme.LevelDiscSize - 24f) * 0.5f, true).CornerSegments = 20;

        var preview = MenuUi.Place("Preview", tile, centre, new Vector2(0f, 28f), new Vector2(10f, 10f)).Owner.AddComponent<LevelPreviewText>();
        preview.Font = fonts.Bold;
        preview.FontSize = Theme.LevelPreviewFontSize;
        preview.Color = Theme.MenuInk;
        preview.Alignment = Alignment.MiddleCenter;
        // Keeps the letters from catching pointer hits meant for the tile's button.
        preview.RaycastTarget = false;
        preview.Radius = Theme.LevelPreviewRadius;

        var caption = MenuUi.Text("Caption", tile, string.Empty, fonts.Bold, Theme.LevelCaptionSize, Theme.MenuInk, Alignment.LowerCenter, bottom: 18f);

        // One parent for the veil, the grey disc and the lock icon, so that LevelItemUI gets a
        // single object for the whole locked look.
        var locked = MenuUi.Stretch("Locked", tile).Owner;
        UiParts.Rounded(locked, Theme.MenuPanel.WithAlpha(0.55f), 36f);
        var lockDisc = MenuUi.Place("LockDisc", locked, centre, new Vector2(0f, 28f), new Vector2(Theme.LevelDiscSize, Theme.LevelDiscSize)).Owner;
        UiParts.Rounded(lockDisc, Theme.MenuLockedFill.WithAlpha(0.35f), Theme.LevelDiscSize * 0.5f, true).CornerSegments = 20;
        MenuUi.Icon("Lock", lockDisc, MenuIcon.Shape.Lock, Theme.MenuLockedFill, centre, Vector2.Zero, 110f);

        var item = tile.AddComponent<LevelItemUI>();
        item.displayNameText = caption;
        item.lockedIndicator = locked;
        item.levelPreview = preview;
        // Has to be the same id that AddPulse gives its animations, since the id is all that links
        // the item to them.
        item.currentLevelAnimationId = Theme.NextLevelAnimationId;
        item.coloredGraphics.Add(ring);
        foreach (var (letters, radius, fontSize, yPos) in Theme.LevelPreviewSettings)
        {
            item.letterPreviewSettings.Add(new LevelItemUI.LevelPreviewSetting { letterCount = letters, radius = radius, fontSize = fontSize, yPos = yPos });
        }
        // Each animation drives one axis, so two with the same id, duration and end values are
        // needed for the tile to grow evenly.
        AddPulse(tile, UIAnimation.Type.ScaleX);
        AddPulse(tile, UIAnimation.Type.ScaleY);
        return item;
    }

    /// <summary>The next level's tile breathes until the player picks it.</summary>
    private static void AddPulse(SceneObject tile, UIAnimation.Type type)
    {
        var pulse = tile.AddComponent<UIAnimation>();
        pulse.id = Theme.NextLevelAnimationId;
        pulse.type = type;
        pulse.loopType = UIAnimation.LoopType.Reverse;
        pulse.style = UIAnimation.Style.EaseOut;
        pulse.duration = Theme.NextLevelPulseDuration;
        // Starts from 1, the tile's normal scale, and the Reverse loop brings it back there
        // instead of jumping.
        pulse.SetValues(1f, Theme.NextLevelPulseScale);
    }
}
