/*
 * Checks how UI animations move, finish, loop, stop and share an object by stepping a simulated
 * world and reading the animated properties back. A typical test takes a panel from NewWorld,
 * builds an animation through a static factory, adjusts its settings, calls Play and then advances
 * time with world.Step(frames, seconds). Progress therefore depends on the step lengths passed in,
 * and the expected numbers can be worked out by hand. Two separate types are covered under the
 * aliases GameAnim and FrameworkAnim, and one test puts both on the same object to show that they
 * stay apart.
 */
using System.Numerics;
using Lexiloop.Tests.Services.Support;
using Platform;
using Platform.UI;
using GameAnim = Lexiloop.UIAnimation;
using FrameworkAnim = Brackwell.UIAnimation;

namespace Lexiloop.Tests.UIKit;

public class UIAnimationTests
{
    /// <summary>
    /// Creates the world before any scene object, then a 100 × 50 panel under a UI root. The world
    /// comes back undisposed, so the caller has to own it, which is why callers follow up with a
    /// using declaration. Several tests rely on the 100 and 50 as starting values.
    /// </summary>
    private static (ServiceWorld World, LayoutRect Rect) NewWorld()
    {
        var world = new ServiceWorld();
        var root = new SceneObject("root").AddComponent<UIRoot>();
        var rect = new SceneObject("panel", root.Owner).AddComponent<LayoutRect>();
        rect.SizeDelta = new Vector2(100, 50);
        return (world, rect);
    }

    /// <summary>
    /// Each row takes one single frame of the given length on a one-second run from 0 to 10.
    /// Ease-in matches the cube of the time: 0.5³ = 0.125, giving 1.25. Ease-out mirrors it: 1 −
    /// 0.125 = 0.875, giving 8.75. The rows with 1.5 s and 3 s overrun the duration and must land
    /// on 10 rather than extrapolate.
    /// </summary>
    [Theory]
    [InlineData(GameAnim.Style.Linear, 0.5f, 5f)]
    [InlineData(GameAnim.Style.EaseIn, 0.5f, 1.25f)]
    [InlineData(GameAnim.Style.EaseOut, 0.5f, 8.75f)]
    [InlineData(GameAnim.Style.Linear, 0.25f, 2.5f)]
    [InlineData(GameAnim.Style.EaseIn, 1.5f, 10f)]
    [InlineData(GameAnim.Style.EaseOut, 3f, 10f)]
    public void The_value_follows_the_eased_time_and_lands_exactly_on_the_end(GameAnim.Style style, float seconds, float expected)
    {
        var (world, rect) = NewWorld();
        using var _ = world;
        var anim = GameAnim.PositionX(rect, 0f, 10f, 1f);
        anim.style = style;
        anim.Play();

        world.Step(1, seconds);

        Assert.Equal(expected, rect.AnchoredPosition.X, 4);
        // PositionX must write only its own axis, so Y keeps its value.
        Assert.Equal(0f, rect.AnchoredPosition.Y);
    }

    /// <summary>
    /// With a duration of zero there is no time to divide by, yet Play still only marks the
    /// animation as playing. The value, the callback and the removal all wait for the next step, so
    /// a caller can rely on the same sequence as for a timed run.
    /// </summary>
    [Fact]
    public void A_zero_duration_applies_the_end_value_on_the_first_step_then_finishes_and_removes_itself()
    {
        var (world, rect) = NewWorld();
        using var _ = world;
        var finished = new List<SceneObject>();
        var anim = GameAnim.Height(rect, 50f, 80f, 0f);
        anim.OnAnimationFinished = finished.Add;
        anim.Play();
        Assert.True(anim.IsPlaying);

        world.Step();

        Assert.Equal(80f, rect.SizeDelta.Y);
        Assert.Equal(100f, rect.SizeDelta.X);
        Assert.False(anim.IsPlaying);
        // The callback receives the animated object, and the one-item list also proves it ran
        // exactly once.
        Assert.Equal([rect.Owner], finished);
        Assert.True(anim.IsDestroyed);
        // A finished animation must no longer be found by lookup, otherwise a later build could
        // pick up a dead component.
        Assert.Null(GameAnim.GetAnimation(rect.Owner, GameAnim.Type.Height));
    }

