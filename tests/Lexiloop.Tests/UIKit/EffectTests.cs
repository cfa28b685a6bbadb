/*
 * Plays the FrameworkElement effects and the SpawnObject fades in fixed time steps and compares
 * positions, scales, angles and alpha with expected values. NewElement builds the scene, Sample
 * records a value after each frame, and RunEnds picks the values where one movement ends and the
 * next begins. With 0.05 s frames, a movement of 0.2 s is four frames long, which is why runs of 4
 * recur below.
 */
using System.Numerics;
using Brackwell;
using Lexiloop.Tests.Services.Support;
using Platform;
using Platform.UI;

namespace Lexiloop.Tests.UIKit;

public class EffectTests
{
    private const float Frame = 0.05f;

    /// <summary>
    /// The caller owns the returned world and has to dispose it.
    /// </summary>
    private static (ServiceWorld World, FrameworkElement Element) NewElement()
    {
        var world = new ServiceWorld();
        var root = new SceneObject("root").AddComponent<UIRoot>();
        var obj = new SceneObject("button", root.Owner);
        obj.AddComponent<LayoutRect>();
        return (world, obj.AddComponent<FrameworkElement>());
    }

    /// <summary>Steps the world and samples a value after every frame, for the given number of seconds.</summary>
    private static List<float> Sample(ServiceWorld world, float seconds, Func<float> read)
    {
        var seen = new List<float>();
        // Rounds because the float division can land just below a whole number, and a plain cast
        // would then lose a frame.
        for (int i = 0, frames = (int)MathF.Round(seconds / Frame); i < frames; i++)
        {
            world.Step(1, Frame);
            seen.Add(read());
        }
        return seen;
    }

    /// <summary>The samples at the end of each run of <paramref name="framesPerRun"/> frames.</summary>
    private static List<float> RunEnds(List<float> values, int framesPerRun)
    {
        var ends = new List<float>();
        // With 4 frames per run this reads indices 3, 7, 11 and so on; an incomplete last run is
        // left out.
        for (int i = framesPerRun - 1; i < values.Count; i += framesPerRun) ends.Add(MathF.Round(values[i], 3));
        return ends;
    }

    [Fact]
    public void Shake_moves_left_right_left_right_then_back_in_five_durations()
    {
        var (world, element) = NewElement();
        using var _ = world;
        var rect = element.RectT!;
        rect.AnchoredPosition = new Vector2(30f, 7f);

        element.Shake(30f, 4, 10f, 0.2f);
        var xs = Sample(world, 1.0f, () => rect.AnchoredPosition.X);

        // Around x = 30 with force 10, four moves end at 20, 40, 20 and 40, and a fifth returns to
        // 30: five runs of 0.2 s fill the sampled second.
        Assert.Equal([20f, 40f, 20f, 40f, 30f], RunEnds(xs, 4));
        Assert.Equal(30f, xs[^1]);
        // The frame before the last is still off the rest position, so the effect really uses its
        // whole time.
        Assert.NotEqual(30f, xs[^2]);
        Assert.Equal(7f, rect.AnchoredPosition.Y);
    }

    [Fact]
    public void Pulse_grows_to_the_force_and_back_within_one_duration()
    {
        var (world, element) = NewElement();
        using var _ = world;
        element.Owner.LocalScale = new Vector3(2f, 1f, 1f);

        element.Pulse(new Vector2(2f, 1f), 1, 1.2f, 0.4f);
        var scales = new List<Vector3>();
        // The reader stores the whole vector itself; the 0 it returns is just there to satisfy
        // Sample.
        Sample(world, 0.4f, () => { scales.Add(element.Owner.LocalScale); return 0f; });

        // The peak comes halfway, at 0.2 s in the fourth sample: 2 * 1.2 = 2.4 and 1 * 1.2 = 1.2,
        // with z unchanged.
        Assert.Equal(new Vector3(2.4f, 1.2f, 1f), scales[3]);
        Assert.Equal(new Vector3(2f, 1f, 1f), scales[^1]);
        world.Step(10, Frame);
        Assert.Equal(new Vector3(2f, 1f, 1f), element.Owner.LocalScale);
    }

    [Theory]
    [InlineData(0, new[] { -15f, 0f })]
    [InlineData(1, new[] { -15f, 15f, 0f })]
    [InlineData(2, new[] { -15f, 15f, -15f, 0f })]
    public void Twist_turns_to_minus_force_swings_and_comes_back_to_zero(int swings, float[] turns)
    {
        var (world, element) = NewElement();
        using var _ = world;

        element.Twist(swings, 15f, 0.2f);
        // There is one turn out, one per swing and one back, hence swings + 2 durations.
        var angles = Sample(world, 0.2f * (swings + 2), () => Signed(element.Owner.LocalEulerAngles.Z));

        Assert.Equal(turns, RunEnds(angles, 4));
        // The last turn starts from +force when there was no swing (a jump), else where the last swing ended.
        Assert.Equal(swings == 0 || swings % 2 == 1 ? 1 : -1, MathF.Sign(angles[^4]));
    }

    [Fact]
    public void Starting_an_effect_again_replaces_the_running_one_and_still_ends_at_rest()
    {
        var (world, element) = NewElement();
        using var _ = world;
        var rect = element.RectT!;

        element.Shake(0f, 6, 10f, 0.2f);
        world.Step(3, Frame);
        // Replaces a shake that would have lasted 7 * 0.2 = 1.4 s; the new one needs 2 * 0.2 = 0.4
        // s.
        element.Shake(0f, 1, 10f, 0.2f);
        Sample(world, 0.4f, () => rect.AnchoredPosition.X);

        Assert.Equal(0f, rect.AnchoredPosition.X);
        // Another 2 s, longer than the first shake could have lasted, so a leftover of it would
        // still move the element.
        world.Step(40, Frame);
        Assert.Equal(0f, rect.AnchoredPosition.X);
    }

    /// <summary>
    /// Maps angles above 180 to their negative form, so 345 reads as -15 and can be compared with
    /// the expected turns.
    /// </summary>
    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    [Fact]
    public void A_spawned_object_fades_in_and_fades_out_back_into_its_pool()
    {
        using var world = new ServiceWorld();
        var template = new SceneObject("spark");
        template.AddComponent<LayoutRect>();
        template.AddComponent<SpawnObject>();
        template.SetActive(false);
        var container = new SceneObject("sparks");
        var pool = new Brackwell.ObjectPool(template, 0, container, PoolBehaviour.GroupOpacity);

        var spark = pool.GetObject<SpawnObject>()!;
        spark.FadeIn(0.2f);
        // FadeIn makes the object transparent at once, before any step, so it cannot flash at full
        // opacity.
        Assert.Equal(0f, spark.CG.Alpha);
        world.Step(2, 0.1f);
        Assert.Equal(1f, spark.CG.Alpha);

        spark.FadeOut(0.2f);
        world.Step(1, 0.1f);
        Assert.Equal(0.5f, spark.CG.Alpha, 4);
        // Halfway through the fade the object is still in use; it goes back to the pool when the
        // fade completes.
        Assert.False(spark.Owner.GetComponent<PoolObject>()!.isInPool);
        world.Step(1, 0.1f);
        Assert.True(spark.Owner.GetComponent<PoolObject>()!.isInPool);
        Assert.Same(spark, pool.GetObject<SpawnObject>());
    }
}
