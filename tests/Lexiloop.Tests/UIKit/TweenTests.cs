/*
 * Tests tweens on a headless host whose wall clock moves only when told to, because tweens are
 * timed by that clock and not by game time. A builder such as PositionX adds or reuses a tween on
 * the target; GetTween then fetches it to set a callback, curve or loop. Timed tests first run a
 * bare Step, which starts the tween's timing, and then call Frame to let a known number of
 * milliseconds pass. Values are chosen so that results can be worked out by hand.
 */
using System.Numerics;
using Platform;
using Platform.Hosting;
using Platform.UI;
using static Lexiloop.Tween;

namespace Lexiloop.Tests.UIKit;

public class TweenTests
{
    // The wall clock moves only when a test says so; frames of game time pass without it.
    private static HeadlessHost Host() => new(new HeadlessHostOptions { AdvanceWallClock = false });

    /// <summary>
    /// The clock moves before the step, so the tween sees the new time within this frame; the other
    /// way round it would lag one frame behind.
    /// </summary>
    private static void Frame(HeadlessHost host, double wallMs, float dt = 1f / 60f)
    {
        host.Clock.Advance(TimeSpan.FromMilliseconds(wallMs));
        host.Step(dt);
    }

    private static SceneObject Target(string name = "target") => new(name);

    [Theory]
    [InlineData(1, 1f / 60f)]   // one wall-clock jump
    [InlineData(25, 1f / 60f)]  // many short frames
    [InlineData(5, 0.5f)]       // long game-time steps change nothing
    public void A_linear_position_tween_is_at_its_midpoint_half_way_through_by_the_wall_clock(int frames, float dt)
    {
        using var host = Host();
        var obj = Target();
        PositionX(obj, TweenStyle.Linear, 0f, 100f, 500f, false, LoopType.None);
        host.Step(); // the tween's first frame starts its timing
        Assert.Equal(0f, obj.WorldPosition.X);

        // However many frames there are, they add up to 250 of the 500 ms, so X is 50. In the
        // long-step case 2.5 seconds of game time pass, which would finish the tween if game time
        // counted.
        for (int i = 0; i < frames; i++) Frame(host, 250.0 / frames, dt);

        Assert.Equal(50f, obj.WorldPosition.X, 3);
    }

    /// <summary>
    /// At half time EaseIn gives 0.5 cubed = 0.125 and EaseOut gives 1 - 0.5 cubed = 0.875; between
    /// ends of 0 and 1 the eased time is itself the value.
    /// </summary>
    [Theory]
    [InlineData(TweenStyle.Linear, 0.5f)]
    [InlineData(TweenStyle.EaseIn, 0.125f)]
    [InlineData(TweenStyle.EaseOut, 0.875f)]
    public void Styles_ease_the_time_before_the_values_are_mixed(TweenStyle style, float expected)
    {
        using var host = Host();
        var obj = Target();
        ScaleY(obj, style, 0f, 1f, 1000f, LoopType.None);
        host.Step();
        Frame(host, 500);
        Assert.Equal(expected, obj.LocalScale.Y, 4);
        Assert.Equal(1f, obj.LocalScale.X);
    }

    [Fact]
    public void A_curve_replaces_the_style_and_values_stay_inside_the_ends()
    {
        using var host = Host();
        var obj = Target();
        // Half way, EaseIn would give 2.25. The curve's 1.5 would give 2 + 1.5 * 2 = 5 without the
        // limit, so reading 4 shows both that the curve is used and that the value is held.
        ScaleX(obj, TweenStyle.EaseIn, 2f, 4f, 1000f, LoopType.None);
        // Overshoots to 1.5 half way: the value is held at the end value.
        GetTween(obj, TweenType.ScaleX)!.SetAnimationCurve(new EasingCurve(new Keyframe(0f, 0f, 6f, 6f), new Keyframe(1f, 1f, -2f, -2f)));
        host.Step();
        Frame(host, 500);
        Assert.Equal(4f, obj.LocalScale.X, 4);
    }

