/*
 * Drives the menus by keyboard, wheel and drag, and restarts them on a saved data folder. Each
 * screen has a navigator that holds the focus, and the tests compare its owner with the expected
 * entry after each key. OnScreen and Visible turn layout corners into a check that an entry lies
 * inside the scroll viewport. World progress is set through lastCompleted, which also decides
 * where the focus and the scroll position start.
 */
using Lexiloop.Tests.Game.Support;
using Lexiloop.Tests.Menus.Support;
using Platform;
using Platform.Input;
using Platform.UI;

namespace Lexiloop.Tests.Menus;

/// <summary>Keyboard use of the menus, scrolling of the long lists, and what a restart shows.</summary>
public sealed class MenuKeyboardTests
{
    private static SceneObject? Focused(MenuWorld world, MenuNavigator navigator) => navigator.Focused?.Owner;

    [Fact]
    public void Arrows_move_a_visible_focus_that_skips_locked_entries_Enter_opens_and_Escape_goes_back()
    {
        using var world = new MenuWorld();
        var main = world.Menus.Main.Navigator;
        Assert.False(main.FocusVisible);

        // The first arrow key only reveals the focus on its starting entry; the second one moves
        // it.
        world.Key(Keys.Down);
        Assert.True(main.FocusVisible);
        Assert.Same(world.Menus.Main.PlayButton.Owner, Focused(world, main));
        world.Key(Keys.Down);
        Assert.Same(world.Menus.Main.LevelsButton.Owner, Focused(world, main));
        world.Key(Keys.Enter);
        Assert.Equal("pack", world.Screens.CurrentScreenId);
        world.Settle();

        // The focus starts on the category holding the next level; the locked ones below are passed over.
        var pack = world.Menus.Pack.Navigator;
        var rows = world.CategoryRows;
        Assert.True(pack.FocusVisible);
        Assert.Same(rows[0].Owner, Focused(world, pack));
        world.Key(Keys.Down);
        world.Key(Keys.Right);
        Assert.Same(rows[0].Owner, Focused(world, pack));
        // The focus ring is a child of the focused entry, so its parent tells where it is drawn.
        Assert.Same(world.Menus.Ring.Owner.Parent, rows[0].Owner);

        world.Key(Keys.Enter);
        Assert.Equal("level", world.Screens.CurrentScreenId);
        world.Settle();
        var level = world.Menus.Level.Navigator;
        var items = world.LevelItems;
        Assert.Same(items[0].Owner, Focused(world, level));
        // Levels 2 and 3 are locked, so even End and PageDown, which jump ahead, find nothing else
        // to land on.
        foreach (var key in new[] { Keys.Right, Keys.Down, Keys.End, Keys.PageDown }) world.Key(key);
        Assert.Same(items[0].Owner, Focused(world, level));

        world.Key(Keys.Enter);
        Assert.Equal("game", world.Screens.CurrentScreenId);
        Assert.Equal("a1", world.Game.CurrentActiveLevel!.levelData.Id);
        world.Settle();

        // Each Escape takes one entry off the back stack, in the reverse of the order in which the
        // screens were opened.
        foreach (var expected in new[] { "level", "pack", "main" })
        {
            world.Key(Keys.Escape);
            Assert.Equal(expected, world.Screens.CurrentScreenId);
            world.Settle();
        }
        Assert.Empty(world.Screens.BackStack);

        // On the home screen Escape asks first; Escape again keeps the game open.
        world.Key(Keys.Escape);
        world.Settle();
        Assert.True(world.Menus.QuitPopup.IsShowing);
        world.Key(Keys.Escape);
        world.Settle();
        Assert.False(world.Menus.QuitPopup.IsShowing);
        Assert.False(world.Host.HasQuit);
        world.Key(Keys.Escape);
        world.Settle();
        world.Click(world.Menus.QuitPopup.Owner.Find("Panel/QuitButton")!);
        Assert.True(world.Host.HasQuit);
    }

