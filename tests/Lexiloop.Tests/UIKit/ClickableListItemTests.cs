/*
 * Checks how ClickableListItem passes button clicks on to its handler, using simulated pointer
 * clicks on a real layout. Item builds a root with a 200 by 200 item and steps one frame, after
 * which a click at 540, 960 lands on it. Both the Lexiloop and the Brackwell class are covered.
 */
using Lexiloop.Tests.Services.Support;
using Platform;
using Platform.UI;

namespace Lexiloop.Tests.UIKit;

public sealed class ClickableListItemTests
{
    private static T Item<T>(ServiceWorld world, bool interactable = true) where T : Component, new()
    {
        var root = new SceneObject("UI");
        root.AddComponent<UIRoot>();
        var obj = new SceneObject("Item", root);
        // Inactive while the parts are added, so the list item wakes up with its Button already
        // present.
        obj.SetActive(false);
        var rect = obj.AddComponent<LayoutRect>();
        rect.SizeDelta = new System.Numerics.Vector2(200f, 200f);
        obj.AddComponent<Image>();
        obj.AddComponent<Button>().Interactable = interactable;
        var item = obj.AddComponent<T>();
        obj.SetActive(true);
        world.Step();
        return item;
    }

    [Fact]
    public void A_click_reports_index_and_data_to_the_latest_handler_only()
    {
        using var world = new ServiceWorld();
        var item = Item<Lexiloop.ClickableListItem>(world);
        var calls = new List<string>();
        item.Index = 4;
        item.Data = "pack";
        item.OnListItemClicked = (i, d) => calls.Add("first " + i);
        // Assigning replaces the earlier handler instead of adding to it, so "first" must not
        // appear.
        item.OnListItemClicked = (i, d) => calls.Add("second " + i + " " + d);
        world.Host.Click(540f, 960f);
        Assert.Equal(new[] { "second 4 pack" }, calls);
    }

    [Fact]
    public void A_click_before_the_handler_is_set_only_warns_and_a_disabled_button_delivers_nothing()
    {
        using var world = new ServiceWorld();
        var item = Item<Brackwell.ClickableListItem>(world);
        world.Host.Click(540f, 960f);
        Assert.Contains("[ClickableListItem] OnListItemClicked has not been set on object Item", world.Messages(LogLevel.Warning));

        int clicks = 0;
        item.OnListItemClicked = (_, _) => clicks++;
        // The handler is set by now, so a count of 0 can only come from the disabled button.
        item.UIButton!.Interactable = false;
        world.Host.Click(540f, 960f);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void An_item_without_a_button_logs_an_error()
    {
        using var world = new ServiceWorld();
        var obj = new SceneObject("Bare");
        // The object is active, so the missing button is reported as the component is added,
        // without a step.
        obj.AddComponent<Lexiloop.ClickableListItem>();
        Assert.Contains(world.Messages(LogLevel.Error), m => m.StartsWith("[ClickableListItem]", StringComparison.Ordinal) && m.Contains("Bare", StringComparison.Ordinal));
    }
}
