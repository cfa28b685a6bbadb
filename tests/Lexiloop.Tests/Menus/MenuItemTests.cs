/*
 * Checks the category rows, level entries, background picture and top bar as the UI controller
 * fills and refreshes them. Each test builds a MenuWorld, choosing its progress through
 * lastCompleted and sometimes its own packs, then acts by clicks or by calling the controller
 * directly. Background tests read the picture on two layers: the Background itself and a copy that
 * is its first child, which fades in on top.
 */
using Brackwell;
using Lexiloop.Tests.Game.Support;
using Lexiloop.Tests.Menus.Support;
using Platform;
using Platform.UI;

namespace Lexiloop.Tests.Menus;

/// <summary>The list entries and the UI controller, as the real screens hold them.</summary>
public sealed class MenuItemTests
{
    [Fact]
    public void A_category_without_levels_says_so_is_open_and_takes_clicks()
    {
        var packs = MenuWorld.Catalogue();
        // The empty category goes in before the world is built, at index 0, so it becomes the
        // first row.
        packs[0].categoryInfos.Insert(0, GameWorld.Category("empty", 0));
        using var world = new MenuWorld(packs);
        var row = world.CategoryRows[0];
        Assert.Equal(CategoryItemUI.NoLevelsText, row.numberOfLevelsText!.Text);
        Assert.True(row.playIcon!.ActiveSelf);
        Assert.False(row.lockedIcon!.ActiveSelf);
        Assert.False(row.completedIcon!.ActiveSelf);
        Assert.True(row.UIButton!.Interactable);
    }

    [Fact]
    public void Completed_categories_show_their_tick_and_levels_without_a_preview_setting_use_the_authored_layout()
    {
        var packs = MenuWorld.Catalogue();
        // A nine-letter level stands for a letter count that has no entry in the preview settings.
        packs[1].categoryInfos.Add(GameWorld.Category("long", 0, LevelJson.List("x1", "abcdefghi", "bad")));
        using var world = new MenuWorld(packs, lastCompleted: 3);
        var rows = world.CategoryRows;
        // Three completed levels finish the first category (levels 1 - 3), so the play icon moves
        // on to the second row, and the added category makes a fourth.
        Assert.Equal(new[] { false, true, false, false }, rows.ConvertAll(r => r.playIcon!.ActiveSelf));
        Assert.Equal(new[] { true, false, false, false }, rows.ConvertAll(r => r.completedIcon!.ActiveSelf));

        // Calling the controller directly opens the added category whatever state its row is in.
        // Index 1 counts within packs[1], not over all rows.
        world.UI.OnCategorySelected(packs[1], 1);
        var item = Assert.Single(world.LevelItems);
        Assert.Equal("ABCDEFGHI", item.levelPreview!.Text);
        Assert.Equal(Theme.LevelPreviewRadius, item.levelPreview.Radius);
        Assert.Equal(Theme.LevelPreviewFontSize, item.levelPreview.FontSize);

        world.UI.OnCategorySelected(packs[0], 0);
        item = world.LevelItems[0];
        // The other branch: a letter count of three has its own entry, so radius and font size
        // must come from there and not from the defaults.
        var (_, radius, fontSize, _) = Array.Find(Theme.LevelPreviewSettings, s => s.Letters == 3);
        Assert.Equal(radius, item.levelPreview!.Radius);
        Assert.Equal(fontSize, item.levelPreview.FontSize);
    }

    [Fact]
    public void Without_a_started_level_or_a_chosen_category_the_level_list_is_empty()
    {
        using var world = new MenuWorld();
        Assert.Empty(world.LevelItems);
        Assert.Null(world.UI.SelectedCategoryInfo);
    }

    [Fact]
    public void Choosing_a_category_of_another_pack_fills_the_list_and_changes_the_picture_before_the_screen_shows()
    {
        // Seven completed levels end the second category, so the third row, which belongs to
        // another pack, is open to the click.
        using var world = new MenuWorld(lastCompleted: 7);
        var seen = new List<string>();
        // Records list length and picture at the moment the event fires. "level 5 bg_harbour"
        // therefore shows that the five entries and the new picture were in place before the
        // screen was announced.
        world.Screens.OnShowingScreen += id => seen.Add(id + " " + world.LevelItems.Count + " " + world.UI.ShownBackground);
        world.Screens.Show("pack");
        world.Click(world.CategoryRows[2].Owner);
        Assert.Equal(new[] { "pack 0 bg_main", "level 5 bg_harbour" }, seen);
    }

