/*
 * Fits a smooth curve through given points and evaluates its height or slope. Fit solves a
 * tridiagonal system for the slope at each knot and turns the slopes into two coefficients per
 * segment, which Eval and EvalSlope then use. Both evaluators walk the knots with a shared cursor,
 * so their inputs must be in ascending order and one instance must not be evaluated from two
 * threads at once. FitParametric handles curves that may turn back in x, by fitting x and y
 * separately over the distance travelled.
 */
namespace Lexiloop;

/// <summary>
/// An interpolating cubic spline through knots (x, y), solved for the first derivative at every knot.
/// A NaN end slope leaves that end natural (zero second derivative).
/// </summary>
public sealed class CubicSpline
{
    /// <summary>
    /// Coefficients of segment j, between knots j and j + 1: how far the slope at its start (a) and
    /// end (b) departs from the straight chord, scaled by the segment width. Both are null until
    /// Fit has run.
    /// </summary>
    private float[]? a;
    private float[]? b;
    private float[] xOrig = Array.Empty<float>();
    private float[] yOrig = Array.Empty<float>();
    /// <summary>
    /// Segment used by the latest lookup. Eval and EvalSlope reset it to 0 before they start.
    /// </summary>
    private int lastIndex;

    public CubicSpline()
    {
    }

    public CubicSpline(float[] x, float[] y, float startSlope = float.NaN, float endSlope = float.NaN, bool debug = false)
    {
        Fit(x, y, startSlope, endSlope, debug);
    }

    /// <summary>
    /// Needs at least two knots, x strictly increasing because its differences are divisors, and a
    /// y for each x. The arrays are kept by reference, so changing them after the fit would alter
    /// later evaluations.
    /// </summary>
    public void Fit(float[] x, float[] y, float startSlope = float.NaN, float endSlope = float.NaN, bool debug = false)
    {
        ArgumentNullException.ThrowIfNull(x);
        ArgumentNullException.ThrowIfNull(y);
        // NaN is let through because it marks a natural end.
        if (float.IsInfinity(startSlope) || float.IsInfinity(endSlope))
            throw new ArgumentException("startSlope and endSlope cannot be infinity.");

        xOrig = x;
        yOrig = y;
        int n = x.Length;
        var r = new float[n];
        var m = new TriDiagonalMatrixF(n);
        float dx1, dy1, dx2, dy2;

        if (float.IsNaN(startSlope))
        {
            // Zero second derivative at the start means 2·k0 + k1 = 3·dy/dx, here divided by dx.
            // For the two knots (0,0) and (2,4) with both ends natural, the rows are k0 + 0.5·k1 =
            // 3 and 0.5·k0 + k1 = 3, so both slopes are 2 and the curve is the straight line.
            dx1 = x[1] - x[0];
            m.C[0] = 1f / dx1;
            m.B[0] = 2f * m.C[0];
            r[0] = 3f * (y[1] - y[0]) / (dx1 * dx1);
        }
        else
        {
            // The row reduces to k0 = startSlope, which fixes the slope instead of solving for it.
            m.B[0] = 1f;
            r[0] = startSlope;
        }

        // Each inner row makes the second derivative agree on both sides of knot i, which ties its
        // slope to those of its two neighbours. With knots one unit apart the row is 1, 4, 1 and
        // its right side is 3·(dy1 + dy2).
        for (int i = 1; i < n - 1; i++)
        {
            dx1 = x[i] - x[i - 1];
            dx2 = x[i + 1] - x[i];
            m.A[i] = 1f / dx1;
            m.C[i] = 1f / dx2;
            m.B[i] = 2f * (m.A[i] + m.C[i]);
            dy1 = y[i] - y[i - 1];
            dy2 = y[i + 1] - y[i];
            r[i] = 3f * (dy1 / (dx1 * dx1) + dy2 / (dx2 * dx2));
        }

        if (float.IsNaN(endSlope))
        {
            dx1 = x[n - 1] - x[n - 2];
            dy1 = y[n - 1] - y[n - 2];
            m.A[n - 1] = 1f / dx1;
            m.B[n - 1] = 2f * m.A[n - 1];
            r[n - 1] = 3f * (dy1 / (dx1 * dx1));
        }
        else
        {
            m.B[n - 1] = 1f;
            r[n - 1] = endSlope;
        }

        if (debug) Console.WriteLine(m.ToDisplayString(":0.0000", "  "));
        var k = m.Solve(r);

        a = new float[n - 1];
        b = new float[n - 1];
        for (int i = 1; i < n; i++)
        {
            dx1 = x[i] - x[i - 1];
            dy1 = y[i] - y[i - 1];
            // Both are 0 when the end slopes equal the chord's slope, which leaves a straight
            // segment.
            a[i - 1] = k[i - 1] * dx1 - dy1;
            b[i - 1] = -k[i] * dx1 + dy1;
        }
    }

    /// <summary>
    /// Returns a y for each x, in the same order. The xs must ascend and start no lower than the
    /// first knot; an empty array gives an empty result.
    /// </summary>
    public float[] Eval(float[] x, bool debug = false)
    {
        ArgumentNullException.ThrowIfNull(x);
        CheckAlreadyFitted();
        var y = new float[x.Length];
        lastIndex = 0;
        for (int i = 0; i < x.Length; i++)
        {
            int j = GetNextXIndex(x[i]);
            y[i] = EvalSpline(x[i], j, debug);
        }
        return y;
    }

