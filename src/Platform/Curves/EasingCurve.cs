/*
 * Evaluates a value over time from keyframes sorted once at construction. Evaluate answers the
 * empty curve and times outside the keys first, then finds the surrounding pair and blends their
 * values and tangents.
 */
namespace Platform;

/// <summary>An authored curve: cubic Hermite between keyframes, held flat before the first and after the last.</summary>
public sealed class EasingCurve
{
    private readonly Keyframe[] keys;

    public EasingCurve(params Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        // Sorting a clone leaves the caller's array in its own order.
        this.keys = (Keyframe[])keys.Clone();
        Array.Sort(this.keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    public IReadOnlyList<Keyframe> Keys => this.keys;

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static EasingCurve Linear(float t0 = 0f, float v0 = 0f, float t1 = 1f, float v1 = 1f)
    {
        // Equal times would divide by zero, so the slope becomes 0.
        var slope = t1 != t0 ? (v1 - v0) / (t1 - t0) : 0f;
        return new EasingCurve(new Keyframe(t0, v0, slope, slope), new Keyframe(t1, v1, slope, slope));
    }

    /// <summary>Flat at both ends: slow start, slow finish.</summary>
    public static EasingCurve EaseInOut(float t0 = 0f, float v0 = 0f, float t1 = 1f, float v1 = 1f) =>
        new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    public float Evaluate(float time)
    {
        if (this.keys.Length == 0) return 0f;
        // NaN fails every comparison, so it is tested explicitly and gives the first key's value.
        if (float.IsNaN(time) || time <= this.keys[0].Time) return this.keys[0].Value;
        var last = this.keys[^1];
        if (time >= last.Time) return last.Value;

        var i = 1;
        while (this.keys[i].Time < time) i++;
        var a = this.keys[i - 1];
        var b = this.keys[i];
        var span = b.Time - a.Time;
        if (span <= 0f) return b.Value;

        var t = (time - a.Time) / span;
        var t2 = t * t;
        var t3 = t2 * t;
        var h00 = 2f * t3 - 3f * t2 + 1f;
        var h10 = t3 - 2f * t2 + t;
        var h01 = -2f * t3 + 3f * t2;
        var h11 = t3 - t2;
        // Tangents are slopes per unit of time while t runs from 0 to 1, so they are scaled by
        // span. With zero tangents, values 0 and 1 and t = 0.25, h01 gives 0.15625.
        return h00 * a.Value + h10 * span * a.OutTangent + h01 * b.Value + h11 * span * b.InTangent;
    }
}