    [Fact]
    public void Frames_that_stall_past_the_end_land_exactly_on_the_end_value_and_the_tween_goes()
    {
        using var host = Host();
        var obj = Target();
        var finished = new List<SceneObject>();
        PositionY(obj, TweenStyle.EaseOut, 10f, 30f, 200f, true, LoopType.None);
        GetTween(obj, TweenType.PositionY)!.SetFinishCallback(finished.Add);
        host.Step();
        // Five seconds go by in a single frame of a 200 ms tween; the end value must still be
        // written exactly, with one callback.
        Frame(host, 5000);

        Assert.Equal(30f, obj.LocalPosition.Y);
        Assert.Equal(new[] { obj }, finished);
        // The lookup stops returning a finished tween at once, but the component itself is only
        // gone after another step.
        Assert.Null(GetTween(obj, TweenType.PositionY));
        host.Step();
        Assert.Null(obj.GetComponent<Tween>());
    }

    [Fact]
    public void A_reset_loop_jumps_back_and_calls_back_at_the_end_of_every_run()
    {
        using var host = Host();
        var obj = Target();
        var runs = 0;
        PositionX(obj, TweenStyle.Linear, 0f, 10f, 100f, true, LoopType.Reset);
        GetTween(obj, TweenType.PositionX)!.SetFinishCallback(_ => runs++);
        host.Step();
        for (int run = 1; run <= 3; run++)
        {
            Frame(host, 50);
            Assert.Equal(5f, obj.LocalPosition.X, 3);
            // This lands exactly on the end of the run: the callback fires, and the value shown is
            // already the start value 0, not 10.
            Frame(host, 50);
            Assert.Equal(run, runs);
            Assert.Equal(0f, obj.LocalPosition.X);
        }
        Assert.NotNull(GetTween(obj, TweenType.PositionX));
    }

    [Fact]
    public void A_reverse_loop_writes_the_end_then_swaps_the_ends()
    {
        using var host = Host();
        var obj = Target();
        var group = obj.AddComponent<GroupOpacity>();
        GroupAlpha(group, TweenStyle.Linear, 0.2f, 1f, 100f);
        var tween = GetTween(obj, TweenType.GroupAlpha)!;
        // This builder takes no loop argument, so the loop type is set on the tween before its
        // first frame.
        tween.loopType = LoopType.Reverse;
        host.Step();
        Frame(host, 100);
        Assert.Equal(1f, group.Alpha);
        // The end value 1 is written first and then the ends are swapped, so the next run starts
        // from where this one stopped.
        Assert.Equal((1f, 0.2f), (tween.FromValue, tween.ToValue));
        // Three quarters of the way from 1 back to 0.2 is 1 - 0.75 * 0.8 = 0.4.
        Frame(host, 75);
        Assert.Equal(0.4f, group.Alpha, 4);
    }

