/*
 * Checks screen navigation: which screen is current, what the back stack holds, which events fire,
 * and how transitions change opacity, position and input. ScreenWorld builds a popup manager, a
 * screen manager and the screens under an inactive root, attaches its listeners, then activates
 * the root and steps once so start-up is recorded too. Tests navigate through the manager or press
 * keys on the host, then compare the stack and the shared Events list. Transitions are not
 * animated unless a test asks for it, so most tests need no further steps.
 */
using Brackwell;
using Lexiloop.Tests.Services.Support;
using Platform;
using Platform.Input;
using Platform.UI;

namespace Lexiloop.Tests.UIKit;

public sealed class ScreenManagerTests
{
    /// <summary>A manager with the four game screens (or the given ids), a popup manager, and every event written down.</summary>
    private sealed class ScreenWorld : IDisposable
    {
        /// <summary>
        /// To pass ids a caller must also pass animate first, as in (false, "main", "pack",
        /// "pack"); with no ids the four default screens are made.
        /// </summary>
        public ScreenWorld(bool animate = false, params string[] ids)
        {
            Services = new ServiceWorld();
            if (ids.Length == 0) ids = new[] { "main", "pack", "level", "game" };
            var root = new SceneObject("UI");
            root.AddComponent<UIRoot>();
            // The root stays off until the screens and listeners are in place. Activated earlier,
            // the manager could start without its screens, and the first events would be lost.
            root.SetActive(false);
            Popups = Services.Add<PopupManager>("Popups", null, root);
            Manager = Services.Add<ScreenManager>("Screens", null, root);
            foreach (var id in ids)
            {
                var screen = MenuScreens.NewScreen(id, root, Screen.TransitionInfo.Type.Fade);
                screen.showTransition.animate = screen.hideTransition.animate = animate;
                // Only the show transition is recorded, so a hidden screen leaves no "transition"
                // entry of its own.
                screen.showTransition.onTransition.AddListener(() => Events.Add("transition " + id));
                Manager.screens.Add(screen);
            }
            Manager.OnSwitchingScreens += (from, to) => Events.Add(from + ">" + to);
            Manager.OnShowingScreen += id => Events.Add("showing " + id);
            root.SetActive(true);
            Services.Step();
        }

        public ServiceWorld Services { get; }
        public PopupManager Popups { get; }
        public ScreenManager Manager { get; }
        public List<string> Events { get; } = new();

        /// <summary>
        /// Finds the first screen with the id, so a duplicate can only be reached by index; an
        /// unknown id throws.
        /// </summary>
        public GroupOpacity Group(string id) => Manager.screens.Find(s => s.id == id)!.CG;

        public void Dispose() => Services.Dispose();
    }

    [Fact]
    public void Start_hides_every_screen_and_shows_home_without_a_switch()
    {
        using var world = new ScreenWorld();
        Assert.Equal("main", world.Manager.CurrentScreenId);
        // There is no "from>to" entry, because nothing was showing before the home screen.
        Assert.Equal(new[] { "transition main", "showing main" }, world.Events);
        Assert.Equal(1f, world.Group("main").Alpha);
        foreach (var id in new[] { "pack", "level", "game" })
        {
            Assert.Equal(0f, world.Group(id).Alpha);
            Assert.False(world.Group(id).Interactable);
            Assert.False(world.Group(id).BlocksInput);
        }
    }

    [Fact]
    public void Forward_navigation_stacks_and_each_back_unwinds_one_screen()
    {
        using var world = new ScreenWorld();
        world.Manager.Show("pack");
        world.Manager.Show("level");
        world.Manager.Show("game");
        // The stack runs from oldest to newest and leaves out the current screen, game.
        Assert.Equal(new[] { "main", "pack", "level" }, world.Manager.BackStack);

        // Drops the start-up and forward events so that the comparison below covers the three back
        // steps alone.
        world.Events.Clear();
        world.Manager.Back();
        world.Manager.Back();
        world.Manager.Back();
        Assert.Equal("main", world.Manager.CurrentScreenId);
        Assert.Empty(world.Manager.BackStack);
        // Each step back gives three events in a fixed order: the switch, the transition of the
        // screen being entered, then the notice that it is showing.
        Assert.Equal(new[] { "game>level", "transition level", "showing level", "level>pack", "transition pack", "showing pack", "pack>main", "transition main", "showing main" }, world.Events);
    }

