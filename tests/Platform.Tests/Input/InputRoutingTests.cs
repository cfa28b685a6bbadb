/*
 * Checks how pointer, wheel and key input travels from the host to components in the scene. Tests
 * build a small UI, feed input at screen positions, and compare the order of events that
 * PointerLog components write into a shared list. The screen is 400 × 200 with its centre at (200,
 * 100); screen y grows downwards, while anchored positions grow upwards. Scenes are stepped once
 * after they are built and before input is sent.
 */
using System.Numerics;
using Platform.Input;
using Platform.Tests.UI;
using Platform.UI;

namespace Platform.Tests.Input;

public class InputRoutingTests
{
    /// <summary>Two overlapping 100 × 100 images, "back" then "front" (drawn on top), both logging into one list.</summary>
    private sealed class Overlap
    {
        /// <summary>
        /// Property initialisers run before this body, so Ui and Lines already exist here. The
        /// final step lets the new components take part in a frame before a test sends input.
        /// </summary>
        public Overlap()
        {
            Back = UiFixture.AddImage(Ui.RootObject, "back", new Vector2(-30f, 0f), new Vector2(100f, 100f));
            Front = UiFixture.AddImage(Ui.RootObject, "front", new Vector2(30f, 0f), new Vector2(100f, 100f));
            Back.Owner.AddComponent<PointerLog>().Lines = Lines;
            Front.Owner.AddComponent<PointerLog>().Lines = Lines;
            Ui.Host.Step();
        }

        public UiFixture Ui { get; } = new();
        public Image Back { get; }
        public Image Front { get; }
        public List<string> Lines { get; } = new();
        public string Joined => string.Join(" ", Lines);
    }

    /// <summary>
    /// Ways to take the front image out of hit testing; None leaves it in place as the control
    /// case.
    /// </summary>
    public enum Blocker { None, NotBlocking, NotInteractable, NotRaycastTarget, Inactive, Disabled }

    [Theory]
    [InlineData(Blocker.None, "front.Down front.Up front.Click")]
    [InlineData(Blocker.NotBlocking, "back.Down back.Up back.Click")]
    [InlineData(Blocker.NotInteractable, "back.Down back.Up back.Click")]
    [InlineData(Blocker.NotRaycastTarget, "back.Down back.Up back.Click")]
    [InlineData(Blocker.Inactive, "back.Down back.Up back.Click")]
    [InlineData(Blocker.Disabled, "back.Down back.Up back.Click")]
    public void The_topmost_graphic_that_takes_input_gets_the_click(Blocker blocker, string expected)
    {
        var f = new Overlap();
        // None matches no case, so the front image stays as built.
        switch (blocker)
        {
            case Blocker.NotBlocking: f.Front.Owner.AddComponent<GroupOpacity>().BlocksInput = false; break;
            case Blocker.NotInteractable: f.Front.Owner.AddComponent<GroupOpacity>().Interactable = false; break;
            case Blocker.NotRaycastTarget: f.Front.RaycastTarget = false; break;
            case Blocker.Inactive: f.Front.Owner.SetActive(false); break;
            case Blocker.Disabled: f.Front.Enabled = false; break;
        }

        // Screen (200, 100) is the overlap: back spans x 120..220, front 180..280.
        f.Ui.Host.Click(200f, 100f);

        Assert.Equal(expected, f.Joined);
    }