    /// <summary>
    /// The curve peaks at 1.2 halfway through. The position follows it beyond the end value, 1.2 ×
    /// 100 = 120, and comes back to 100 at the end. The colour treats anything above 1 as 1, so it
    /// shows its end colour at the peak instead of a red of 1.2 and a green of 0.6.
    /// </summary>
    [Fact]
    public void A_custom_curve_overshoots_a_position_but_a_colour_stops_at_its_end()
    {
        var (world, rect) = NewWorld();
        using var _ = world;
        var curve = new EasingCurve(new Keyframe(0f, 0f, 2.4f, 2.4f), new Keyframe(0.5f, 1.2f, 0f, 0f), new Keyframe(1f, 1f, 0f, 0f));
        var image = rect.Owner.AddComponent<Image>();
        var move = GameAnim.PositionY(rect, 0f, 100f, 1f);
        var tint = GameAnim.Color(image, new Color(0f, 0f, 0f, 1f), new Color(1f, 0.5f, 0f, 1f), 1f);
        move.style = tint.style = GameAnim.Style.Custom;
        move.animationCurve = tint.animationCurve = curve;
        move.Play();
        tint.Play();

        world.Step(1, 0.5f);
        Assert.Equal(120f, rect.AnchoredPosition.Y, 3);
        Assert.Equal(new Color(1f, 0.5f, 0f, 1f), image.Color);

        world.Step(1, 0.5f);
        Assert.Equal(100f, rect.AnchoredPosition.Y, 3);
    }

    /// <summary>
    /// Samples the scale after every frame to cover the delay, the run up, the second delay and the
    /// run back. A looping animation never reaches a finish, so the callback count must stay 0 and
    /// the component must survive.
    /// </summary>
    [Fact]
    public void Reverse_runs_back_and_forth_with_the_delay_before_every_run()
    {
        var (world, rect) = NewWorld();
        using var _ = world;
        var anim = GameAnim.GetUIAnimation(rect.Owner, GameAnim.Type.ScaleX);
        anim.SetValues(0f, 10f);
        anim.duration = 1f;
        anim.startDelay = 0.5f;
        anim.loopType = GameAnim.LoopType.Reverse;
        var finished = 0;
        anim.OnAnimationFinished = _ => finished++;
        anim.Play();

        // Quarter-second frames: 0.5 s of delay, a frame that starts the run, four frames of movement, and so on.
        float[] expected = [1, 1, 1, 2.5f, 5, 7.5f, 10, 10, 10, 7.5f, 5, 2.5f, 0, 0, 0, 2.5f];
        var seen = new float[expected.Length];
        seen[0] = rect.Owner.LocalScale.X;
        for (int i = 1; i < expected.Length; i++)
        {
            world.Step(1, 0.25f);
            seen[i] = rect.Owner.LocalScale.X;
        }

        // Quarter-second steps are exact in binary floating point, so the whole array can be
        // compared without a tolerance.
        Assert.Equal(expected, seen);
        Assert.Equal(0, finished);
        Assert.False(anim.IsDestroyed);
    }

    /// <summary>
    /// Built without a start value, the animation reads its start from the panel, here the width of
    /// 100. When a run ends at 300, the next one starts from 300, so a repeat towards the same
    /// target stands still while it goes on playing.
    /// </summary>
    [Fact]
    public void Repeat_with_the_current_value_starts_each_run_where_the_last_ended()
    {
        var (world, rect) = NewWorld();
        using var _ = world;
        var anim = GameAnim.Width(rect, 300f, 1f);
        anim.loopType = GameAnim.LoopType.Repeat;
        anim.Play();
        Assert.Equal(100f, anim.FromValue);

        world.Step(2, 0.5f);
        Assert.Equal(300f, rect.SizeDelta.X);
        Assert.Equal(300f, anim.FromValue);
        Assert.True(anim.IsPlaying);

        // Play reads the current width again. From 200 towards 300, half a second gives 250; a
        // start kept at 300 would have left the width at 300.
        rect.SizeDelta = new Vector2(200f, 50f);
        anim.Play();
        world.Step(1, 0.5f);
        Assert.Equal(250f, rect.SizeDelta.X);
    }

