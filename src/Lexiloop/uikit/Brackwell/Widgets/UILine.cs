using System.Numerics;
using Lexiloop.UIKit;
using Platform.Drawing;
using Platform.UI;

namespace Brackwell;

/// <summary>The framework's plain thick line: the points as given, round caps, a fan at every bend.</summary>
public sealed class UILine : Graphic
{
    /// <summary>Half the line's width, in layout units; also the radius of caps and bend fans.</summary>
    public float thickness;

    /// <summary>Triangles in each cap and bend fan; 0 or less draws neither.</summary>
    public int lineRoundness;

    private List<Vector2>? linePoints;

    public List<Vector2> LinePoints => linePoints ??= new List<Vector2>();

    public void SetPoints(List<Vector2> newPoints)
    {
        LineMesh.CopyWithoutRepeats(newPoints, LinePoints);
        SetVerticesDirty();
    }

    /// <summary>Rebuilds the mesh after the caller changed <see cref="LinePoints"/> in place.</summary>
    public void LinePointsUpdated() => SetVerticesDirty();

    protected override void OnPopulateMesh(MeshBuilder vh) =>
        LineMesh.Fill(vh, LinePoints, Color32.FromColor(Color), thickness, lineRoundness, triangleBends: false);
}
