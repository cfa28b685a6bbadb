/*
 * Checks the pointer state that game code polls: mouse edges, touch phases and the object held by
 * a finger. The tests feed input through a UiFixture, either with Host.PointerDown and PointerUp
 * or with the Queue calls on Input followed by a Step. They sample the state between frames into a
 * list, so a comparison covers the sequence as well as the values.
 */
using System.Numerics;
using Platform.Input;
using Platform.Tests.UI;

namespace Platform.Tests.Input;

public class PointerStateTests
{
    [Fact]
    public void Mouse_button_edges_last_one_frame_and_the_position_stays()
    {
        var ui = new UiFixture();
        var input = ui.Host.Input;
        var states = new List<string>();
        void Record() => states.Add($"{(input.MouseButtonDown ? "down" : "")}{(input.MouseButtonHeld ? "held" : "")}{(input.MouseButtonUp ? "up" : "")}");

        // The sample follows with no Step in between, so the down edge must be readable once
        // PointerDown returns; the next Step ends it while "held" remains.
        ui.Host.PointerDown(30f, 40f);
        Record();
        ui.Host.Step();
        Record();
        ui.Host.PointerUp(50f, 60f);
        Record();
        ui.Host.Step();
        Record();

        Assert.Equal(new[] { "downheld", "held", "up", "" }, states);
        Assert.Equal(new Vector2(50f, 60f), input.MousePosition);
        Assert.Equal(0, input.TouchCount);
    }

    [Fact]
    public void A_touch_goes_through_its_phases_and_leaves_after_the_frame_it_ended()
    {
        var ui = new UiFixture();
        var input = ui.Host.Input;
        var phases = new List<string>();
        // The "+mouse" suffix makes the phase comparison fail if a touch press also raises the
        // mouse-down edge.
        void Record() => phases.Add(input.TouchCount == 0 ? "none" : input.GetTouch(0).Phase + (input.MouseButtonDown ? "+mouse" : ""));

        input.QueuePointerDown(new Vector2(10f, 10f), 0);
        ui.Host.Step();
        Record();
        ui.Host.Step();
        Record();
        input.QueuePointerMove(new Vector2(30f, 10f), 0);
        ui.Host.Step();
        Record();
        input.QueuePointerUp(new Vector2(30f, 10f), 0);
        ui.Host.Step();
        Record();
        // The ended touch is still listed in the frame that reports "Ended"; this extra Step is
        // what removes it.
        ui.Host.Step();
        Record();

        Assert.Equal(new[] { "Began", "Stationary", "Moved", "Ended", "none" }, phases);
        Assert.False(input.MouseButtonHeld);
    }

    [Fact]
    public void Two_fingers_press_two_objects_independently()
    {
        var ui = new UiFixture();
        var lines = new List<string>();
        UiFixture.AddImage(ui.RootObject, "left", new Vector2(-100f, 0f), new Vector2(50f, 50f)).Owner.AddComponent<PointerLog>().Lines = lines;
        UiFixture.AddImage(ui.RootObject, "right", new Vector2(100f, 0f), new Vector2(50f, 50f)).Owner.AddComponent<PointerLog>().Lines = lines;
        ui.Host.Step();
        var input = ui.Host.Input;

        // The presses lie 200 apart in x, like the image centres at -100 and 100, so the fingers
        // land on different images.
        input.QueuePointerDown(new Vector2(100f, 100f), 0);
        input.QueuePointerDown(new Vector2(300f, 100f), 1);
        ui.Host.Step();
        Assert.Equal("left", input.PressedObject(0)?.Name);
        Assert.Equal("right", input.PressedObject(1)?.Name);

        input.QueuePointerUp(new Vector2(300f, 100f), 1);
        input.QueuePointerCancel(0);
        ui.Host.Step();

        // Finger 1 is released over its object and gives Up and Click, while the cancelled finger
        // 0 gives Up without Click.
        Assert.Equal("left.Down right.Down right.Up right.Click left.Up", string.Join(" ", lines));
        Assert.Null(input.PressedObject(0));
    }
}
