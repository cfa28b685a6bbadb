/*
 * Assembles the pack list screen and two row templates, one for a pack and one for a category.
 * Build takes the scrolling screen from MenuScreens.ListScreen, stacks its content vertically and
 * returns the handles needed to fill it; the list gets no rows here, and the templates are made
 * under a separate parent. Pack rows carry a container for their category rows. That nesting is
 * what NextCategoryRow walks when the navigator asks for its preferred focus, so the lookup works
 * on the rows present at that moment.
 */
using System.Numerics;
using Brackwell;
using Platform;
using Platform.UI;

namespace Lexiloop;

/// <summary>The "pack" screen: every pack as a titled group of its category rows, in one scrolling list.</summary>
public static class PackScreenBuilder
{
    public const string ScreenId = "pack";

    public sealed class Parts
    {
        public required Screen Screen { get; init; }
        public required SceneObject PackListContainer { get; init; }
        public required ScrollView Scroll { get; init; }
        public required PackItemUI PackTemplate { get; init; }
        public required CategoryItemUI CategoryTemplate { get; init; }
        public required MenuNavigator Navigator { get; init; }
    }

    public static Parts Build(SceneObject screensParent, SceneObject templates, MenuFonts fonts, FocusRing ring)
    {
        var screen = MenuScreens.ListScreen(ScreenId, screensParent, ring, 1, out var content, out var scroll, out var navigator);
        var stack = content.Owner.AddComponent<VerticalStack>();
        stack.Spacing = Theme.PackSpacing;
        stack.Padding = new Padding(0f, 0f, 30f, 80f);
        stack.ForceExpandHeight = false;

        // The category that holds the next level to play, else the first that can be opened.
        navigator.preferredFocus = () => NextCategoryRow(content.Owner);
        return new Parts
        {
            Screen = screen,
            PackListContainer = content.Owner,
            Scroll = scroll,
            PackTemplate = BuildPackTemplate(templates, fonts),
            CategoryTemplate = BuildCategoryTemplate(templates, fonts),
            Navigator = navigator,
        };
    }

    /// <summary>
    /// Walks packs, then their category rows, in child order and returns the first row whose level
    /// range holds the next level. Gives null without a game controller or when no row matches, for
    /// example once the last listed level is completed.
    /// </summary>
    private static SceneObject? NextCategoryRow(SceneObject list)
    {
        var controller = GameController.Instance;
        if (controller is null) return null;
        // With level 12 completed, next is 13, and a category running from 11 to 20 matches
        // because 11 <= 13 <= 20.
        int next = controller.LastCompletedLevelNumber + 1;
        foreach (var pack in list.Children)
        {
            // Inactive children and those that are not pack rows with a category container are
            // passed over.
            if (!pack.ActiveSelf || pack.GetComponent<PackItemUI>()?.categoryListContainer is not { } rows) continue;
            foreach (var row in rows.Children)
            {
                // Index only has meaning within the PackInfo held in Data, so a row not yet given
                // one is skipped; a filled row must carry an index valid for categoryInfos.
                if (!row.ActiveSelf || row.GetComponent<CategoryItemUI>() is not { } item || item.Data is not PackInfo info) continue;
                var levels = info.categoryInfos[item.Index].LevelDatas;
                // Only the first and last levels are compared, so LevelDatas must be in ascending
                // level number. The count check comes first because an empty list has no
                // levels[0].
                if (levels.Count > 0 && levels[0].GameLevelNumber <= next && next <= levels[^1].GameLevelNumber) return row;
            }
        }
        return null;
    }

    /// <summary>
    /// Builds a header with the category container stacked below it. The name stays empty, and the
    /// PackItemUI fields set at the end are how later code reaches the parts.
    /// </summary>
    private static PackItemUI BuildPackTemplate(SceneObject templates, MenuFonts fonts)
    {
        var row = new SceneObject("PackItem", templates);
        row.AddComponent<LayoutRect>();
        var stack = row.AddComponent<VerticalStack>();
        stack.Spacing = Theme.ListSpacing;
        stack.ForceExpandHeight = false;

        var header = new SceneObject("Header", row);
        header.AddComponent<LayoutRect>();
        // The stripe and name are placed relative to the header, so its height is stated here and
        // not taken from them.
        header.AddComponent<LayoutElement>().PreferredHeight = Theme.PackHeaderHeight;
        UiParts.Rounded(header, Theme.MenuShade, 30f, true);
        var stripe = MenuUi.Place("Stripe", header, new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(14f, 64f)).Owner;
        var stripeImage = UiParts.Rounded(stripe, Color.White, 7f, true);
        var name = MenuUi.Text("Name", header, string.Empty, fonts.Bold, Theme.PackNameSize, Theme.MenuLight, Alignment.MiddleLeft, left: 60f);

        var categories = new SceneObject("Categories", row);
        categories.AddComponent<LayoutRect>();
        var list = categories.AddComponent<VerticalStack>();
        list.Spacing = Theme.ListSpacing;
        list.ForceExpandHeight = false;

        var item = row.AddComponent<PackItemUI>();
        item.displayNameText = name;
        item.categoryListContainer = categories;
        item.coloredGraphics.Add(stripeImage);
        return item;
    }