    [Fact]
    public void A_group_higher_up_blocks_its_whole_subtree_and_a_later_root_wins_across_roots()
    {
        var f = new Overlap();
        var panel = UiFixture.AddRect(f.Ui.RootObject, "panel", Vector2.Zero, new Vector2(10f, 10f));
        f.Front.Owner.SetParent(panel.Owner, true);
        var group = panel.Owner.AddComponent<GroupOpacity>();
        // The setting is on the parent, yet the front image below it stops taking input and the
        // click falls through to the back one.
        group.BlocksInput = false;
        f.Ui.Host.Click(200f, 100f);
        Assert.Equal("back.Down back.Up back.Click", f.Joined);

        // Start a fresh log, because the clicks below are compared on their own.
        f.Lines.Clear();
        var popupRoot = new SceneObject("popups");
        // Created after the main root but drawn below it: the main root's images stay on top.
        popupRoot.AddComponent<UIRoot>().DrawOrder = -1;
        // Covers the whole screen, so it would take both clicks if creation order decided instead
        // of DrawOrder.
        UiFixture.AddImage(popupRoot, "below", Vector2.Zero, new Vector2(400f, 200f)).Owner.AddComponent<PointerLog>().Lines = f.Lines;
        var topRoot = new SceneObject("top");
        topRoot.AddComponent<UIRoot>().DrawOrder = 3;
        // Spans x 275..325 on screen, so it is missed by the click at 200 and hit by the one at
        // 300.
        UiFixture.AddImage(topRoot, "above", new Vector2(100f, 0f), new Vector2(50f, 50f)).Owner.AddComponent<PointerLog>().Lines = f.Lines;
        f.Ui.Host.Click(200f, 100f);
        f.Ui.Host.Click(300f, 100f);
        Assert.Equal("back.Down back.Up back.Click above.Down above.Up above.Click", f.Joined);
    }

    /// <summary>
    /// Without the flag, the panel's Interactable = false reaches the front image and the back one
    /// gets the click; with it, the image's own group decides alone.
    /// </summary>
    [Theory]
    [InlineData(false, "back.Down back.Up back.Click")]
    [InlineData(true, "front.Down front.Up front.Click")]
    public void A_group_that_ignores_its_parents_takes_input_under_a_parent_that_is_not_interactable(bool ignoreParents, string expected)
    {
        var f = new Overlap();
        var panel = UiFixture.AddRect(f.Ui.RootObject, "panel", Vector2.Zero, new Vector2(10f, 10f));
        f.Front.Owner.SetParent(panel.Owner, true);
        panel.Owner.AddComponent<GroupOpacity>().Interactable = false;
        f.Front.Owner.AddComponent<GroupOpacity>().IgnoreParentGroups = ignoreParents;

        f.Ui.Host.Click(200f, 100f);

        Assert.Equal(expected, f.Joined);
    }

    [Fact]
    public void The_pressed_object_keeps_drag_and_up_wherever_the_pointer_goes()
    {
        var f = new Overlap();

        // x 130 lies on the back image only, as the front one starts at 180.
        f.Ui.Host.PointerDown(130f, 100f);
        f.Ui.Host.PointerMove(250f, 100f);
        // Nothing lies under this point, yet the back image still gets the drag and the release.
        // BeginDrag comes once, Up comes before EndDrag, and there is no Click.
        f.Ui.Host.PointerMove(390f, 10f);
        f.Ui.Host.PointerUp(390f, 10f);

        Assert.Equal("back.Down back.BeginDrag back.Drag(250,100) back.Drag(390,10) back.Up back.EndDrag", f.Joined);
    }

    [Fact]
    public void Releasing_over_another_object_is_no_click()
    {
        var f = new Overlap();

        f.Ui.Host.PointerDown(130f, 100f);
        // The release itself moves the pointer from 130 to 270, so it produces the drag events
        // before Up. The front image under the release point gets nothing.
        f.Ui.Host.PointerUp(270f, 100f);
        f.Ui.Host.PointerDown(270f, 100f);
        // A shift of 5 pixels each way, about 7 in all, is too small to start a drag and still
        // counts as a click.
        f.Ui.Host.PointerUp(275f, 105f);

        Assert.Equal("back.Down back.BeginDrag back.Drag(270,100) back.Up back.EndDrag front.Down front.Up front.Click", f.Joined);
    }

