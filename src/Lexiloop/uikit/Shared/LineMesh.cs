/*
 * Builds the triangles of a thick polyline into a MeshBuilder. CopyWithoutRepeats prepares the
 * point list, then Fill clears the mesh and adds a start cap, a quad per segment with a wedge at
 * each bend, and an end cap. Caps and rounded bends share PopulateCircle, which draws a fan around
 * a point. No state is kept between calls.
 */
using System.Numerics;
using Platform.Drawing;
using Platform.UI;

namespace Lexiloop.UIKit;

/// <summary>
/// The thick-line mesh both <c>UILine</c> copies draw: one quad per segment, round caps at both ends and a wedge at
/// every bend (a fan, or a single triangle where the points are dense enough, as on a smoothed line).
/// </summary>
internal static class LineMesh
{
    private const float RadiansToDegrees = 57.29578f;
    private const float DegreesToRadians = MathF.PI / 180f;

    /// <summary>Copies the points, dropping each one equal to the point before it.</summary>
    public static void CopyWithoutRepeats(List<Vector2> source, List<Vector2> target)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (ReferenceEquals(source, target))
        {
            // Clearing the target would empty the source too, so repeats are removed in place.
            // Going backwards keeps the indices still to be visited valid.
            for (int i = target.Count - 1; i > 0; i--)
            {
                if (target[i] == target[i - 1]) target.RemoveAt(i);
            }
            return;
        }
        target.Clear();
        for (int i = 0; i < source.Count; i++)
        {
            // A repeated point would give a zero-length segment (and a zero chord to a spline).
            if (i > 0 && source[i] == source[i - 1]) continue;
            target.Add(source[i]);
        }
    }

    /// <summary>
    /// Thickness is the distance from the centre line to each edge, so the stroke is twice as wide.
    /// The first two points must differ, and so must the last two, because the caps take their
    /// direction from them. With fewer than two points the mesh is left empty.
    /// </summary>
    public static void Fill(MeshBuilder vh, List<Vector2> points, Color32 color, float thickness, int roundness, bool triangleBends)
    {
        vh.Clear();
        if (points.Count < 2) return;

        PopulateCircle(vh, color, thickness, roundness, points[0], points[0] - points[1], 180f);

        var prevDirection = Vector2.Zero;
        var prevQL = Vector2.Zero;
        var prevQR = Vector2.Zero;
        bool havePrevious = false;
        for (int i = 0; i < points.Count - 1; i++)
        {
            var p = points[i];
            var q = points[i + 1];
            // A zero-length segment has no direction to normalize. The previous edges stay as they
            // are, so the next bend joins to the last real segment.
            if (p == q) continue;
            var d = Vector2.Normalize(q - p);
            // The offset is the direction turned a quarter clockwise (y up). From (0, 0) to (10,
            // 0) with thickness 2 it is (0, -2), so the L corners lie at y = 2 and the R corners
            // at y = -2.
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
                // Signed turn from the previous segment to this one, positive for a left turn. The
                // gap opens on the outer side: from (1, 0) to (0, 1) theta is 90 degrees, and the
                // R edges need filling.
                float theta = MathF.Atan2(prevDirection.X * d.Y - prevDirection.Y * d.X, prevDirection.X * d.X + prevDirection.Y * d.Y);
                if (theta > 0f)
                {
                    if (triangleBends) AddTriangle(vh, color, pR, prevQR, p);
                    else FillGap(vh, color, thickness, roundness, pR, prevQR, p, theta * RadiansToDegrees);
                }
                else if (theta < 0f)
                {
                    if (triangleBends) AddTriangle(vh, color, prevQL, pL, p);
                    else FillGap(vh, color, thickness, roundness, prevQL, pL, p, theta * RadiansToDegrees);
                }
            }
            prevDirection = d;
            prevQL = qL;
            prevQR = qR;
            havePrevious = true;
        }

        var last = points[^1];
        PopulateCircle(vh, color, thickness, roundness, last, last - points[^2], 180f);
    }

    private static void AddTriangle(MeshBuilder vh, Color32 color, Vector2 a, Vector2 b, Vector2 c)
    {
        int v = vh.AddVertex(a, color, Vector2.Zero);
        vh.AddVertex(b, color, Vector2.Zero);
        vh.AddVertex(c, color, Vector2.Zero);
        vh.AddTriangle(v, v + 1, v + 2);
    }

    /// <summary>A fan of <paramref name="roundness"/> triangles spanning <paramref name="angle"/> degrees around <paramref name="direction"/>.</summary>
    private static void PopulateCircle(MeshBuilder vh, Color32 color, float thickness, int roundness, Vector2 center, Vector2 direction, float angle)
    {
        // With no roundness there are no caps and no fans, but triangle bends are still drawn.
        if (roundness <= 0) return;
        var first = Vector2.Normalize(Rotate(direction, angle / 2f));
        var previous = first;
        for (int k = 1; k <= roundness; k++)
        {
            // Each step is measured from the first direction, so rounding does not build up. A 180
            // degree cap with roundness 4 turns 45 degrees per triangle.
            var next = Vector2.Normalize(Rotate(first, -k * angle / roundness));
            AddTriangle(vh, color, center + thickness * previous, center + thickness * next, center);
            previous = next;
        }
    }

    /// <summary>
    /// The midpoint of the two corners gives the direction halfway across the gap, so a fan of the
    /// turn's angle starts at one corner and ends at the other. A negative angle sweeps the
    /// opposite way.
    /// </summary>
    private static void FillGap(MeshBuilder vh, Color32 color, float thickness, int roundness, Vector2 point1, Vector2 point2, Vector2 pivot, float angle) =>
        PopulateCircle(vh, color, thickness, roundness, pivot, (point1 + point2) * 0.5f - pivot, angle);

    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * DegreesToRadians);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }
}
