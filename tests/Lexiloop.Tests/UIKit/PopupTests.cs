/*
 * Exercises popups and their manager in a stepped test world and checks the order of hooks, result
 * callbacks and fades. PopupWorld fills an inactive manager with inactive popups and then
 * activates it; tests show and hide popups through the manager or directly, move time on with
 * Step, and read the outcome. JournalPopup's hooks and the callbacks from its Recorder write to
 * the same list, so comparing that list checks sequence as well as content. Journalling popups
 * fade for 0.5 seconds, so two steps of 0.25 complete one fade.
 */
using System.Numerics;
using Brackwell;
using Lexiloop.Tests.Services.Support;
using Platform;
using Platform.UI;

namespace Lexiloop.Tests.UIKit;

/// <summary>Writes every hook and result into one journal, so tests see the order of events.</summary>
public sealed class JournalPopup : Popup
{
    public List<string> Journal = new();

    public override void Initialize() => Journal.Add("initialize " + Owner.Name);

    public override void OnShowing(object[]? inData)
    {
        // Read inside the hook, so the entry shows the opacity at the moment the hook runs;
        // without a group the alpha prints as nothing.
        var alpha = Owner.GetComponent<GroupOpacity>()?.Alpha;
        // A length of -1 marks null data, which keeps it distinct from an empty array.
        Journal.Add($"showing {inData?.Length ?? -1} alpha {alpha}");
    }

    public override void OnHiding()
    {
        // Written before the base call, so anything the base hook journals or changes comes after
        // this entry.
        Journal.Add("hiding");
        base.OnHiding();
    }

    /// <summary>
    /// The returned callback reads opacity and animation state when it is called, not when it is
    /// made. That lets a test tell whether the result arrived before or after the fade-out began.
    /// </summary>
    public PopupClosed Recorder(string name) => (cancelled, outData) =>
    {
        var group = Owner.GetComponent<GroupOpacity>();
        // Only a running alpha animation heading for 0 counts as fading; a fade-in or a finished
        // animation gives False.
        var fading = UIAnimation.GetAnimation(Owner, UIAnimation.Type.Alpha) is { IsPlaying: true, ToValue: 0f };
        Journal.Add($"{name} cancelled={cancelled} data={(outData is null ? "none" : string.Join(",", outData))} alpha={group?.Alpha} fading={fading}");
    };
}

public class PopupTests
{
    private sealed class PopupWorld : IDisposable
    {
        public readonly ServiceWorld World = new();
        public readonly PopupManager Manager;
        public readonly SceneObject Layer;

        public PopupWorld(params string[] ids)
        {
            var root = new SceneObject("ui").AddComponent<UIRoot>();
            Layer = new SceneObject("popups", root.Owner);
            Layer.AddComponent<LayoutRect>();
            var managerObj = new SceneObject("popup_manager");
            // The manager stays inactive while popupInfos is filled, so that it starts up with the
            // complete list when it is activated below.
            managerObj.SetActive(false);
            Manager = managerObj.AddComponent<PopupManager>();
            foreach (var id in ids) Manager.popupInfos.Add(new PopupManager.PopupInfo { popupId = id, popup = NewPopup(id) });
            managerObj.SetActive(true);
        }

        public JournalPopup NewPopup(string name)
        {
            var obj = new SceneObject(name, Layer);
            // Switched off before any component is added, so the popup begins hidden and only Show
            // turns it on.
            obj.SetActive(false);
            obj.AddComponent<LayoutRect>();
            obj.AddComponent<GroupOpacity>();
            var panel = new SceneObject("panel", obj).AddComponent<LayoutRect>();
            return obj.AddComponent<JournalPopup>(p =>
            {
                p.animDuration = 0.5f;
                p.canAndroidBackClosePopup = true;
                p.animContainer = panel;
            });
        }

        /// <summary>
        /// The id must be registered and belong to a JournalPopup; an unknown id or a plain Popup
        /// breaks the calling test here.
        /// </summary>
        public JournalPopup Popup(string id) => (JournalPopup)Manager.GetPopupById(id)!;

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void The_manager_initialises_registered_popups_in_order_and_later_ones_at_once()
    {
        using var w = new PopupWorld("a", "b");
        // Comparing the whole journal, not just its last entry, also proves that initialisation
        // ran exactly once.
        Assert.Equal(["initialize a"], w.Popup("a").Journal);
        Assert.Equal(["initialize b"], w.Popup("b").Journal);

        var late = w.NewPopup("late");
        w.Manager.Register("late", late);
        Assert.Equal(["initialize late"], late.Journal);
        Assert.Same(late, w.Manager.GetPopupById("late"));
        // Ids are matched with regard to case.
        Assert.Null(w.Manager.GetPopupById("LATE"));
    }

