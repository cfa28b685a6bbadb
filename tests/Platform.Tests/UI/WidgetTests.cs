/*
 * Drives buttons, sliders, scroll views and copied labels through simulated pointer input and
 * checks their state and what the host draws. Each test builds its widgets under a fixture root,
 * steps the host so that layout is in place, and then sends input in screen pixels. On the 400 ×
 * 200 screen the root's centre is pixel (200, 100), which is where most widgets sit. Pixel (390,
 * 10) serves as a point outside them.
 */
using System.Numerics;
using Platform.Tests.Input;
using Platform.UI;

namespace Platform.Tests.UI;

public class WidgetTests
{
    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 0)]
    public void A_button_clicks_only_while_it_and_its_groups_are_interactable(bool buttonInteractable, bool groupInteractable, int clicks)
    {
        var ui = new UiFixture();
        var panel = UiFixture.AddRect(ui.RootObject, "panel", Vector2.Zero, new Vector2(200f, 200f));
        panel.Owner.AddComponent<GroupOpacity>().Interactable = groupInteractable;
        var image = UiFixture.AddImage(panel.Owner, "button", Vector2.Zero, new Vector2(100f, 50f));
        var button = image.Owner.AddComponent<Button>();
        button.Interactable = buttonInteractable;
        int count = 0;
        button.OnClick += () => count++;
        ui.Host.Step();

        ui.Host.Click(200f, 100f);
        button.Press();

        // The pointer click and the direct Press call each count once, so both routes must respect
        // the button's own flag and the group's.
        Assert.Equal(clicks * 2, count);
        // The mouse stays over the button after the click.
        Assert.Equal(buttonInteractable && groupInteractable ? button.Colors.Highlighted : button.Colors.Disabled, image.Tint);
    }

    [Fact]
    public void A_button_tints_its_graphic_while_hovered_and_pressed()
    {
        var ui = new UiFixture();
        var image = UiFixture.AddImage(ui.RootObject, "button", Vector2.Zero, new Vector2(100f, 50f));
        image.Color = new Color(0.5f, 1f, 1f, 1f);
        var button = image.Owner.AddComponent<Button>();
        ui.Host.Step();

        ui.Host.PointerMove(200f, 100f);
        Assert.Equal(button.Colors.Highlighted, image.Tint);
        ui.Host.PointerDown(200f, 100f);
        Assert.Equal(button.Colors.Pressed, image.Tint);
        var command = ui.Host.DrawList.Commands[ui.Host.DrawList.IndexOf(image)];
        // The drawn colour is the image's colour multiplied by the tint, so red is 0.5 times the
        // pressed tint's red. The image's own colour must stay as it was set.
        Assert.Equal(0.5f * button.Colors.Pressed.R, command.Color.R, 4);
        // The release happens away from the button, so it returns to the normal tint and not to
        // the highlighted one.
        ui.Host.PointerUp(390f, 10f);
        Assert.Equal(button.Colors.Normal, image.Tint);
        Assert.Equal(new Color(0.5f, 1f, 1f, 1f), image.Color);
    }

    [Fact]
    public void A_button_hovered_through_its_caption_loses_the_highlight_when_the_pointer_leaves()
    {
        var ui = new UiFixture();
        var image = UiFixture.AddImage(ui.RootObject, "button", Vector2.Zero, new Vector2(100f, 50f));
        var button = image.Owner.AddComponent<Button>();
        // The caption lies on top of the button's image, so it is what the pointer hits.
        UiFixture.AddRect(image.Owner, "caption", Vector2.Zero, new Vector2(80f, 30f)).Owner.AddComponent<TextLabel>().Text = "OK";
        ui.Host.Step();

        ui.Host.PointerMove(200f, 100f);
        Assert.Equal(button.Colors.Highlighted, image.Tint);
        // The pointer leaves the caption, not the image itself, yet the button above it in the
        // hierarchy must still notice.
        ui.Host.PointerMove(390f, 10f);
        Assert.Equal(button.Colors.Normal, image.Tint);
    }

    [Theory]
    [InlineData(150f, 0f, 0f)]
    [InlineData(200f, 5f, 0.5f)]
    [InlineData(240f, 9f, 0.9f)]
    [InlineData(236f, 9f, 0.9f)]
    [InlineData(390f, 10f, 1f)]
    public void A_slider_follows_the_pointer_and_moves_its_fill(float screenX, float value, float fillAnchor)
    {
        var ui = new UiFixture();
        var track = UiFixture.AddImage(ui.RootObject, "slider", Vector2.Zero, new Vector2(100f, 20f));
        // The fill has zero size and anchors that span the track, so its anchors alone set its
        // width: a right anchor of 0.9 gives 90 units.
        var fill = UiFixture.AddRect(track.Owner, "fill", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var slider = track.Owner.AddComponent<Slider>();
        slider.MaxValue = 10f;
        slider.WholeNumbers = true;
        slider.FillRect = fill;
        var heard = new List<float>();
        slider.OnValueChanged += heard.Add;
        ui.Host.Step();

        // The track covers screen x 150 to 250, ten pixels per whole value. Pixel 236 means 8.6
        // and rounds to 9, and 390 is clamped to 10. Starting at 170, the value 2, gives the row
        // that ends at 0 a change to report.
        ui.Host.Drag(new Vector2(170f, 100f), new Vector2(screenX, 100f), 2);

        Assert.Equal(value, slider.Value);
        Assert.Equal(fillAnchor, fill.AnchorMax.X, 4);
        Assert.Equal(fillAnchor * 100f, fill.Width, 3);
        Assert.Equal(value, heard[^1]);
    }

    [Fact]
    public void A_scroll_view_coasts_after_a_fling_and_stops_at_the_content_end()
    {
        var ui = new UiFixture();
        var (view, content, _) = ScrollFixture.Build(ui, 10);
        view.Inertia = true;
        ui.Host.Step();

        // The viewport covers screen y 60 to 140, so both ends of the drag lie inside it. Dragging
        // up raises the content's y and reveals later items.
        ui.Host.Drag(new Vector2(200f, 130f), new Vector2(200f, 70f), 3);
        float released = content.AnchoredPosition.Y;
        ui.Host.Step();
        Assert.True(view.Velocity > 0f);
        // No pointer input came since the release, so this further movement can only be coasting.
        Assert.True(content.AnchoredPosition.Y > released);

        // Five simulated seconds are enough for the coasting to end, and the velocity must then be
        // exactly zero.
        ui.Host.Step(300, 1f / 60f);
        Assert.Equal(0f, view.Velocity);
        // The range ends at 300 - 80 = 220, with a little room for rounding.
        Assert.InRange(content.AnchoredPosition.Y, 0f, 220.01f);
        // The normalized position runs from 1 at the top to 0 at the end; an offset of 55 would
        // give 0.75.
        Assert.Equal(1f - content.AnchoredPosition.Y / 220f, view.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void A_copied_label_builds_its_own_mesh_and_keeps_its_handlers_apart()
    {
        var ui = new UiFixture();
        var label = UiFixture.AddRect(ui.RootObject, "label", new Vector2(-50f, 0f), new Vector2(100f, 20f)).Owner.AddComponent<TextLabel>();
        label.Text = "COPY";
        var lines = new List<string>();
        label.Owner.AddComponent<PointerLog>().Lines = lines;
        ui.Host.Step();

        var copy = SceneObject.Instantiate(label, ui.RootObject);
        copy.LayoutRect.AnchoredPosition = new Vector2(50f, 0f);
        copy.Text = "COPIED";
        ui.Host.Step();

        var list = ui.Host.DrawList;
        // Four vertices per character: 16 for "COPY" and 24 for "COPIED", so changing the copy's
        // text must leave the original's mesh alone.
        Assert.Equal(16, list.Commands[list.IndexOf(label)].VertexCount);
        Assert.Equal(24, list.Commands[list.IndexOf(copy)].VertexCount);
        // The copy must refer to the rectangle on its own object, or moving it would move the
        // original too.
        Assert.NotSame(label.LayoutRect, copy.LayoutRect);
        Assert.Same(copy.LayoutRect, copy.Owner.GetComponent<LayoutRect>());

        // The copy lies over screen x 200..300 and takes the click itself.
        ui.Host.Click(250f, 100f);
        // The list given to the original's log stays empty, which shows that the copy's log writes
        // to a list of its own.
        Assert.Empty(lines);
        Assert.Equal(3, copy.Owner.GetComponent<PointerLog>()!.Lines.Count);
    }
}
