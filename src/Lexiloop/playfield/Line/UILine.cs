using System.Numerics;
using Platform.Drawing;
using Platform.UI;

namespace Lexiloop;

/// <summary>
/// The thick line through the selected wheel letters: one quad per segment, round caps at both ends and a
/// fan at every bend, optionally smoothed through a parametric cubic spline first.
/// </summary>
public sealed class UILine : Graphic
{
    private const float RadiansToDegrees = 57.29578f;
    private const float DegreesToRadians = MathF.PI / 180f;

    /// <summary>Half the line's width, in layout units; also the radius of caps and bend fans.</summary>
    public float thickness;

    /// <summary>Triangles in each cap and bend fan; 0 or less draws neither.</summary>
    public int lineRoundness;

    public bool cubicSpline;

    /// <summary>Points sampled from the spline; raised to the number of input points when smaller.</summary>
    public int cubicSplinePoints;

    private List<Vector2>? linePoints;

    public List<Vector2> LinePoints => linePoints ??= new List<Vector2>();

    public void SetPoints(List<Vector2> newPoints)
    {
        ArgumentNullException.ThrowIfNull(newPoints);
        var points = LinePoints;
        points.Clear();
        for (int i = 0; i < newPoints.Count; i++)
        {
            // A repeated point would give a zero-length chord, which the spline cannot take.
            if (i > 0 && newPoints[i] == newPoints[i - 1]) continue;
            points.Add(newPoints[i]);
        }

        if (cubicSpline && points.Count >= 3)
        {
            if (cubicSplinePoints < points.Count) cubicSplinePoints = points.Count;
            var xs = new float[points.Count];
            var ys = new float[points.Count];
            for (int i = 0; i < points.Count; i++)
            {
                xs[i] = points[i].X;
                ys[i] = points[i].Y;
            }
            CubicSpline.FitParametric(xs, ys, cubicSplinePoints, out var sx, out var sy);
            points.Clear();
            for (int i = 0; i < sx.Length; i++) points.Add(new Vector2(sx[i], sy[i]));
        }

        SetVerticesDirty();
    }

    protected override void OnPopulateMesh(MeshBuilder vh)
    {
        vh.Clear();
        var points = LinePoints;
        if (points.Count < 2) return;
        var color = Color32.FromColor(Color);

        PopulateCircle(vh, color, points[0], points[0] - points[1], 180f);

        var prevDirection = Vector2.Zero;
        var prevQL = Vector2.Zero;
        var prevQR = Vector2.Zero;
        bool havePrevious = false;
        for (int i = 0; i < points.Count - 1; i++)
        {
            var p = points[i];
            var q = points[i + 1];
            if (p == q) continue;
            var d = Vector2.Normalize(q - p);
            var o = Vector2.Normalize(new Vector2(d.Y, -d.X)) * thickness;
            var pL = p - o;
            var qL = q - o;
            var qR = q + o;
            var pR = p + o;
            int v = vh.AddVertex(pL, color, Vector2.Zero);
            vh.AddVertex(qL, color, Vector2.Zero);
            vh.AddVertex(qR, color, Vector2.Zero);
            vh.AddVertex(pR, color, Vector2.Zero);
            vh.AddTriangle(v, v + 1, v + 2);
            vh.AddTriangle(v + 2, v + 3, v);

            if (i >= 1 && havePrevious)
            {
                float theta = MathF.Atan2(prevDirection.X * d.Y - prevDirection.Y * d.X, prevDirection.X * d.X + prevDirection.Y * d.Y);
                if (theta > 0f)
                {
                    if (cubicSpline) AddTriangle(vh, color, pR, prevQR, p);
                    else FillGap(vh, color, pR, prevQR, p, theta * RadiansToDegrees);
                }
                else if (theta < 0f)
                {
                    if (cubicSpline) AddTriangle(vh, color, prevQL, pL, p);
                    else FillGap(vh, color, prevQL, pL, p, theta * RadiansToDegrees);
                }
            }
            prevDirection = d;
            prevQL = qL;
            prevQR = qR;
            havePrevious = true;
        }

        var last = points[^1];
        PopulateCircle(vh, color, last, last - points[^2], 180f);
    }

    private static void AddTriangle(MeshBuilder vh, Color32 color, Vector2 a, Vector2 b, Vector2 c)
    {
        int v = vh.AddVertex(a, color, Vector2.Zero);
        vh.AddVertex(b, color, Vector2.Zero);
        vh.AddVertex(c, color, Vector2.Zero);
        vh.AddTriangle(v, v + 1, v + 2);
    }

    /// <summary>A fan of <see cref="lineRoundness"/> triangles spanning <paramref name="angle"/> degrees around <paramref name="direction"/>.</summary>
    private void PopulateCircle(MeshBuilder vh, Color32 color, Vector2 center, Vector2 direction, float angle)
    {
        if (lineRoundness <= 0) return;
        var first = Vector2.Normalize(Rotate(direction, angle / 2f));
        var previous = first;
        for (int k = 1; k <= lineRoundness; k++)
        {
            var next = Vector2.Normalize(Rotate(first, -k * angle / lineRoundness));
            AddTriangle(vh, color, center + thickness * previous, center + thickness * next, center);
            previous = next;
        }
    }

    private void FillGap(MeshBuilder vh, Color32 color, Vector2 point1, Vector2 point2, Vector2 pivot, float angle) =>
        PopulateCircle(vh, color, pivot, (point1 + point2) * 0.5f - pivot, angle);

    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * DegreesToRadians);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }
}
