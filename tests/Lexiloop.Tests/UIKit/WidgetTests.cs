/*
 * Checks the framework's ready-made widgets: the sliding switch, progress bar, progress ring, link
 * button and line. The switch tests share the Switch fixture, which builds the whole control,
 * records its change notices and runs the first frame before handing over. From there a test
 * either calls the slider directly or sends pointer events through the host in screen coordinates,
 * then steps the world long enough for the knob to settle. The other tests build their small scene
 * in place.
 */
using System.Numerics;
using Brackwell;
using Lexiloop.Tests.Services.Support;
using Platform;
using Platform.UI;

namespace Lexiloop.Tests.UIKit;

public class WidgetTests
{
    private static readonly Color OnColor = new(0f, 1f, 0f, 1f);
    private static readonly Color OffColor = new(1f, 0f, 0f, 1f);

    // The UI root covers the 1080 × 1920 headless screen at scale 1: screen x 540 is the track's centre.
    private const float CentreX = 540f;
    private const float CentreY = 960f;

    /// <summary>
    /// Owns a world with one complete switch in it. Field initialisers run before the constructor
    /// body, so the world exists before the first scene object is created. Disposing the fixture
    /// disposes the world.
    /// </summary>
    private sealed class Switch : IDisposable
    {
        public readonly ServiceWorld World = new();
        public readonly ToggleSlider Slider;
        public readonly LayoutRect Knob;
        public readonly Image KnobImage;
        public readonly TextLabel OnText;
        public readonly TextLabel OffText;
        public readonly List<bool> Changes = new();

        public Switch(bool defaultIsOn, float animSpeed, bool follows)
        {
            var root = new SceneObject("root").AddComponent<UIRoot>();
            var track = new SceneObject("switch", root.Owner);
            // The track is kept inactive while it is put together, so the slider does not start
            // before its parts and its callback are in place. Activating it earlier would lose the
            // first notice, which the tests expect in Changes.
            track.SetActive(false);
            track.AddComponent<LayoutRect>().SizeDelta = new Vector2(200f, 60f);
            track.AddComponent<Image>();
            Knob = new SceneObject("knob", track).AddComponent<LayoutRect>();
            Knob.SizeDelta = new Vector2(60f, 60f);
            KnobImage = Knob.Owner.AddComponent<Image>();
            Knob.Owner.AddComponent<ToggleSliderHandle>();
            OnText = new SceneObject("on", track).AddComponent<TextLabel>();
            OffText = new SceneObject("off", track).AddComponent<TextLabel>();
            Slider = track.AddComponent<ToggleSlider>(s =>
            {
                s.defaultIsOn = defaultIsOn;
                s.handle = Knob;
                s.handleSlideArea = track.GetComponent<LayoutRect>();
                s.handleAnimSpeed = animSpeed;
                s.handleFollowsMouse = follows;
                s.handleColorGraphic = KnobImage;
                s.handleOnColor = OnColor;
                s.handleOffColor = OffColor;
                s.onText = OnText;
                s.offText = OffText;
            });
            Slider.OnValueChanged = Changes.Add;
            track.SetActive(true);
            World.Step();
        }

        /// <summary>
        /// Measured from the centre of the track. The ends are at −100 (off) and 100 (on), half of
        /// the 200-wide slide area, with nothing taken off for the knob's own width.
        /// </summary>
        public float KnobX => Knob.AnchoredPosition.X;

        public void Dispose() => World.Dispose();
    }

    /// <summary>
    /// The default state is also reported as a change, so Changes begins with one entry in every
    /// switch test. The caption alphas are complementary: one is fully visible when the other is
    /// hidden.
    /// </summary>
    [Theory]
    [InlineData(true, 100f, 1f)]
    [InlineData(false, -100f, 0f)]
    public void The_first_frame_shows_the_default_state_and_reports_it(bool on, float knobX, float t)
    {
        using var s = new Switch(on, 0.2f, false);

        Assert.Equal([on], s.Changes);
        Assert.Equal(on, s.Slider.IsOn);
        Assert.Equal(knobX, s.KnobX);
        Assert.Equal(on ? OnColor : OffColor, s.KnobImage.Color);
        Assert.Equal(t, s.OnText.Color.A);
        Assert.Equal(1f - t, s.OffText.Color.A);
    }

