/*
 * Checks EasingCurve.Evaluate against values worked out by hand for cubic Hermite segments. The
 * cases cover the ready-made curves, explicit tangents, key sorting, and times that are out of
 * range or NaN.
 */
namespace Platform.Tests.Core;

public class EasingCurveTests
{
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    public void Linear_curve_is_the_identity_on_the_unit_interval_and_clamped_outside(float t, float expected) =>
        Assert.Equal(expected, EasingCurve.Linear().Evaluate(t), 5);

    /// <summary>
    /// Smoothstep is 3t² - 2t³; at 0.25 that is 0.1875 - 0.03125 = 0.15625.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    public void Ease_in_out_is_smoothstep(float t, float expected) =>
        Assert.Equal(expected, EasingCurve.EaseInOut().Evaluate(t), 5);

    [Fact]
    public void Tangents_shape_the_segment_and_keys_are_sorted()
    {
        // An overshooting key: leaves 0 with slope 4, arrives at 1 flat.
        var curve = new EasingCurve(new Keyframe(1f, 1f), new Keyframe(0f, 0f, 0f, 4f));

        Assert.Equal(0f, curve.Keys[0].Time);
        // Halfway, the slope of 4 adds 4 * 0.125 to the flat curve's 0.5, giving about 1.
        Assert.True(curve.Evaluate(0.5f) > 0.9f);
        Assert.Equal(1f, curve.Evaluate(1f));

        // Tangents are slopes per unit of time: on a half-long segment they count half as much.
        var peak = new EasingCurve(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));
        // 0.5 + 2 * 0.5 * 0.125 = 0.625; without scaling by the segment length it would be 0.75.
        Assert.Equal(0.625f, peak.Evaluate(0.25f), 5);
    }

    [Fact]
    public void Three_keys_pass_through_the_middle_one()
    {
        var curve = new EasingCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 2f), new Keyframe(1f, 1f));

        Assert.Equal(2f, curve.Evaluate(0.5f), 5);
        Assert.Equal(1.5f, curve.Evaluate(0.75f), 5);
        // A curve without keys gives 0 instead of throwing.
        Assert.Equal(0f, new EasingCurve().Evaluate(0.5f));
        Assert.Equal(0f, curve.Evaluate(float.NaN));
    }
}