    [Fact]
    public void Events_bubble_to_the_nearest_parent_that_handles_them()
    {
        var ui = new UiFixture();
        var lines = new List<string>();
        var wheel = UiFixture.AddRect(ui.RootObject, "wheel", Vector2.Zero, new Vector2(200f, 200f));
        wheel.Owner.AddComponent<PointerLog>().Lines = lines;
        // The letter covers screen x 230..270 and y 80..120 and has no handler of its own, so a
        // press on it has to climb to the wheel.
        UiFixture.AddImage(wheel.Owner, "letter", new Vector2(50f, 0f), new Vector2(40f, 40f));
        ui.Host.Step();

        // Two moves of 30 pixels each. The second ends below the letter, but the wheel keeps the
        // drag that began there.
        ui.Host.Drag(new Vector2(250f, 100f), new Vector2(250f, 160f), 2);

        Assert.Equal("wheel.Down wheel.BeginDrag wheel.Drag(250,130) wheel.Drag(250,160) wheel.Up wheel.EndDrag", string.Join(" ", lines));
    }

    [Fact]
    public void A_drag_taken_by_a_scroll_view_cancels_the_click_on_the_item_under_it()
    {
        var ui = new UiFixture();
        var (view, content, items) = ScrollFixture.Build(ui, 10);
        var clicks = 0;
        items[1].Owner.AddComponent<Button>().OnClick += () => clicks++;
        ui.Host.Step();

        // Item 1 lies 30..60 below the viewport's top (y 60 on screen): press on it and drag up by 50 pixels.
        ui.Host.Drag(new Vector2(200f, 105f), new Vector2(200f, 55f), 5);
        Assert.Equal(0, clicks);
        // Dragging up the screen raises the anchored y, and the full 50 pixels count, including
        // the movement that started the drag.
        Assert.Equal(50f, content.AnchoredPosition.Y, 3);

        // Now at screen y 40..70; only the part below the viewport's top (y 60) can be hit.
        ui.Host.Click(200f, 55f);
        Assert.Equal(0, clicks);
        ui.Host.Click(200f, 65f);
        Assert.Equal(1, clicks);
        // The normalized position is 1 at the top of the content and falls as the view scrolls
        // down.
        Assert.True(view.VerticalNormalizedPosition < 1f);
    }

    /// <summary>
    /// One notch is 40 pixels, and negative notches scroll down. -100 notches would be 4000 but
    /// stops at the end of the content, and scrolling up from the top stays at 0.
    /// </summary>
    [Theory]
    [InlineData(-1f, 40f)]
    [InlineData(-100f, 220f)]
    [InlineData(2f, 0f)]
    public void The_mouse_wheel_scrolls_within_the_content(float notches, float expectedY)
    {
        var ui = new UiFixture();
        var (_, content, _) = ScrollFixture.Build(ui, 10);
        ui.Host.Step();

        ui.Host.Wheel(new Vector2(200f, 100f), notches);

        // Ten items of 30 in an 80-high viewport can move up by at most 220.
        Assert.Equal(expectedY, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void Keys_typed_text_and_the_back_key_are_seen_by_polling_code_in_their_frame()
    {
        var ui = new UiFixture();
        var probe = new SceneObject("probe").AddComponent<KeyProbe>();
        ui.Host.Step();

        // KeyPress and TypeText each run a frame of their own, which is why the key and the text
        // show up in separate entries.
        ui.Host.KeyPress(Keys.Escape);
        ui.Host.TypeText("né");
        ui.Host.Step();

        // Earlier frames are recorded too, so only the last three are compared. The final "none"
        // proves that input does not linger into the next frame.
        Assert.Equal(new[] { "back", "text:né", "none" }, probe.Frames.GetRange(probe.Frames.Count - 3, 3));
    }

    private sealed class KeyProbe : Component
    {
        public List<string> Frames = new();

        protected internal override void Update()
        {
            var input = InputRouter.Of(Scene)!;
            // Back is tested first, so a frame with both would be recorded as "back" only. The
            // text is turned into a string at once, because it holds just for this frame.
            Frames.Add(input.BackPressed ? "back" : input.TypedText.Length > 0 ? "text:" + input.TypedText.ToString() : "none");
        }
    }
}