    /// <summary>
    /// An object holds one animation per type here: the second build finds the running component
    /// and overwrites its values and duration, but leaves the style, the id and the playing state
    /// alone. Callers that want a different style after a rebuild must set it again.
    /// </summary>
    [Fact]
    public void Building_the_same_type_twice_while_running_reuses_the_animation_and_keeps_its_style()
    {
        var (world, rect) = NewWorld();
        using var _ = world;
        var first = GameAnim.ScaleX(rect, 2f, 1f);
        first.style = GameAnim.Style.EaseIn;
        first.id = "grow";
        first.Play();
        world.Step(1, 0.5f);

        var second = GameAnim.ScaleX(rect, 1f, 3f, 2f);

        Assert.Same(first, second);
        Assert.Equal(GameAnim.Style.EaseIn, second.style);
        Assert.Equal("grow", second.id);
        Assert.Equal(2f, second.duration);
        Assert.True(second.IsPlaying);
        Assert.Single(rect.Owner.GetComponents<GameAnim>());
    }

    /// <summary>
    /// Guards the order of finishing. By the time the callback runs, the finished animation must no
    /// longer count as reusable. If the build inside the callback got the old component back, the
    /// removal that follows a finish would take the follow-up away with it.
    /// </summary>
    [Fact]
    public void A_finish_callback_that_builds_the_same_type_gets_a_new_component()
    {
        var (world, rect) = NewWorld();
        using var _ = world;
        GameAnim? followUp = null;
        var first = GameAnim.PositionX(rect, 0f, 10f, 0.5f);
        first.OnAnimationFinished = obj =>
        {
            followUp = GameAnim.PositionX(obj.GetComponent<LayoutRect>()!, 0f, 0.5f);
            followUp.Play();
        };
        first.Play();

        world.Step(1, 0.5f);
        Assert.NotNull(followUp);
        Assert.NotSame(first, followUp);
        Assert.True(first.IsAnimationDestroyed);
        // The follow-up has no explicit start value, so it must see the end value 10 already
        // applied when the callback runs. Half of its 0.5 s run back to 0 then gives 5.
        Assert.Equal(10f, followUp!.FromValue);

        world.Step(1, 0.25f);
        Assert.Equal(5f, rect.AnchoredPosition.X, 4);
        Assert.Same(followUp, GameAnim.GetAnimation(rect.Owner, GameAnim.Type.PositionX));
    }

    /// <summary>
    /// A stop by id acts on a run, not on a pending start. The first stop falls inside the 0.5 s
    /// delay and changes nothing, so the run begins after two quarter-second frames and reaches 45
    /// of 90 degrees two frames later.
    /// </summary>
    [Fact]
    public void Stopping_by_id_during_the_delay_does_not_cancel_the_start_but_stops_a_run()
    {
        var (world, rect) = NewWorld();
        using var _ = world;
        var rotate = GameAnim.RotationZ(rect, 0f, 90f, 1f);
        rotate.id = "spin";
        rotate.startDelay = 0.5f;
        rotate.Play();

        GameAnim.StopAllById(rect.Owner, "spin");
        world.Step(2, 0.25f);
        Assert.True(rotate.IsPlaying);
        world.Step(2, 0.25f);
        Assert.Equal(45f, rect.Owner.LocalEulerAngles.Z, 3);

        var called = false;
        rotate.OnAnimationFinished = _ => called = true;
        GameAnim.StopAllById(rect.Owner, "spin");
        // Two more seconds would be ample to finish the turn. The angle holding at 45, the silent
        // callback and the surviving component show that stopping is different from finishing.
        world.Step(8, 0.25f);
        Assert.Equal(45f, rect.Owner.LocalEulerAngles.Z, 3);
        Assert.False(called);
        Assert.False(rotate.IsDestroyed);
    }

