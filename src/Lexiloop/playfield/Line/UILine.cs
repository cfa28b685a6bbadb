using System.Numerics;
using Lexiloop.UIKit;
using Platform.Drawing;
using Platform.UI;

namespace Lexiloop;

/// <summary>
/// The thick line through the selected wheel letters: one quad per segment, round caps at both ends and a
/// fan at every bend, optionally smoothed through a parametric cubic spline first.
/// </summary>
public sealed class UILine : Graphic
{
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
        LineMesh.CopyWithoutRepeats(newPoints, points);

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

    protected override void OnPopulateMesh(MeshBuilder vh) =>
        LineMesh.Fill(vh, LinePoints, Color32.FromColor(Color), thickness, lineRoundness, triangleBends: cubicSpline);
}