    [Fact]
    public void Grid_arrows_step_by_one_sideways_and_a_row_up_and_down_and_a_mouse_click_hides_the_focus()
    {
        // Nine levels with eight completed leave every entry open and start the focus on the last
        // one, index 8.
        using var world = new MenuWorld(new List<PackInfo> { MenuWorld.Colored(GameWorld.Pack("P", GameWorld.Simple("g", 9)), "#7FBF5F", "bg_meadow") }, lastCompleted: 8);
        world.UI.OnCategorySelected(world.Game.PackInfos[0], 0);
        world.Settle();
        var nav = world.Menus.Level.Navigator;
        var items = world.LevelItems;
        // Left only reveals the focus at 8. Up then goes to 5, a row of three back, and Left to 4.
        world.Key(Keys.Left);
        Assert.Same(items[8].Owner, Focused(world, nav));
        world.Key(Keys.Up);
        Assert.Same(items[5].Owner, Focused(world, nav));
        world.Key(Keys.Left);
        Assert.Same(items[4].Owner, Focused(world, nav));
        world.Key(Keys.Home);
        Assert.Same(items[0].Owner, Focused(world, nav));
        world.Key(Keys.End);
        Assert.Same(items[8].Owner, Focused(world, nav));
        Assert.True(nav.FocusVisible);
        // A press away from the keyboard is enough to switch the focus display off.
        world.Host.PointerDown(10f, 10f);
        world.Host.PointerUp(10f, 10f);
        Assert.False(nav.FocusVisible);
    }

    [Fact]
    public void A_wide_window_gets_more_columns_and_up_and_down_step_by_the_row_it_shows()
    {
        // With 40 levels completed the focus starts on level 41, index 40. Nine columns make the
        // next Up land on 40 - 9 = 31, so the step must follow the grid's actual column count and
        // not a fixed three.
        using var world = new MenuWorld(LongCategory(), lastCompleted: 40, screen: new System.Numerics.Vector2(1280f, 720f));
        world.UI.OnCategorySelected(world.Game.PackInfos[0], 0);
        world.Settle();
        var grid = world.Menus.Level.LevelListContainer.GetComponent<GridLayout>()!;
        Assert.Equal(9, grid.ColumnCount);
        var items = world.LevelItems;
        var nav = world.Menus.Level.Navigator;
        world.Key(Keys.Up);
        Assert.Same(items[40].Owner, Focused(world, nav));
        world.Key(Keys.Up);
        Assert.Same(items[31].Owner, Focused(world, nav));
        Assert.True(Visible(world, items[31]));
    }

    /// <summary>One pack of one 80-level category, the size of the largest shipped one.</summary>
    private static List<PackInfo> LongCategory() =>
        new() { MenuWorld.Colored(GameWorld.Pack("Glacier", GameWorld.Simple("n", 80)), "#6FC2D0", "bg_glacier") };

    private static (float Top, float Bottom) OnScreen(MenuWorld world, LevelItemUI item)
    {
        Span<System.Numerics.Vector2> corners = stackalloc System.Numerics.Vector2[4];
        item.Owner.GetComponent<LayoutRect>()!.GetWorldCorners(corners);
        // Corner 0 is at the bottom and corner 1 at the top, with Y growing upwards.
        return (corners[1].Y, corners[0].Y);
    }

    private static bool Visible(MenuWorld world, LevelItemUI item)
    {
        Span<System.Numerics.Vector2> corners = stackalloc System.Numerics.Vector2[4];
        world.Menus.Level.Scroll.Viewport!.GetWorldCorners(corners);
        var (top, bottom) = OnScreen(world, item);
        // The entry must fit wholly between the viewport's lower and upper edges; one cut off at
        // either edge counts as not visible. Only the vertical direction is checked.
        return bottom >= corners[0].Y && top <= corners[1].Y;
    }