    [Fact]
    public void Showing_the_current_screen_changes_nothing_and_an_empty_stack_only_warns()
    {
        using var world = new ScreenWorld();
        world.Events.Clear();
        // Main is already current, so this neither fires events nor pushes main onto the stack;
        // the Back after it therefore finds the stack empty and warns.
        world.Manager.Show("main");
        world.Manager.Back();
        Assert.Empty(world.Events);
        Assert.Equal("main", world.Manager.CurrentScreenId);
        Assert.Contains("[ScreenController] There is no screen on the back stack to go back to.", world.Services.Messages(LogLevel.Warning));
    }

    [Fact]
    public void An_unknown_screen_logs_both_errors_and_leaves_everything_in_place()
    {
        using var world = new ScreenWorld();
        world.Manager.Show("pack");
        world.Manager.Show("nowhere");
        Assert.Equal("pack", world.Manager.CurrentScreenId);
        // Pack was not pushed, so the failed lookup happens before the stack is touched.
        Assert.Equal(new[] { "main" }, world.Manager.BackStack);
        Assert.Equal(new[]
        {
            "[ScreenController] No Screen exists with the id nowhere",
            "[ScreenController] Could not find screen with the given screenId: nowhere",
        }, world.Services.Messages(LogLevel.Error));
    }

    /// <summary>
    /// Each case starts with game showing above main, pack, level. Going to pack discards level and
    /// takes pack off, leaving main; an id that isn't on the stack empties it and ends on the home
    /// screen.
    /// </summary>
    public static TheoryData<string, string, string[]> BackToCases => new()
    {
        // target, screen shown afterwards, stack left
        { "pack", "pack", new[] { "main" } },
        { "main", "main", Array.Empty<string>() },
        { "settings", "main", Array.Empty<string>() },
    };

    [Theory]
    [MemberData(nameof(BackToCases))]
    public void BackTo_pops_down_to_the_screen_or_goes_home(string target, string shown, string[] stack)
    {
        using var world = new ScreenWorld();
        world.Manager.Show("pack");
        world.Manager.Show("level");
        world.Manager.Show("game");
        world.Manager.BackTo(target);
        Assert.Equal(shown, world.Manager.CurrentScreenId);
        Assert.Equal(stack, world.Manager.BackStack);
    }

    [Fact]
    public void Home_on_the_home_screen_keeps_the_back_stack()
    {
        using var world = new ScreenWorld();
        world.Manager.Show("pack");
        world.Manager.Back();
        world.Manager.Show("level");
        world.Manager.Home();
        world.Manager.Home();
        // The first Home empties the stack and the second changes nothing.
        Assert.Empty(world.Manager.BackStack);

        world.Manager.Show("pack");
        // Show treats main like any other target, so pack is pushed and main is current with two
        // entries beneath it. Home then has nowhere to go, and it leaves those entries alone.
        world.Manager.Show("main");
        Assert.Equal(new[] { "main", "pack" }, world.Manager.BackStack);
        world.Manager.Home();
        Assert.Equal(new[] { "main", "pack" }, world.Manager.BackStack);
    }

    [Fact]
    public void The_back_key_closes_a_popup_first_then_goes_back_then_asks_or_quits_on_home()
    {
        using var world = new ScreenWorld();
        var popupObj = new SceneObject("Popup");
        popupObj.SetActive(false);
        var popup = popupObj.AddComponent<Popup>();
        popup.canAndroidBackClosePopup = true;
        world.Popups.Register("question", popup);
        world.Manager.Show("pack");

        world.Popups.Show("question");
        // One key press does one thing: the popup closes and the screen stays on pack.
        world.Services.Host.KeyPress(Keys.Escape);
        Assert.False(popup.IsShowing);
        Assert.Equal("pack", world.Manager.CurrentScreenId);

        // The mouse back button takes the same route as Escape.
        world.Services.Host.KeyPress(Keys.MouseBack);
        Assert.Equal("main", world.Manager.CurrentScreenId);

        int asked = 0;
        // While an action is set, it runs in place of quitting; the key quits the host only once
        // the action is null again.
        world.Manager.HomeBackKeyAction = () => asked++;
        world.Services.Host.KeyPress(Keys.Escape);
        Assert.Equal(1, asked);
        Assert.False(world.Services.Host.HasQuit);

        world.Manager.HomeBackKeyAction = null;
        world.Services.Host.KeyPress(Keys.Escape);
        Assert.True(world.Services.Host.HasQuit);
    }