    [Fact]
    public void The_picture_already_on_top_starts_no_fade()
    {
        using var world = new MenuWorld();
        var packs = world.Game.PackInfos;
        world.UI.SetBackground(world.Menus.Backgrounds.Get(packs[0].background));
        world.Settle();
        var copy = world.Menus.Background.Owner.Children[0];
        Assert.Empty(copy.GetComponents<UIAnimation>());
        // Asking again for the picture already shown must add no animation to the copy, which has
        // none left after Settle.
        world.UI.SetBackground(world.Menus.Backgrounds.Get(packs[0].background));
        Assert.Empty(copy.GetComponents<UIAnimation>());

        world.UI.SetBackground(world.Menus.Backgrounds.Main);
        // Read straight after the call with no frame in between, so these checks see the fade at
        // its very start, with the new picture still fully transparent.
        var fade = Assert.Single(copy.GetComponents<UIAnimation>());
        Assert.True(fade.IsPlaying);
        // The old picture stays below while the new one fades in on top.
        Assert.Equal("bg_meadow", world.Menus.Background.Picture!.Id);
        Assert.Equal("bg_main", copy.GetComponent<Backdrop>()!.Picture!.Id);
        Assert.Equal(0f, copy.GetComponent<Backdrop>()!.Color.A);
        Assert.True(world.Menus.Background.Enabled);
    }

    [Fact]
    public void Once_a_fade_ends_only_the_picture_on_top_draws()
    {
        using var world = new MenuWorld();
        var packs = world.Game.PackInfos;
        world.UI.SetBackground(world.Menus.Backgrounds.Get(packs[0].background));
        world.Settle();
        var below = world.Menus.Background;
        var copy = below.Owner.Children[0].GetComponent<Backdrop>()!;
        var drawn = world.Host.DrawList;
        // Once the copy covers it, the lower picture is left out of the draw list altogether, so
        // it costs no drawing.
        Assert.Equal(-1, drawn.IndexOf(below));
        Assert.True(drawn.IndexOf(copy) >= 0);

        // The next fade shows the old picture below again from its first frame.
        world.UI.SetBackground(world.Menus.Backgrounds.Main);
        // The draw list changes only with a frame. The variable drawn was fetched before this fade
        // and is not fetched again, so the check relies on the host updating that same list.
        world.Host.Step();
        Assert.True(drawn.IndexOf(below) >= 0);
        Assert.Equal("bg_meadow", below.Picture!.Id);
    }

    [Fact]
    public void After_the_last_level_the_play_button_is_hidden_and_keeps_its_caption()
    {
        // The catalogue holds 12 levels, so no next level is left to offer.
        using var world = new MenuWorld(lastCompleted: 12);
        Assert.False(world.Menus.Main.PlayButton.Owner.ActiveSelf);
        Assert.Equal("PLAY LEVEL 1", world.Menus.Main.PlayButtonText.Text);
    }

    [Fact]
    public void Every_refresh_replaces_the_handlers_so_one_click_calls_one()
    {
        using var world = new MenuWorld();
        // Repeated refreshes would pile up handlers if they were added instead of assigned; a row
        // would then open its category several times per click. The row count below also shows
        // that entries are not duplicated.
        world.UI.UpdateUI();
        world.UI.UpdateUI();
        foreach (var pack in world.Active<PackItemUI>(world.Menus.Pack.PackListContainer)) Assert.Single(pack.OnCategorySelected!.GetInvocationList());
        foreach (var row in world.CategoryRows) Assert.Single(row.OnListItemClicked!.GetInvocationList());
        Assert.Equal(3, world.CategoryRows.Count);
    }

    [Fact]
    public void The_top_bar_names_the_category_on_the_list_and_fades_it_out_for_the_game()
    {
        using var world = new MenuWorld();
        world.Screens.Show("pack");
        world.Settle();
        Assert.Equal(1f, GroupOpacity.EffectiveAlpha(world.Menus.TopBar.BackButtonContainer));
        // On the pack screen the back button shows, but the pack name stays hidden until a
        // category has been opened.
        Assert.Equal(0f, GroupOpacity.EffectiveAlpha(world.Menus.TopBar.PackText.Owner));
        world.Click(world.CategoryRows[0].Owner);
        world.Settle();
        Assert.Equal(1f, GroupOpacity.EffectiveAlpha(world.Menus.TopBar.CategoryText.Owner));
        world.Click(world.LevelItems[0].Owner);
        world.Settle();
        Assert.Equal(0f, GroupOpacity.EffectiveAlpha(world.Menus.TopBar.CategoryText.Owner));
        Assert.Equal(1f, GroupOpacity.EffectiveAlpha(world.Menus.TopBar.LevelText.Owner));
        // Back from the game to the level list swaps the texts again: the level caption goes and
        // the pack name returns.
        world.Screens.Back();
        world.Settle();
        Assert.Equal(0f, GroupOpacity.EffectiveAlpha(world.Menus.TopBar.LevelText.Owner));
        Assert.Equal(1f, GroupOpacity.EffectiveAlpha(world.Menus.TopBar.PackText.Owner));
        world.Screens.Home();
        world.Settle();
        Assert.Equal(0f, GroupOpacity.EffectiveAlpha(world.Menus.TopBar.BackButtonContainer));
        // Hidden on the home screen, the back button takes no click there either.
        world.Click(world.Menus.TopBar.BackButton.Owner);
        // Home has emptied the way back, so a click that got through would log this warning. Its
        // absence shows that the hidden button ignored the click.
        Assert.DoesNotContain(world.Messages(LogLevel.Warning), m => m.Contains("no screen on the back stack", StringComparison.Ordinal));
    }
}