    [Fact]
    public void Show_activates_fades_in_from_zero_at_once_then_the_back_key_cancels_before_the_fade_out()
    {
        using var w = new PopupWorld("level_complete");
        var popup = w.Popup("level_complete");
        Assert.False(popup.Owner.ActiveSelf);

        w.Manager.Show("level_complete", [1, 2], popup.Recorder("result"));
        Assert.True(popup.Owner.ActiveSelf);
        Assert.True(popup.IsShowing);
        Assert.Equal([popup], w.Manager.ActivePopups);
        // The 2 is the length of the data passed in, and alpha 0 shows that the fade's start value
        // is written before OnShowing runs.
        Assert.Equal("showing 2 alpha 0", popup.Journal[^1]);

        // A quarter second of the half-second fade gives alpha 0.5, so this plain fade is linear.
        w.World.Step(1, 0.25f);
        Assert.Equal(0.5f, popup.CG.Alpha, 4);
        w.World.Step(1, 0.25f);
        Assert.Equal(1f, popup.CG.Alpha);

        Assert.True(w.Manager.CloseActivePopup());
        // The last two entries show the callback running first, at full opacity and with no
        // fade-out started, and OnHiding after it.
        Assert.Equal(["result cancelled=True data=none alpha=1 fading=False", "hiding"], popup.Journal[^2..]);
        // The popup leaves the active list at once, although its object stays active until the
        // fade-out ends two steps later.
        Assert.Empty(w.Manager.ActivePopups);
        // False means there was nothing to close, so the back key is left for someone else.
        Assert.False(w.Manager.CloseActivePopup());

        w.World.Step(1, 0.25f);
        Assert.True(popup.Owner.ActiveSelf);
        Assert.True(popup.CG.Alpha is > 0f and < 1f);
        w.World.Step(1, 0.25f);
        Assert.False(popup.Owner.ActiveSelf);
        Assert.Equal(0f, popup.CG.Alpha);
    }

    [Fact]
    public void Zoom_scales_the_panel_along_the_curve_while_the_popup_fades_in()
    {
        using var w = new PopupWorld("zoom");
        var popup = w.Popup("zoom");
        popup.animType = Popup.AnimType.Zoom;
        popup.animCurve = EasingCurve.Linear();
        var panel = popup.animContainer!.Owner;

        popup.Show();
        // Only X and Y start at zero; Z stays 1 throughout the zoom.
        Assert.Equal(new Vector3(0f, 0f, 1f), panel.LocalScale);
        // Showing the popup directly bypasses the manager, so it isn't listed as active and the
        // back key wouldn't find it.
        Assert.Empty(w.Manager.ActivePopups);

        w.World.Step(1, 0.25f);
        Assert.Equal(0.5f, panel.LocalScale.X, 4);
        Assert.Equal(0.5f, panel.LocalScale.Y, 4);
        // Half way, the scale follows the linear curve to 0.5 while the opacity eases out
        // separately: 1 - 0.5 cubed = 0.875.
        Assert.Equal(0.875f, popup.CG.Alpha, 4);
        w.World.Step(1, 0.25f);
        Assert.Equal(Vector3.One, panel.LocalScale);
    }

    [Fact]
    public void A_button_action_is_delivered_uncancelled_and_a_second_hide_calls_nobody()
    {
        using var w = new PopupWorld("level_complete");
        var popup = w.Popup("level_complete");
        w.Manager.Show("level_complete", null, popup.Recorder("result"));
        // Three steps make 0.75 seconds, longer than the fade-in, so the result below is recorded
        // at alpha 1.
        w.World.Step(3, 0.25f);

        // The action name arrives as the callback's only data item. The two hides that follow find
        // the popup already hidden and add neither a result nor another "hiding".
        popup.HideWithAction("back");
        popup.Hide(true);
        popup.Hide(false, ["play_next"]);

        Assert.Equal(["initialize level_complete", "showing -1 alpha 0", "result cancelled=False data=back alpha=1 fading=False", "hiding"], popup.Journal);
    }