    [Fact]
    public void Toggling_slides_the_knob_with_colours_following_it_and_without_a_speed_jumps()
    {
        using var s = new Switch(false, 0.2f, false);
        s.Slider.Toggle();
        s.World.Step(1, 0.1f);

        // Half of the 0.2 s slide has passed. Ease-out gives 1 − 0.5³ = 0.875, so the knob stands
        // at −100 + 175 = 75. The caption's alpha and the colour take the same 0.875, which leaves
        // 1 − 0.875 = 0.125 of the off colour's red.
        Assert.Equal(-100f + 200f * 0.875f, s.KnobX, 3);
        Assert.Equal(0.875f, s.OnText.Color.A, 3);
        Assert.Equal(0.125f, s.KnobImage.Color.R, 3);

        s.World.Step(1, 0.1f);
        Assert.Equal(100f, s.KnobX);
        Assert.Equal(OnColor, s.KnobImage.Color);
        Assert.Equal(0f, s.OffText.Color.A);

        // With no slide time the knob and colours must be right immediately, which is why no step
        // comes before the checks.
        s.Slider.handleAnimSpeed = 0f;
        s.Slider.SetToggle(false, true);
        Assert.Equal(-100f, s.KnobX);
        Assert.Equal(OffColor, s.KnobImage.Color);

        // Setting the state it already has still sends a notice, hence the second false at the end
        // of the list. Listeners must cope with repeats.
        s.Slider.SetToggle(false, false);
        Assert.Equal([false, true, false, false], s.Changes);
    }

    /// <summary>
    /// The knob of an on switch is centred on screen x 640, so a click at 500 hits the track on its
    /// off side. Six frames add up to 0.3 s, enough for the 0.1 s slide.
    /// </summary>
    [Fact]
    public void A_press_on_the_off_side_of_an_on_switch_turns_it_off()
    {
        using var s = new Switch(true, 0.1f, false);
        s.World.Host.Click(CentreX - 40f, CentreY);
        s.World.Step(6, 0.05f);

        Assert.False(s.Slider.IsOn);
        Assert.Equal(-100f, s.KnobX);
    }

    /// <summary>
    /// The press at x 490 lands on the track beside the knob, which spans 410 to 470, and the knob
    /// jumps under the pointer at once. The release at −30 is still left of the middle, so the
    /// state does not change and only the initial notice is recorded.
    /// </summary>
    [Fact]
    public void A_followed_knob_released_on_the_side_it_is_on_slides_back_to_its_end_without_a_notice()
    {
        using var s = new Switch(false, 0.1f, true);
        var host = s.World.Host;
        host.PointerDown(CentreX - 50f, CentreY);
        Assert.Equal(-50f, s.KnobX, 3);
        host.PointerMove(CentreX - 40f, CentreY);
        host.PointerMove(CentreX - 30f, CentreY);
        host.PointerUp(CentreX - 30f, CentreY);
        s.World.Step(4, 0.05f);

        // Left half way, the switch would show both captions at once.
        Assert.False(s.Slider.IsOn);
        Assert.Equal(-100f, s.KnobX, 3);
        Assert.Equal(0f, s.OnText.Color.A, 3);
        Assert.Equal([false], s.Changes);
    }

    [Fact]
    public void A_followed_knob_dragged_past_the_middle_and_released_turns_the_switch_on()
    {
        using var s = new Switch(false, 0.1f, true);
        var host = s.World.Host;
        host.PointerDown(CentreX - 50f, CentreY);
        host.PointerMove(CentreX + 20f, CentreY);
        Assert.Equal(20f, s.KnobX, 3);
        // The colours follow the knob in the same frame.
        Assert.Equal(0.6f, s.OnText.Color.A, 3);
        host.PointerUp(CentreX + 20f, CentreY);
        s.World.Step(4, 0.05f);

        Assert.True(s.Slider.IsOn);
        Assert.Equal(100f, s.KnobX);
        Assert.Equal([false, true], s.Changes);
    }

    /// <summary>
    /// Here the press lands on the knob itself, at its off position of −100, unlike in the tests
    /// above. The later release at −60 is on the off side, yet it must not turn the switch off
    /// again.
    /// </summary>
    [Fact]
    public void A_drag_from_the_knob_goes_to_its_handle_and_the_switch_is_released_where_the_drag_began()
    {
        using var s = new Switch(false, 0.1f, true);
        var host = s.World.Host;
        host.PointerDown(CentreX - 100f, CentreY);
        host.PointerMove(CentreX + 50f, CentreY);
        host.PointerMove(CentreX - 60f, CentreY);
        host.PointerUp(CentreX - 60f, CentreY);
        s.World.Step(4, 0.05f);

        // The knob's handle took the drag, so the switch heard its release as the drag began, on the right.
        Assert.True(s.Slider.IsOn);
        Assert.Equal(100f, s.KnobX);
        Assert.Equal([false, true], s.Changes);
    }

