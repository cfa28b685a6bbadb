/*
 * Checks the triangle mesh and the sampled points that a UILine derives from a list of points. The
 * constructor places a red line of thickness 10 and roundness 4 under a UIRoot in a headless host,
 * and xUnit builds a new instance for every test case, so changed settings don't carry over. Each
 * test adjusts the line first, then calls SetPoints, directly or through Triangles, and reads Mesh
 * or LinePoints at once, without stepping a frame.
 */
using System.Numerics;
using Platform;
using Platform.Hosting;
using Platform.UI;

namespace Lexiloop.Tests.Playfield;

public sealed class UILineTests : IDisposable
{
    /// <summary>
    /// A field initializer runs before the constructor body, so the host exists by the time the
    /// first SceneObject is created.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly UILine line;

    public UILineTests()
    {
        var root = new SceneObject("root");
        root.AddComponent<UIRoot>();
        line = new SceneObject("line", root).AddComponent<UILine>();
        line.thickness = 10f;
        line.lineRoundness = 4;
        line.Color = Color.Red;
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The count reflects the settings in force at this call, so cubicSpline and lineRoundness have
    /// to be set beforehand.
    /// </summary>
    private int Triangles(params Vector2[] points)
    {
        line.SetPoints(new List<Vector2>(points));
        return line.Mesh.TriangleCount;
    }

    // Two caps of `lineRoundness` triangles each, two per segment, and a fan at every bend unless the spline is on.
    public static TheoryData<string, bool, int, Vector2[], int> Shapes => new()
    {
        { "no points", false, 4, Array.Empty<Vector2>(), 0 },
        { "one point", false, 4, new[] { new Vector2(0, 0) }, 0 },
        { "two points: a quad and two caps", false, 4, new[] { new Vector2(0, 0), new Vector2(100, 0) }, 2 + 8 },
        { "two points with the spline on: no smoothing", true, 4, new[] { new Vector2(0, 0), new Vector2(100, 0) }, 2 + 8 },
        { "repeated point drawn once", false, 4, new[] { new Vector2(0, 0), new Vector2(0, 0), new Vector2(100, 0) }, 2 + 8 },
        { "straight polyline: no bend fill", false, 4, new[] { new Vector2(0, 0), new Vector2(50, 0), new Vector2(100, 0) }, 4 + 8 },
        { "one bend: a fan", false, 4, new[] { new Vector2(0, 0), new Vector2(100, 0), new Vector2(100, 100) }, 4 + 8 + 4 },
        { "no roundness: no caps, no fans", false, 0, new[] { new Vector2(0, 0), new Vector2(100, 0), new Vector2(100, 100) }, 4 },
    };

    /// <summary>
    /// For the single bend at roundness 4, two segments give 4 triangles, two caps give 8 and the
    /// fan gives 4, so 16; at roundness 0 only the 4 segment triangles remain. The shape text is
    /// the assertion message, which names the failing case.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void Mesh_has_the_expected_triangles(string shape, bool spline, int roundness, Vector2[] points, int triangles)
    {
        line.cubicSpline = spline;
        line.lineRoundness = roundness;
        Assert.True(triangles == Triangles(points), shape);
    }

    [Fact]
    public void Segment_quad_reaches_thickness_to_each_side_in_the_line_colour()
    {
        // Without caps the mesh holds just the quad, so vertices 0 to 3 are its corners in a known
        // order.
        line.lineRoundness = 0;
        Triangles(new Vector2(0, 0), new Vector2(100, 0));
        var mesh = line.Mesh;
        // Thickness is measured from the centre line to one side: 10 puts the corners at y = 10
        // and y = -10, a band 20 wide.
        Assert.Equal(4, mesh.VertexCount);
        // pL, qL, qR, pR with the right-hand side of travel (0, -1) for a line going +x.
        Assert.Equal(new Vector3(0, 10, 0), mesh.GetVertex(0).Position);
        Assert.Equal(new Vector3(100, 10, 0), mesh.GetVertex(1).Position);
        Assert.Equal(new Vector3(100, -10, 0), mesh.GetVertex(2).Position);
        Assert.Equal(new Vector3(0, -10, 0), mesh.GetVertex(3).Position);
        Assert.Equal(Platform.Drawing.Color32.FromColor(Color.Red), mesh.GetVertex(0).Color);
    }

    [Fact]
    public void Caps_close_both_ends_with_half_discs()
    {
        line.lineRoundness = 8;
        Triangles(new Vector2(0, 0), new Vector2(100, 0));
        var mesh = line.Mesh;
        float minX = float.MaxValue, maxX = float.MinValue;
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            var p = mesh.GetVertex(i).Position;
            minX = MathF.Min(minX, p.X);
            maxX = MathF.Max(maxX, p.X);
            // Nothing reaches farther than the thickness from the segment.
            var nearest = new Vector2(Math.Clamp(p.X, 0f, 100f), 0f);
            Assert.True(Vector2.Distance(new Vector2(p.X, p.Y), nearest) <= 10.001f);
        }
        // The tips lie one thickness beyond the end points, at 0 - 10 and 100 + 10. Together with
        // the distance limit in the loop this tells a round cap from a square one, whose corners
        // would lie about 14.1 away.
        Assert.Equal(-10f, minX, 3);
        Assert.Equal(110f, maxX, 3);
    }

    [Fact]
    public void Spline_with_two_sample_points_is_raised_to_three_and_passes_through_the_middle()
    {
        line.cubicSpline = true;
        // Two samples could hold only the end points and would lose the middle knot, so SetPoints
        // writes 3 back into the setting itself.
        line.cubicSplinePoints = 2;
        line.SetPoints(new List<Vector2> { new(0, 0), new(100, 0), new(200, 0) });
        Assert.Equal(3, line.cubicSplinePoints);
        Assert.Equal(3, line.LinePoints.Count);
        Assert.Equal(0f, line.LinePoints[0].X, 3);
        Assert.Equal(100f, line.LinePoints[1].X, 3);
        Assert.Equal(200f, line.LinePoints[2].X, 3);
    }

    [Fact]
    public void Spline_samples_evenly_and_passes_through_every_knot()
    {
        line.cubicSpline = true;
        // 41 samples leave 40 equal steps. Both chords are about 141.4 long, so the middle knot
        // falls after 20 steps.
        line.cubicSplinePoints = 41;
        var knots = new List<Vector2> { new(0, 0), new(100, 100), new(200, 0) };
        line.SetPoints(knots);
        Assert.Equal(41, line.LinePoints.Count);
        Assert.Equal(knots[0].X, line.LinePoints[0].X, 2);
        Assert.Equal(knots[2].X, line.LinePoints[^1].X, 2);
        // The middle knot sits at half the chord length, which is sample 20.
        Assert.Equal(100f, line.LinePoints[20].X, 1);
        Assert.Equal(100f, line.LinePoints[20].Y, 1);
    }
}