    /// <summary>
    /// Builds one clickable row with a name, a levels caption and three state badges. As in the
    /// pack template, the texts start empty and the component's fields point at the parts.
    /// </summary>
    private static CategoryItemUI BuildCategoryTemplate(SceneObject templates, MenuFonts fonts)
    {
        var row = new SceneObject("CategoryItem", templates);
        row.AddComponent<LayoutRect>();
        row.AddComponent<LayoutElement>().PreferredHeight = Theme.CategoryRowHeight;
        UiParts.Rounded(row, Theme.MenuPanel, 28f, true);
        row.AddComponent<Button>().Colors = Theme.MenuEntryTint;
        row.AddComponent<MenuFocusable>();

        // Anchor and pivot are both the left middle, so the stripe sits flush with the row's edge
        // and stops 20 units short of its top and bottom.
        var stripe = MenuUi.Place("Stripe", row, new Vector2(0f, 0.5f), new Vector2(0f, 0f), new Vector2(18f, Theme.CategoryRowHeight - 40f)).Owner;
        var stripeImage = UiParts.Rounded(stripe, Color.White, 9f, true);
        // Both labels fill the row and are kept apart only by alignment: the name hangs from the
        // top, the levels caption rests on the bottom, each inset by 22.
        var name = MenuUi.Text("Name", row, string.Empty, fonts.Bold, Theme.CategoryNameSize, Theme.MenuInk, Alignment.UpperLeft, left: 50f, top: 22f);
        var levels = MenuUi.Text("Levels", row, string.Empty, fonts.Regular, Theme.CategoryLevelsSize, Theme.MenuMutedInk, Alignment.LowerLeft, left: 50f, bottom: 22f);

        // The three badges share this anchor and the same 92-unit square, 30 units in from the
        // right edge. None is switched off here, so they overlap until only one is left active.
        var badgeAnchor = new Vector2(1f, 0.5f);
        var play = MenuUi.Place("PlayIcon", row, badgeAnchor, new Vector2(-30f, 0f), new Vector2(92f, 92f)).Owner;
        var playDisc = UiParts.Rounded(play, Color.White, 46f, true);
        MenuUi.Icon("Glyph", play, MenuIcon.Shape.Play, Theme.MenuLight, new Vector2(0.5f, 0.5f), new Vector2(4f, 0f), 52f);
        // Unlike the other two badges, the lock has no disc behind it, so it adds nothing to
        // coloredGraphics below.
        var locked = MenuUi.Place("LockedIcon", row, badgeAnchor, new Vector2(-30f, 0f), new Vector2(92f, 92f)).Owner;
        MenuUi.Icon("Glyph", locked, MenuIcon.Shape.Lock, Theme.MenuLockedFill, new Vector2(0.5f, 0.5f), Vector2.Zero, 70f);
        var done = MenuUi.Place("CompletedIcon", row, badgeAnchor, new Vector2(-30f, 0f), new Vector2(92f, 92f)).Owner;
        var doneDisc = UiParts.Rounded(done, Color.White, 46f, true);
        MenuUi.Icon("Glyph", done, MenuIcon.Shape.Check, Theme.MenuLight, new Vector2(0.5f, 0.5f), Vector2.Zero, 60f);

        var item = row.AddComponent<CategoryItemUI>();
        item.categoryNameText = name;
        item.numberOfLevelsText = levels;
        item.playIcon = play;
        item.lockedIcon = locked;
        item.completedIcon = done;
        item.coloredGraphics.Add(stripeImage);
        item.coloredGraphics.Add(playDisc);
        item.coloredGraphics.Add(doneDisc);
        return item;
    }
}