    [Fact]
    public void A_back_key_already_used_on_the_screen_does_nothing_more()
    {
        using var world = new ScreenWorld();
        world.Manager.Show("game");
        // Main is on the stack, so without this hook the key would go back to it.
        world.Manager.IsBackKeyTaken = () => true;
        world.Services.Host.KeyPress(Keys.Escape);
        Assert.Equal("game", world.Manager.CurrentScreenId);
    }

    [Fact]
    public void Duplicate_ids_use_the_first_screen()
    {
        // Two screens share the id pack at indexes 1 and 2; only the first may be found and shown,
        // and the second must stay invisible.
        using var world = new ScreenWorld(false, "main", "pack", "pack");
        world.Manager.Show("pack");
        Assert.Same(world.Manager.screens[1], world.Manager.GetScreenById("pack"));
        Assert.Equal(1f, world.Manager.screens[1].CG.Alpha);
        Assert.Equal(0f, world.Manager.screens[2].CG.Alpha);
    }

    [Fact]
    public void Swipes_enter_from_the_right_going_forward_and_from_the_left_going_back()
    {
        using var world = new ScreenWorld(true);
        // The screens were built with fades, so both transitions are switched to swipes before the
        // first navigation.
        foreach (var screen in world.Manager.screens) screen.showTransition.animationType = screen.hideTransition.animationType = Screen.TransitionInfo.Type.Swipe;
        // The screen's own width is the distance a swipe travels, which makes it the expected
        // resting offset for a screen that has left.
        float width = world.Manager.screens[1].RectT!.Rect.Width;

        world.Manager.Show("pack");
        // One step puts both screens part of the way: pack is coming in from the right while main
        // moves off to the left.
        world.Services.Step();
        var pack = world.Manager.screens[1].RectT!;
        var main = world.Manager.screens[0].RectT!;
        Assert.InRange(pack.AnchoredPosition.X, 1f, width);
        Assert.InRange(main.AnchoredPosition.X, -width, -1f);
        world.Services.Step(60);
        Assert.Equal(0f, pack.AnchoredPosition.X);
        // The hidden screen rests one width to the left, which is where the swipe back starts
        // from.
        Assert.Equal(-width, main.AnchoredPosition.X);
        Assert.Equal(0f, world.Group("main").Alpha);

        world.Manager.Back();
        world.Services.Step();
        Assert.InRange(main.AnchoredPosition.X, -width, -1f);
        Assert.InRange(pack.AnchoredPosition.X, 1f, width);
        world.Services.Step(60);
        Assert.Equal(0f, main.AnchoredPosition.X);
        // Going back mirrors the movement, so pack leaves to the right and rests at plus one
        // width.
        Assert.Equal(width, pack.AnchoredPosition.X);
        Assert.False(world.Group("pack").Interactable);
    }

    [Fact]
    public void A_leaving_screen_is_still_drawn_but_takes_no_clicks_while_it_fades()
    {
        using var world = new ScreenWorld(true);
        // A half-second fade is long enough for the three steps below to land in the middle of it.
        world.Manager.screens[0].hideTransition.animationDuration = 0.5f;
        world.Manager.Show("pack");
        world.Services.Step(3);
        var main = world.Group("main");
        Assert.InRange(main.Alpha, 0.01f, 0.99f);
        // Input is cut off when the hide begins, not when the fade ends, so a click can't reach
        // the old screen while pack is already interactive.
        Assert.False(main.Interactable);
        Assert.False(main.BlocksInput);
        Assert.True(world.Group("pack").Interactable);
    }

    [Fact]
    public void An_immediate_animated_hide_is_invisible_at_once()
    {
        using var world = new ScreenWorld(true);
        var level = world.Manager.screens[2];
        level.Show(false, true);
        Assert.Equal(1f, level.CG.Alpha);
        // No step runs between this call and the checks, so opacity and input blocking must change
        // within the call even though animation is switched on.
        level.Hide(false, true);
        Assert.Equal(0f, level.CG.Alpha);
        Assert.False(level.CG.BlocksInput);
    }
}