    /// <summary>
    /// The old run is not cut off when the delayed Play is requested, so the value still moves from
    /// 50 to 75 during the first frame of the delay.
    /// </summary>
    [Fact]
    public void Playing_a_running_animation_again_with_a_delay_lets_the_run_go_on_until_the_restart()
    {
        var (world, rect) = NewWorld();
        using var _ = world;
        var anim = GameAnim.PositionX(rect, 0f, 100f, 1f);
        anim.Play();
        world.Step(2, 0.25f);
        Assert.Equal(50f, rect.AnchoredPosition.X, 3);

        anim.startDelay = 0.5f;
        anim.Play();
        world.Step(1, 0.25f);
        Assert.Equal(75f, rect.AnchoredPosition.X, 3);
        world.Step(1, 0.25f);
        // The delay runs out in this frame. The restart takes it over without writing a value, so
        // the position stays at 75 instead of reaching the old end of 100, and the next frame
        // shows 25, a quarter of the new run.
        Assert.Equal(75f, rect.AnchoredPosition.X, 3);
        world.Step(1, 0.25f);
        Assert.Equal(25f, rect.AnchoredPosition.X, 3);
    }

    /// <summary>
    /// The start value 0 has to be visible straight after Play, with no step in between, so an
    /// element does not show at full scale while it waits. Two half-second frames use up the 1 s
    /// delay, and the value is still 0 because the run has only just begun.
    /// </summary>
    [Fact]
    public void Start_on_first_frame_applies_the_start_value_before_the_delay()
    {
        var (world, rect) = NewWorld();
        using var _ = world;
        var anim = GameAnim.ScaleY(rect, 0f, 1f, 1f);
        anim.startDelay = 1f;
        anim.startOnFirstFrame = true;
        anim.Play();

        Assert.Equal(0f, rect.Owner.LocalScale.Y);
        Assert.Equal(1f, rect.Owner.LocalScale.X);
        world.Step(2, 0.5f);
        Assert.Equal(0f, rect.Owner.LocalScale.Y);
    }

    /// <summary>
    /// Fading needs a GroupOpacity. When the object has none, the animation adds its own, which
    /// does not block input, and removes it at the end.
    /// </summary>
    [Fact]
    public void Alpha_adds_a_group_that_lets_input_through_and_takes_it_away_again()
    {
        var (world, rect) = NewWorld();
        using var _ = world;
        var fade = GameAnim.Alpha(rect.Owner, 1f, 0f, 0.5f);
        fade.Play();
        var group = rect.Owner.GetComponent<GroupOpacity>()!;
        Assert.False(group.BlocksInput);

        world.Step(1, 0.25f);
        Assert.Equal(0.5f, group.Alpha, 4);
        world.Step(1, 0.25f);

        Assert.True(group.IsDestroyed);
        Assert.Null(rect.Owner.GetComponent<GroupOpacity>());

        // A group that was there beforehand belongs to the object: the animation may change its
        // alpha, but must neither remove it nor touch its input blocking.
        var own = rect.Owner.AddComponent<GroupOpacity>();
        GameAnim.Alpha(rect.Owner, 0.2f, 0.5f).Play();
        world.Step(2, 0.25f);
        Assert.False(own.IsDestroyed);
        Assert.True(own.BlocksInput);
        Assert.Equal(0.2f, own.Alpha, 4);
    }

    /// <summary>
    /// Pairs an animation type with the component kind its error message has to name.
    /// </summary>
    public static TheoryData<GameAnim.Type, string> MissingTargets => new()
    {
        { GameAnim.Type.Width, "LayoutRect" },
        { GameAnim.Type.PositionY, "LayoutRect" },
        { GameAnim.Type.Color, "Graphic" },
    };