    [Fact]
    public void A_long_list_opens_at_its_next_level_and_scrolls_by_wheel_drag_and_page_keys()
    {
        using var world = new MenuWorld(LongCategory(), lastCompleted: 60);
        world.Screens.Show("pack");
        world.Settle();
        world.Click(world.CategoryRows[0].Owner);
        // A single frame, not Settle, because the check below is about what the very first frame
        // shows.
        world.Step();
        var items = world.LevelItems;
        var content = world.Menus.Level.Scroll.Content!;
        // The first frame of the list already shows level 61, not the top of the list.
        Assert.True(Visible(world, items[60]));
        Assert.False(Visible(world, items[0]));
        world.Settle();
        float opened = content.AnchoredPosition.Y;

        world.Host.Wheel(new System.Numerics.Vector2(540f, 1000f), 3f);
        // The offset is 0 at the top and grows further down the list, so turning the wheel by +3
        // takes three times the sensitivity away from it.
        Assert.Equal(opened - 3f * world.Menus.Level.Scroll.ScrollSensitivity, content.AnchoredPosition.Y, 2);

        world.Key(Keys.Home);
        Assert.Equal(0f, content.AnchoredPosition.Y);
        Assert.True(Visible(world, items[0]));
        world.Key(Keys.PageDown);
        // Measured from offset 0, this is the length of one page, which PageUp must later take off
        // the end position.
        float page = content.AnchoredPosition.Y;
        Assert.InRange(page, 1000f, 2000f);
        world.Key(Keys.End);
        Assert.True(Visible(world, items[79]));
        float end = content.AnchoredPosition.Y;
        world.Key(Keys.PageUp);
        Assert.Equal(end - page, content.AnchoredPosition.Y, 1);

        // A quick upward flick keeps the list moving after the release, slowing down.
        world.Key(Keys.Home);
        // Pointer Y grows downwards, unlike the layout corners above: going from 1500 to 900 moves
        // up and pushes the content towards higher offsets.
        world.Host.Drag(new System.Numerics.Vector2(540f, 1500f), new System.Numerics.Vector2(540f, 900f), 6);
        float released = content.AnchoredPosition.Y;
        world.Step(10);
        float coasted = content.AnchoredPosition.Y;
        Assert.True(coasted > released);
        world.Step(10);
        // The second ten frames must cover less distance than the first ten, which is what slowing
        // down means here.
        Assert.True(content.AnchoredPosition.Y - coasted < coasted - released);
    }

    [Fact]
    public void A_restart_opens_on_main_with_the_next_level_on_the_play_button_and_no_list_chosen()
    {
        // A fresh folder name per run keeps earlier saves out, while both worlds below share it,
        // so progress can pass between them only through the folder.
        var folder = Path.Combine(Path.GetTempPath(), "lexiloop-menus-tests", Guid.NewGuid().ToString("N"));
        try
        {
            // The inner block disposes the first world before the second one opens the same
            // folder.
            using (var first = new MenuWorld(dataDirectory: folder))
            {
                first.Click(first.Menus.Main.PlayButton.Owner);
                Assert.Equal("game", first.Screens.CurrentScreenId);
                first.CompleteCurrentLevel();
                first.Settle();
                first.Click(first.PlayNextButton.Owner);
                // Level 1 is completed and level 2 merely started, so the restart must offer level
                // 2.
                Assert.Equal("a2", first.Game.CurrentActiveLevel!.levelData.Id);
                first.Host.Quit();
            }

            using var again = new MenuWorld(dataDirectory: folder);
            Assert.Equal("main", again.Screens.CurrentScreenId);
            Assert.Empty(again.Screens.BackStack);
            Assert.Equal("PLAY LEVEL 2", again.Menus.Main.PlayButtonText.Text);
            Assert.Empty(again.LevelItems);
            // ShownBackground may still be null after a start without any change of picture; the
            // picture on the Background is compared in that case.
            Assert.Same(again.Menus.Backgrounds.Main, again.UI.ShownBackground ?? again.Menus.Background.Picture);
            again.Screens.Show("pack");
            Assert.Equal(new[] { true, false, false }, again.CategoryRows.ConvertAll(r => r.playIcon!.ActiveSelf));
            again.Click(again.Menus.Main.PlayButton.Owner);
            again.Settle();
            again.Screens.Home();
            again.Settle();
            again.Click(again.Menus.Main.PlayButton.Owner);
            Assert.Equal("game", again.Screens.CurrentScreenId);
            Assert.Equal("a2", again.Game.CurrentActiveLevel!.levelData.Id);
        }
        finally
        {
            // The second world is disposed when the try block ends, before this runs, so the
            // folder is no longer in use. The check covers a failure before the folder was
            // created.
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }
}
