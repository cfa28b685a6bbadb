/*
 * Drives the menus from the main screen to a running level and back, by clicks and one key press,
 * in a single long test. Each stage starts from the state the one before it left, so the order of
 * steps matters: screen, back stack, lock icons and captions are checked after each move.
 * IsHighlighted tells which level entry is offered as the next one to play.
 */
using Brackwell;
using Lexiloop.Tests.Menus.Support;
using Platform;
using Platform.Input;
using Platform.UI;

namespace Lexiloop.Tests.Menus;

/// <summary>The whole menu flow through the input router: clicks on the real buttons, the real controllers behind them.</summary>
public sealed class MenuFlowTests
{
    [Fact]
    public void From_main_a_pack_and_category_open_locked_levels_refuse_and_the_next_level_plays_and_back_returns()
    {
        using var world = new MenuWorld();
        Assert.Equal("main", world.Screens.CurrentScreenId);
        Assert.Empty(world.Screens.BackStack);
        Assert.Equal("PLAY LEVEL 1", world.Menus.Main.PlayButtonText.Text);

        world.Click(world.Menus.Main.LevelsButton.Owner);
        Assert.Equal("pack", world.Screens.CurrentScreenId);
        Assert.Equal(new[] { "main" }, world.Screens.BackStack);
        world.Settle();

        var rows = world.CategoryRows;
        Assert.Equal(3, rows.Count);
        Assert.Equal(new[] { "Levels 1 - 3", "Levels 4 - 7", "Levels 8 - 12" }, rows.ConvertAll(r => r.numberOfLevelsText!.Text));
        // Nothing is completed yet, so only the category holding level 1 is open. The ranges come
        // from categories of 3, 4 and 5 levels numbered straight through.
        Assert.Equal(new[] { true, false, false }, rows.ConvertAll(r => r.playIcon!.ActiveSelf));
        Assert.Equal(new[] { false, true, true }, rows.ConvertAll(r => r.lockedIcon!.ActiveSelf));

        // A locked category takes no click.
        world.Click(rows[1].Owner);
        world.Settle();
        Assert.Equal("pack", world.Screens.CurrentScreenId);

        world.Click(rows[0].Owner);
        // Read before Settle: the screen id and back stack change within the click itself, not
        // when the transition ends.
        Assert.Equal("level", world.Screens.CurrentScreenId);
        Assert.Equal(new[] { "main", "pack" }, world.Screens.BackStack);
        world.Settle();
        Assert.Equal("Alpha", world.Menus.TopBar.PackText.Text);
        Assert.Equal("a", world.Menus.TopBar.CategoryText.Text);
        Assert.Equal(1f, GroupOpacity.EffectiveAlpha(world.Menus.TopBar.PackText.Owner));

        var items = world.LevelItems;
        Assert.Equal(3, items.Count);
        Assert.Equal(new[] { false, true, true }, items.ConvertAll(i => i.lockedIndicator!.ActiveSelf));
        Assert.Equal(new[] { true, false, false }, items.ConvertAll(IsHighlighted));

        world.Click(items[1].Owner);
        world.Settle();
        Assert.Equal("level", world.Screens.CurrentScreenId);
        // Staying on the list is not enough; the refused click must not have started a level
        // behind it either.
        Assert.Null(world.Game.CurrentActiveLevel);

        world.Click(items[0].Owner);
        Assert.Equal("game", world.Screens.CurrentScreenId);
        Assert.Equal("a1", world.Game.CurrentActiveLevel!.levelData.Id);
        Assert.Equal(new[] { "main", "pack", "level" }, world.Screens.BackStack);
        world.Settle();
        Assert.Equal("LEVEL 1", world.Menus.TopBar.LevelText.Text);
        Assert.Equal(0f, GroupOpacity.EffectiveAlpha(world.Menus.TopBar.PackText.Owner));

        world.CompleteCurrentLevel();
        world.Settle();
        Assert.True(world.LevelComplete.IsShowing);
        world.Click(world.PopupBackButton.Owner);
        world.Settle();

        Assert.False(world.LevelComplete.IsShowing);
        Assert.Equal("level", world.Screens.CurrentScreenId);
        // Going back takes "level" off the stack and makes it current, so it must not also remain
        // as an entry.
        Assert.Equal(new[] { "main", "pack" }, world.Screens.BackStack);
        // The list was refilled: level 1 is done, level 2 is now the one to play.
        items = world.LevelItems;
        Assert.Equal(new[] { false, false, true }, items.ConvertAll(i => i.lockedIndicator!.ActiveSelf));
        Assert.Equal(new[] { false, true, false }, items.ConvertAll(IsHighlighted));
        // This entry carried the next-level animation before, so its scale must be back at 1 and
        // not stuck partway through a pulse.
        Assert.Equal(1f, items[0].Owner.LocalScale.X);

        world.Click(world.Menus.TopBar.BackButton.Owner);
        world.Settle();
        Assert.Equal("pack", world.Screens.CurrentScreenId);
        // Escape must take the same step back as the top bar button did just above.
        world.Key(Keys.Escape);
        world.Settle();
        Assert.Equal("main", world.Screens.CurrentScreenId);
        Assert.Empty(world.Screens.BackStack);
        Assert.Equal("PLAY LEVEL 2", world.Menus.Main.PlayButtonText.Text);
        Assert.Same(world.Menus.Backgrounds.Main, world.UI.ShownBackground);
    }

    private static bool IsHighlighted(LevelItemUI item)
    {
        var pulses = UIAnimation.GetAnimationsById(item.Owner, Theme.NextLevelAnimationId);
        // The count check is needed because TrueForAll returns true for an empty list, which would
        // report an entry without animations as highlighted.
        return pulses.Count > 0 && pulses.TrueForAll(p => p.IsPlaying);
    }
}