    /// <summary>
    /// A plain scene object has neither a rectangle nor a graphic. Play must then refuse with a
    /// message naming the type, the object and the missing component. Stepping three frames
    /// afterwards proves that the error is not repeated per frame and that the position stays
    /// untouched.
    /// </summary>
    [Theory]
    [MemberData(nameof(MissingTargets))]
    public void A_missing_target_logs_one_error_and_nothing_starts(GameAnim.Type type, string kind)
    {
        using var world = new ServiceWorld();
        var plain = new SceneObject("plain");
        plain.LocalPosition = new Vector3(3, 4, 0);
        var anim = GameAnim.CreateAnimation(type, plain, false, 0f, 50f, 1f);

        anim.Play();
        world.Step(3, 0.5f);

        Assert.False(anim.IsPlaying);
        Assert.Equal(new Vector3(3, 4, 0), plain.LocalPosition);
        var error = Assert.Single(world.Messages(LogLevel.Error));
        Assert.StartsWith($"[UIAnimation] Cannot play {type} animation on", error);
        Assert.Contains("plain", error);
        Assert.EndsWith($"{kind} component.", error);
    }

    /// <summary>
    /// Authored animations are added as components instead of through the factories. The object
    /// stays inactive until all three are configured, so activation meets finished settings. Only
    /// the one with the matching id plays on request; the one without an id plays through
    /// playOnStart.
    /// </summary>
    [Fact]
    public void Play_all_by_id_plays_only_that_id_and_an_authored_animation_can_play_on_start()
    {
        var (world, rect) = NewWorld();
        using var _ = world;
        var obj = new SceneObject("authored", rect.Owner);
        obj.SetActive(false);
        obj.AddComponent<LayoutRect>();
        var grow = obj.AddComponent<GameAnim>(a => { a.type = GameAnim.Type.ScaleX; a.id = "show"; a.duration = 1f; a.SetValues(1f, 2f); });
        var slide = obj.AddComponent<GameAnim>(a => { a.type = GameAnim.Type.PositionX; a.id = "hide"; a.duration = 1f; a.SetValues(0f, 10f); });
        var spin = obj.AddComponent<GameAnim>(a => { a.type = GameAnim.Type.RotationZ; a.duration = 1f; a.SetValues(0f, 90f); a.playOnStart = true; });
        obj.SetActive(true);

        GameAnim.PlayAllById(obj, "show");
        world.Step(1, 0.5f);

        Assert.True(grow.IsPlaying);
        Assert.False(slide.IsPlaying);
        Assert.Equal([grow], GameAnim.GetAnimationsById(obj, "show"));
        Assert.Equal(1.5f, obj.LocalScale.X, 4);
        // playOnStart plays in the first frame's Start, before that frame's step.
        Assert.Equal(45f, obj.LocalEulerAngles.Z, 3);
        world.Step(2, 0.5f);
        Assert.Equal(90f, obj.LocalEulerAngles.Z, 3);
        // Authored animations stay after they finish.
        Assert.False(grow.IsDestroyed);
        Assert.False(spin.IsDestroyed);
    }

    /// <summary>
    /// The copy is taken in the middle of a run, at 0.25 of 0.5 s, to show that settings, id and
    /// callback carry over while the playing state does not.
    /// </summary>
    [Fact]
    public void A_copy_of_an_authored_animation_starts_idle_and_keeps_its_settings_and_callback()
    {
        var (world, rect) = NewWorld();
        using var _ = world;
        var finished = new List<string>();
        var anim = rect.Owner.AddComponent<GameAnim>(a => { a.type = GameAnim.Type.ScaleY; a.duration = 0.5f; a.SetValues(1f, 3f); a.id = "grow"; });
        anim.OnAnimationFinished = obj => finished.Add(obj.Name);
        anim.Play();
        world.Step(1, 0.25f);

        var copy = SceneObject.Instantiate(rect.Owner, rect.Owner.Parent);
        copy.Name = "copy";
        var copied = copy.GetComponent<GameAnim>()!;
        Assert.False(copied.IsPlaying);
        Assert.Equal(3f, copied.ToValue);
        GameAnim.PlayAllById(copy, "grow");
        world.Step(2, 0.25f);

        Assert.Equal(3f, copy.LocalScale.Y);
        // The source has one quarter-second frame left and the copy needs two, so the source
        // finishes first. The second name shows that the callback gets the copy's own object and
        // not the source.
        Assert.Equal(["panel", "copy"], finished);
    }