    /// <summary>
    /// The width grows linearly from 60 to the width of the fill area: at 0.5 it is 60 + 0.5 × (500
    /// − 60) = 280.
    /// </summary>
    [Theory]
    [InlineData(0f, 60f)]
    [InlineData(0.5f, 280f)]
    [InlineData(1f, 500f)]
    public void A_progress_bar_is_set_once_layout_has_run(float progress, float width)
    {
        using var world = new ServiceWorld();
        var root = new SceneObject("root").AddComponent<UIRoot>();
        var area = new SceneObject("area", root.Owner).AddComponent<LayoutRect>();
        area.SizeDelta = new Vector2(300f, 40f);
        var bar = new SceneObject("bar", area.Owner).AddComponent<LayoutRect>();
        bar.SizeDelta = new Vector2(10f, 40f);
        var progressBar = root.Owner.AddComponent<ProgressBar>(p => { p.barFillArea = area; p.bar = bar; });

        progressBar.SetProgress(progress);
        // The area is resized after SetProgress, and the bar keeps its width of 10 until the step.
        // The expected widths fit only the new 500, so the area must be measured during the frame
        // and not when progress is set.
        area.SizeDelta = new Vector2(500f, 40f);
        Assert.Equal(10f, bar.SizeDelta.X);
        world.Step();

        Assert.Equal(width, bar.SizeDelta.X, 3);
        Assert.Equal(40f, bar.SizeDelta.Y);
    }

    /// <summary>
    /// The first half turns from 180 to 0 degrees while progress goes from 0 to 0.5, then the
    /// second half does the same up to 1. At 0.75 the second half stands at 180 − 360 × 0.25 = 90.
    /// Progress above 1 stops at 0 degrees instead of turning on.
    /// </summary>
    [Theory]
    [InlineData(0f, 180f, 180f)]
    [InlineData(0.25f, 90f, 180f)]
    [InlineData(0.5f, 0f, 180f)]
    [InlineData(0.75f, 0f, 90f)]
    [InlineData(1.5f, 0f, 0f)]
    public void A_progress_ring_turns_its_halves_one_after_the_other(float percent, float first, float second)
    {
        using var world = new ServiceWorld();
        var a = new SceneObject("first");
        var b = new SceneObject("second");
        var ring = world.Add<ProgressRing>("ring", r => { r.firstHalf = a; r.secondHalf = b; });
        // Both halves must be closed as soon as the ring exists, before any progress is set.
        Assert.Equal(180f, a.LocalEulerAngles.Z, 3);
        Assert.Equal(180f, b.LocalEulerAngles.Z, 3);

        ring.SetProgress(percent);

        Assert.Equal(first, a.LocalEulerAngles.Z, 3);
        Assert.Equal(second, b.LocalEulerAngles.Z, 3);
    }

    /// <summary>
    /// The click goes to the centre of the screen, where an object with default placement under the
    /// root sits. The scene remembers the last address it was asked to open, and the test reads
    /// that.
    /// </summary>
    [Fact]
    public void A_link_button_opens_its_address_when_clicked()
    {
        using var world = new ServiceWorld();
        var root = new SceneObject("root").AddComponent<UIRoot>();
        var obj = new SceneObject("privacy", root.Owner);
        obj.AddComponent<Image>();
        obj.AddComponent<Button>();
        obj.AddComponent<OpenLinkButton>().url = "https://example.org/privacy";
        world.Step();

        world.Host.Click(CentreX, CentreY);

        Assert.Equal("https://example.org/privacy", world.Scene.LastOpenedUrl);
    }

    [Fact]
    public void The_framework_line_keeps_its_points_fans_every_bend_and_rebuilds_on_request()
    {
        using var world = new ServiceWorld();
        var root = new SceneObject("root").AddComponent<UIRoot>();
        var line = new SceneObject("line", root.Owner).AddComponent<Brackwell.UILine>();
        line.thickness = 5f;
        line.lineRoundness = 3;

        // The repeated first point is dropped, since a segment of zero length has no direction to
        // draw along. Four points remain, making three segments and two bends.
        line.SetPoints([new(0, 0), new(0, 0), new(100, 0), new(100, 100), new(0, 100)]);
        Assert.Equal([new Vector2(0, 0), new Vector2(100, 0), new Vector2(100, 100), new Vector2(0, 100)], line.LinePoints);
        // Three quads, two caps and two bend fans of three triangles each.
        Assert.Equal(3 * 2 + 2 * 3 + 2 * 3, line.Mesh.TriangleCount);

        // Editing the list directly does not go through SetPoints, so LinePointsUpdated is called
        // to rebuild the mesh. Three points leave two segments and one bend: 4 + 6 + 3 = 13
        // triangles.
        line.LinePoints.RemoveAt(3);
        line.LinePointsUpdated();
        Assert.Equal(2 * 2 + 2 * 3 + 3, line.Mesh.TriangleCount);

        // Passes the line its own list. An implementation that cleared its points before reading
        // the argument would end up with none.
        line.SetPoints(line.LinePoints);
        Assert.Equal(3, line.LinePoints.Count);
    }
}