    public float[] EvalSlope(float[] x, bool debug = false)
    {
        ArgumentNullException.ThrowIfNull(x);
        CheckAlreadyFitted();
        var slopes = new float[x.Length];
        lastIndex = 0;
        for (int i = 0; i < x.Length; i++)
        {
            int j = GetNextXIndex(x[i]);
            float dx = xOrig[j + 1] - xOrig[j];
            float dy = yOrig[j + 1] - yOrig[j];
            float t = (x[i] - xOrig[j]) / dx;
            // The derivative of the formula in EvalSpline by the product rule, divided by dx
            // because t runs from 0 to 1 over a segment of width dx.
            slopes[i] = dy / dx + (1f - 2f * t) * (a![j] * (1f - t) + b![j] * t) / dx + t * (1f - t) * (b[j] - a[j]) / dx;
            if (debug) Console.WriteLine("[{0}]: xs = {1}, j = {2}, t = {3}", i, x[i], j, t);
        }
        return slopes;
    }

    public float[] FitAndEval(float[] x, float[] y, float[] xs, float startSlope = float.NaN, float endSlope = float.NaN, bool debug = false)
    {
        Fit(x, y, startSlope, endSlope, debug);
        return Eval(xs, debug);
    }

    public static float[] Compute(float[] x, float[] y, float[] xs, float startSlope = float.NaN, float endSlope = float.NaN, bool debug = false) =>
        new CubicSpline().FitAndEval(x, y, xs, startSlope, endSlope, debug);

    /// <summary>
    /// Smooths a 2-D polyline: x and y each become a spline over the cumulative chord length, sampled at
    /// <paramref name="nOutputPoints"/> evenly spaced parameters from the first point to the last.
    /// </summary>
    public static void FitParametric(float[] x, float[] y, int nOutputPoints, out float[] xs, out float[] ys,
        float firstDx = float.NaN, float firstDy = float.NaN, float lastDx = float.NaN, float lastDy = float.NaN)
    {
        ArgumentNullException.ThrowIfNull(x);
        ArgumentNullException.ThrowIfNull(y);
        int n = x.Length;
        // Distance along the polyline becomes the parameter. Points (0,0), (3,4), (3,10) give 0,
        // 5, 11, and 12 output points then sit 1 apart. Neighbouring points must differ, or two
        // knots would share a parameter and Fit would divide by zero.
        var dists = new float[n];
        float totalDist = 0f;
        for (int i = 1; i < n; i++)
        {
            float dx = x[i] - x[i - 1];
            float dy = y[i] - y[i - 1];
            totalDist += MathF.Sqrt(dx * dx + dy * dy);
            dists[i] = totalDist;
        }

        float dt = totalDist / (nOutputPoints - 1);
        var times = new float[nOutputPoints];
        // Summing dt can round to slightly past the last knot; GetNextXIndex then stays on the
        // last segment, which is simply extended.
        for (int i = 1; i < nOutputPoints; i++) times[i] = times[i - 1] + dt;

        NormalizeVector(ref firstDx, ref firstDy);
        NormalizeVector(ref lastDx, ref lastDy);

        // A NaN direction stays NaN through the division, so that end remains natural in both
        // splines.
        xs = new CubicSpline().FitAndEval(dists, x, times, firstDx / dt, lastDx / dt);
        ys = new CubicSpline().FitAndEval(dists, y, times, firstDy / dt, lastDy / dt);
    }

    private void CheckAlreadyFitted()
    {
        if (a is null) throw new InvalidOperationException("Fit must be called before you can evaluate.");
    }

    /// <summary>
    /// Moves the cursor forward only, so a sorted batch passes over the knots once. With knots 0,
    /// 5, 11, the value 5 stays in segment 0 with t = 1, 6 moves to segment 1, and 12 stays there
    /// with t = 7/6, beyond the last knot. A value below the current segment's start throws.
    /// </summary>
    private int GetNextXIndex(float x)
    {
        if (x < xOrig[lastIndex]) throw new ArgumentException("The X values to evaluate must be sorted.");
        while (lastIndex < xOrig.Length - 2 && xOrig[lastIndex + 1] < x) lastIndex++;
        return lastIndex;
    }

    private float EvalSpline(float x, int j, bool debug)
    {
        float dx = xOrig[j + 1] - xOrig[j];
        float t = (x - xOrig[j]) / dx;
        // A straight line between the knots plus a cubic correction. The factor t·(1 - t) is 0 at
        // both ends, so the curve passes exactly through the knots whatever a and b are.
        float y = (1f - t) * yOrig[j] + t * yOrig[j + 1] + t * (1f - t) * (a![j] * (1f - t) + b![j] * t);
        if (debug) Console.WriteLine("xs = {0}, j = {1}, t = {2}", x, j, t);
        return y;
    }

    private static void NormalizeVector(ref float dx, ref float dy)
    {
        // One missing component makes the whole direction missing, so x and y are never fitted
        // with different kinds of end.
        if (float.IsNaN(dx) || float.IsNaN(dy))
        {
            dx = dy = float.NaN;
            return;
        }
        float d = MathF.Sqrt(dx * dx + dy * dy);
        // float.Epsilon is the smallest positive float, so in practice this rejects a zero vector,
        // which has no direction. Any other is scaled to length 1: (3, 4) becomes (0.6, 0.8).
        if (d <= float.Epsilon) throw new ArgumentException("The input vector is too small to be normalized.");
        dx /= d;
        dy /= d;
    }
}