    /// <summary>
    /// Both types carry the same id and animate the same property of the same object, so only the
    /// type itself keeps their lookups, plays and removals apart.
    /// </summary>
    [Fact]
    public void The_two_copies_never_see_each_others_animations()
    {
        var (world, rect) = NewWorld();
        using var _ = world;
        var game = GameAnim.PositionX(rect, 10f, 1f);
        game.id = "move";
        var framework = FrameworkAnim.PositionX(rect, 20f, 1f);
        framework.id = "move";

        Assert.Same(framework, FrameworkAnim.GetAnimation(rect.Owner, FrameworkAnim.Type.PositionX));
        Assert.Same(game, GameAnim.GetAnimation(rect.Owner, GameAnim.Type.PositionX));
        FrameworkAnim.PlayAllById(rect.Owner, "move");
        Assert.False(game.IsPlaying);
        Assert.True(framework.IsPlaying);

        GameAnim.DestroyAllAnimations(rect.Owner);
        world.Step();
        Assert.True(game.IsDestroyed);
        Assert.False(framework.IsDestroyed);
        Assert.Single(FrameworkAnim.GetAnimationsById(rect.Owner, "move"));
    }

    /// <summary>
    /// Covers two ways to end an animation without finishing it: removal straight after Play, and
    /// deactivation during a delay.
    /// </summary>
    [Fact]
    public void Destroying_all_animations_calls_no_callback_and_a_deactivated_object_drops_its_delayed_start()
    {
        var (world, rect) = NewWorld();
        using var _ = world;
        var called = false;
        var anim = FrameworkAnim.PositionX(rect, 0f, 10f, 0.1f);
        anim.OnAnimationFinished = _ => called = true;
        anim.Play();
        FrameworkAnim.DestroyAllAnimations(rect.Owner);
        world.Step(3, 0.1f);
        Assert.False(called);
        Assert.Equal(0f, rect.AnchoredPosition.X);

        var later = FrameworkAnim.PositionY(rect, 0f, 10f, 0.1f);
        later.startDelay = 0.2f;
        later.Play();
        // Switching the object off discards the pending start and switching it on again does not
        // bring it back. The five frames add up to 0.5 s, well past the 0.2 s delay and 0.1 s run.
        rect.Owner.SetActive(false);
        rect.Owner.SetActive(true);
        world.Step(5, 0.1f);
        Assert.False(later.IsPlaying);
        Assert.Equal(0f, rect.AnchoredPosition.Y);
    }

    /// <summary>
    /// The swap of 1 s splits into two halves: fade out with the old text, then fade in with the
    /// new. The label starts at alpha 0.5 on purpose, to show that the end is full opacity and not
    /// the earlier alpha, while red, green and blue are kept.
    /// </summary>
    [Fact]
    public void Swap_text_fades_out_replaces_the_text_and_ends_fully_opaque()
    {
        var (world, rect) = NewWorld();
        using var _ = world;
        var label = rect.Owner.AddComponent<TextLabel>();
        label.Text = "old";
        label.Color = new Color(0.2f, 0.4f, 0.6f, 0.5f);

        FrameworkAnim.SwapText(label, "new", 1f);
        world.Step(1, 0.25f);
        Assert.Equal("old", label.Text);
        // The fade out is eased. Halfway through it, a linear fade would read 0.25 from the
        // label's own alpha, or 0.5 from full opacity.
        Assert.Equal(0.125f, label.Color.A, 4);

        world.Step(1, 0.25f);
        Assert.Equal("new", label.Text);
        // The text changes only at alpha 0, so the switch itself is not visible.
        Assert.Equal(0f, label.Color.A);

        world.Step(3, 0.25f);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1f), label.Color);
        // One further frame is allowed for the helper animations to be gone from the label.
        world.Step();
        Assert.Empty(rect.Owner.GetComponents<FrameworkAnim>());
    }
}
