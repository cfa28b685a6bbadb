/*
 * Appends flat-coloured geometry to a MeshBuilder that the caller owns, and keeps no state between
 * calls. Triangle, Disc and Arc take the index of their first new vertex from the builder and
 * number their triangles from it, so several shapes can be added to one mesh in turn. Box and
 * Segment hand over four corners as a quad instead. The single-colour Box and Disc pass their
 * colour twice to the shaded versions.
 */
using System.Numerics;
using Platform.Drawing;
using Platform.UI;

namespace Lexiloop;

/// <summary>Filled shapes for the menus' icons, rings and background pictures.</summary>
public static class MeshShapes
{
    public static void Triangle(MeshBuilder builder, Vector2 a, Vector2 b, Vector2 c, Color32 color)
    {
        int i = builder.AddVertex(a, color, Vector2.Zero);
        builder.AddVertex(b, color, Vector2.Zero);
        builder.AddVertex(c, color, Vector2.Zero);
        builder.AddTriangle(i, i + 1, i + 2);
    }

    public static void Box(MeshBuilder builder, Vector2 min, Vector2 max, Color32 color) =>
        Box(builder, min, max, color, color);

    /// <summary>An axis-aligned box shaded from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public static void Box(MeshBuilder builder, Vector2 min, Vector2 max, Color32 top, Color32 bottom) =>
        builder.AddQuad(
            new UIVertex(new Vector3(min.X, max.Y, 0f), top, Vector2.Zero),
            new UIVertex(new Vector3(max.X, max.Y, 0f), top, Vector2.Zero),
            new UIVertex(new Vector3(max.X, min.Y, 0f), bottom, Vector2.Zero),
            new UIVertex(new Vector3(min.X, min.Y, 0f), bottom, Vector2.Zero));

    /// <summary>A thick line with square ends.</summary>
    public static void Segment(MeshBuilder builder, Vector2 from, Vector2 to, float width, Color32 color)
    {
        var d = to - from;
        float length = d.Length();
        // Both offsets below divide by the length, so coinciding end points draw nothing instead
        // of producing NaN vertices.
        if (length <= 0f) return;
        // n is half the width across the line, e half the width along it, so each end reaches past
        // its point. From (0,0) to (10,0) with width 4, n is (0,2) and e is (2,0): the quad covers
        // x -2 to 12 and y -2 to 2.
        var n = new Vector2(-d.Y, d.X) / length * (width * 0.5f);
        var e = d / length * (width * 0.5f);
        var a = from - e;
        var b = to + e;
        builder.AddQuad(
            new UIVertex(new Vector3(a + n, 0f), color, Vector2.Zero),
            new UIVertex(new Vector3(b + n, 0f), color, Vector2.Zero),
            new UIVertex(new Vector3(b - n, 0f), color, Vector2.Zero),
            new UIVertex(new Vector3(a - n, 0f), color, Vector2.Zero));
    }

    public static void Disc(MeshBuilder builder, Vector2 centre, float radius, int segments, Color32 color) =>
        Disc(builder, centre, radius, segments, color, color);

    /// <summary>A disc whose colour runs from <paramref name="inner"/> at the centre to <paramref name="outer"/> at the rim (a soft glow when the rim is clear).</summary>
    public static void Disc(MeshBuilder builder, Vector2 centre, float radius, int segments, Color32 inner, Color32 outer)
    {
        int c = builder.AddVertex(centre, inner, Vector2.Zero);
        int first = builder.VertexCount;
        for (int k = 0; k < segments; k++)
        {
            float angle = 2f * MathF.PI * k / segments;
            builder.AddVertex(centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius, outer, Vector2.Zero);
        }
        // The modulo closes the fan: with 8 segments, the last triangle joins rim vertex 7 back to
        // rim vertex 0.
        for (int k = 0; k < segments; k++) builder.AddTriangle(c, first + k, first + (k + 1) % segments);
    }

    /// <summary>A band between two radii over an angle range (counter-clockwise from +x).</summary>
    public static void Arc(MeshBuilder builder, Vector2 centre, float innerRadius, float outerRadius, float fromAngle, float toAngle, int segments, Color32 color)
    {
        int first = builder.VertexCount;
        // One more pair than segments, because an open band needs vertices at both ends; segments
        // must be positive, being the divisor.
        for (int k = 0; k <= segments; k++)
        {
            float angle = fromAngle + (toAngle - fromAngle) * k / segments;
            var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            builder.AddVertex(centre + d * innerRadius, color, Vector2.Zero);
            builder.AddVertex(centre + d * outerRadius, color, Vector2.Zero);
        }
        for (int k = 0; k < segments; k++)
        {
            // Pairs alternate inner, outer. With first = 10 and k = 1, i is 12, and 12, 13, 15 and
            // 15, 14, 12 fill the piece up to the next pair.
            int i = first + 2 * k;
            builder.AddTriangle(i, i + 1, i + 3);
            builder.AddTriangle(i + 3, i + 2, i);
        }
    }
}