    [Fact]
    public void A_rotation_from_0_to_90_turns_the_object_by_minus_90_about_the_point_and_a_reverse_loop_turns_it_back()
    {
        using var host = Host();
        var obj = Target();
        obj.LocalPosition = new Vector3(3f, 2f, 0f);
        var pivot = new Vector3(2f, 2f, 0f);
        // The object starts one unit to the right of the pivot. A turn of minus 90 degrees about Z
        // is clockwise, which puts it one unit below, at (2, 1); the second 400 ms undo the turn.
        RotateAround(obj, TweenStyle.Linear, pivot, Vector3.UnitZ, 90f, 400f, LoopType.Reverse);
        host.Step();
        for (int i = 0; i < 4; i++) Frame(host, 100);

        AssertNear(new Vector3(2f, 1f, 0f), obj.WorldPosition);
        Assert.Equal(-90f, obj.LocalEulerAngles.Z, 3);

        for (int i = 0; i < 4; i++) Frame(host, 100);
        AssertNear(new Vector3(3f, 2f, 0f), obj.WorldPosition);
        Assert.Equal(0f, obj.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void A_rotation_point_tween_moves_the_point_of_the_rotation_tween_and_goes_without_one()
    {
        using var host = Host();
        var obj = Target();
        RotateAround(obj, TweenStyle.Linear, Vector3.Zero, Vector3.UnitZ, 90f, 1000f, LoopType.Reset);
        var rotation = GetTween(obj, TweenType.Rotation)!;
        var pointTween = rotation.TweenRotationPoint(TweenStyle.Linear, Vector3.Zero, new Vector3(10f, 0f, 0f), 1000f, LoopType.None);
        Assert.NotNull(pointTween);
        host.Step();
        Frame(host, 500);
        // Half of the point tween's 1000 ms has passed, so the pivot is half way to (10, 0, 0).
        AssertNear(new Vector3(5f, 0f, 0f), rotation.Point);

        // The point tween still has time left, but on its next frame it finds no rotation tween to
        // steer and destroys itself.
        RemoveTween(obj, TweenType.Rotation);
        Frame(host, 100);
        Assert.True(pointTween!.isDestroyed);
    }

    [Fact]
    public void Rotation_point_on_any_other_tween_is_refused_and_adds_nothing()
    {
        using var host = Host();
        var obj = Target();
        RotateZ(obj, TweenStyle.Linear, 0f, 45f, 100f, LoopType.None);
        Assert.Null(GetTween(obj, TweenType.RotateZ)!.TweenRotationPoint(TweenStyle.Linear, Vector3.Zero, Vector3.One, 100f, LoopType.None));
        // Only the RotateZ tween remains, so the refused call left no half-made component behind.
        Assert.Single(obj.GetComponents<Tween>());
    }

    [Fact]
    public void A_builder_reuses_the_live_tween_of_its_type_and_restarts_its_timing()
    {
        using var host = Host();
        var obj = Target();
        PositionX(obj, TweenStyle.Linear, 0f, 100f, 1000f, false, LoopType.None);
        host.Step();
        Frame(host, 800);
        // The object already has a live PositionX tween, so that one is set up afresh. Had its 800
        // ms been kept, the new 100 ms run would be over at once instead of reading 5 after 50 ms.
        PositionX(obj, TweenStyle.Linear, 0f, 10f, 100f, false, LoopType.None);
        ScaleX(obj, TweenStyle.Linear, 1f, 2f, 100f, LoopType.None);
        // One tween for PositionX and one for ScaleX: reuse goes by type, and other types get
        // their own component.
        Assert.Equal(2, obj.GetComponents<Tween>().Length);

        host.Step();
        Frame(host, 50);
        Assert.Equal(5f, obj.WorldPosition.X, 3);
    }

    [Fact]
    public void A_destroyed_first_match_hides_later_tweens_of_its_type()
    {
        using var host = Host();
        var obj = Target();
        // Both are added directly, because a builder would reuse the first and never create a
        // second of the same type.
        var first = obj.AddComponent<Tween>();
        var second = obj.AddComponent<Tween>();
        first.tweenType = second.tweenType = TweenType.PivotX;
        Assert.Same(first, GetTween(obj, TweenType.PivotX));
        first.DestroyTween();
        // The lookup stops at the first tween of the type and returns null if that one is
        // destroyed, without trying the live second one.
        Assert.Null(GetTween(obj, TweenType.PivotX));
        // Removing all does reach the second tween, and the step lets both components go.
        RemoveAllTweens(obj);
        host.Step();
        Assert.Empty(obj.GetComponents<Tween>());
    }

    [Fact]
    public void Layout_targets_write_only_their_own_axis()
    {
        using var host = Host();
        var obj = Target();
        var rect = obj.AddComponent<LayoutRect>();
        rect.SizeDelta = new Vector2(100f, 40f);
        // The two axes differ so that a tween writing the wrong one would show; X must still be 7
        // at the end.
        rect.AnchoredPosition = new Vector2(7f, 8f);
        var image = obj.AddComponent<Image>();
        LayoutWidth(rect, TweenStyle.Linear, 100f, 300f, 100f);
        PivotY(rect, TweenStyle.Linear, 0.5f, 1f, 100f);
        Colour(image, TweenStyle.Linear, Color.Black, Color.White, 100f, LoopType.None);
        MaterialColour(image, TweenStyle.Linear, Color.White, Color.Red, 100f, LoopType.None);
        PositionY(obj, TweenStyle.Linear, 8f, 20f, 100f, false, LoopType.None);
        // Sends the Y tween to the rectangle's anchored position instead of the object's own
        // position.
        GetTween(obj, TweenType.PositionY)!.SetUseLayoutPosition(true);
        host.Step();
        Frame(host, 100);

        Assert.Equal(new Vector2(300f, 40f), rect.SizeDelta);
        Assert.Equal(new Vector2(0.5f, 1f), rect.Pivot);
        Assert.Equal(Color.White, image.Color);
        // The material colour goes to Tint, apart from Color, so the two colour tweens can run on
        // one image without overwriting each other.
        Assert.Equal(Color.Red, image.Tint);
        Assert.Equal(new Vector2(7f, 20f), rect.AnchoredPosition);
    }

    /// <summary>
    /// Compares by distance with a small tolerance, since rotated positions carry rounding errors
    /// that an exact comparison would reject.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