    [Fact]
    public void The_back_key_closes_only_the_top_popup_and_one_that_may_not_be_closed_still_swallows_it()
    {
        using var w = new PopupWorld("under", "top");
        var under = w.Popup("under");
        var top = w.Popup("top");
        w.Manager.Show("under", null, under.Recorder("under"));
        w.Manager.Show("top", null, top.Recorder("top"));

        Assert.True(w.Manager.CloseActivePopup());
        Assert.Equal([under], w.Manager.ActivePopups);
        Assert.True(under.IsShowing);
        Assert.False(top.IsShowing);

        under.canAndroidBackClosePopup = false;
        // The return value is True although nothing closes: the top popup uses up the key, so the
        // screens below don't react to it.
        Assert.True(w.Manager.CloseActivePopup());
        Assert.True(under.IsShowing);
        Assert.Equal([under], w.Manager.ActivePopups);
        // Recorder lines begin with the given name, so this proves the callback never ran;
        // "initialize under" doesn't match.
        Assert.DoesNotContain(under.Journal, line => line.StartsWith("under", StringComparison.Ordinal));
    }

    [Fact]
    public void Showing_an_open_popup_again_replaces_the_callback_and_one_hide_closes_it()
    {
        using var w = new PopupWorld("coins");
        var popup = w.Popup("coins");
        w.Manager.Show("coins", null, popup.Recorder("first"));
        w.Manager.Show("coins", [7], popup.Recorder("second"));

        // The second Show adds another entry for the same popup, but OnShowing isn't run again, so
        // the new data never reaches that hook.
        Assert.Equal([popup, popup], w.Manager.ActivePopups);
        Assert.Single(popup.Journal, line => line.StartsWith("showing", StringComparison.Ordinal));

        popup.Hide(false);
        // One hide removes both entries. If one stayed behind, the back key would be swallowed by
        // a popup that is no longer showing.
        Assert.Empty(w.Manager.ActivePopups);
        Assert.False(w.Manager.CloseActivePopup());
        // The result is second from the end because "hiding" follows it.
        Assert.StartsWith("second cancelled=False", popup.Journal[^2]);
        Assert.DoesNotContain(popup.Journal, line => line.StartsWith("first", StringComparison.Ordinal));
    }

    [Fact]
    public void Hiding_a_popup_open_twice_removes_it_so_the_back_key_then_closes_the_one_beneath_and_nothing_more()
    {
        using var w = new PopupWorld("coins", "reward");
        var coins = w.Popup("coins");
        var reward = w.Popup("reward");
        w.Manager.Show("coins");
        w.Manager.Show("reward");
        w.Manager.Show("coins");

        coins.Hide(false);
        // The list was coins, reward, coins; hiding coins takes out the entries above and below
        // reward, not just the top one.
        Assert.Equal([reward], w.Manager.ActivePopups);

        Assert.True(w.Manager.CloseActivePopup());
        Assert.False(reward.IsShowing);
        // The back key is free again for the screens.
        Assert.Empty(w.Manager.ActivePopups);
        Assert.False(w.Manager.CloseActivePopup());
    }

    [Fact]
    public void An_unknown_id_logs_one_error_and_never_calls_back()
    {
        using var w = new PopupWorld("level_complete");
        var called = false;
        w.Manager.Show("missing", null, (_, _) => called = true);

        Assert.False(called);
        Assert.Empty(w.Manager.ActivePopups);
        // Comparing the whole list of errors checks that exactly one was logged.
        Assert.Equal(["[PopupController] Popup with id missing does not exist"], w.World.Messages(LogLevel.Error));
    }

    [Fact]
    public void Showing_again_while_the_fade_out_runs_keeps_the_popup_on_screen()
    {
        using var w = new PopupWorld("coins");
        var popup = w.Popup("coins");
        w.Manager.Show("coins");
        w.World.Step(2, 0.25f);
        // The fade-in is complete here, and the single step that follows leaves the fade-out half
        // done when Show is called again.
        popup.Hide(true);
        w.World.Step(1, 0.25f);

        w.Manager.Show("coins");
        // One full second outlasts both the interrupted fade-out and the new fade-in, so a
        // leftover fade-out that still switched the object off would be caught.
        w.World.Step(4, 0.25f);

        Assert.True(popup.Owner.ActiveSelf);
        Assert.Equal(1f, popup.CG.Alpha);
        Assert.Equal([popup], w.Manager.ActivePopups);
    }

    [Fact]
    public void A_popup_without_its_own_group_gets_a_fading_one_that_goes_again()
    {
        using var w = new PopupWorld();
        var obj = new SceneObject("bare", w.Layer);
        obj.SetActive(false);
        var popup = obj.AddComponent<Popup>(p => p.animDuration = 0.25f);
        w.Manager.Register("bare", popup);

        w.Manager.Show("bare");
        // Two steps are twice the 0.25-second fade, so the temporary group has been removed by the
        // time it is looked for.
        w.World.Step(2, 0.25f);

        Assert.True(obj.ActiveSelf);
        Assert.Null(obj.GetComponent<GroupOpacity>());
    }
}
