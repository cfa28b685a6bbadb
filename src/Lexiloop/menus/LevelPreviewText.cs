using System.Numerics;
using Platform;
using Platform.UI;

namespace Lexiloop;

/// <summary>
/// A level's letters laid out on a small circle around the label's origin, like a miniature letter
/// wheel: character 0 straight above, the rest counter-clockwise at equal steps, glyphs upright and
/// centred on their points.
/// </summary>
public class LevelPreviewText : TextLabel
{
    private float radius;

    // Kept between rebuilds: a list page rebuilds dozens of previews at once.
    [NotCopied] private readonly List<UIVertex> laidOut = new();
    [NotCopied] private readonly List<UIVertex> circle = new();

    /// <summary>Distance of each character's centre from the origin, in layout units.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            if (radius == value || !float.IsFinite(value)) return;
            radius = value;
            SetVerticesDirty();
        }
    }

    protected override void OnPopulateMesh(MeshBuilder builder)
    {
        base.OnPopulateMesh(builder);
        builder.ReadTriangleList(laidOut);
        circle.Clear();
        float n = Text.Length;
        for (int v = 0; v + 5 < laidOut.Count; v += 6)
        {
            int k = v / 6;
            float angle = 2f * MathF.PI / n * k;
            // The up vector turned counter-clockwise by the angle.
            var c = new Vector2(-MathF.Sin(angle), MathF.Cos(angle)) * radius;
            var p0 = laidOut[v].Position;
            float w = MathF.Abs(p0.X - laidOut[v + 1].Position.X) * 0.5f;
            float h = MathF.Abs(p0.Y - laidOut[v + 2].Position.Y) * 0.5f;
            circle.Add(Moved(laidOut[v], c.X - w, c.Y + h));
            circle.Add(Moved(laidOut[v + 1], c.X + w, c.Y + h));
            circle.Add(Moved(laidOut[v + 2], c.X + w, c.Y - h));
            circle.Add(Moved(laidOut[v + 3], c.X + w, c.Y - h));
            circle.Add(Moved(laidOut[v + 4], c.X - w, c.Y - h));
            circle.Add(Moved(laidOut[v + 5], c.X - w, c.Y + h));
        }
        builder.SetTriangleList(circle);
    }

    private static UIVertex Moved(UIVertex vertex, float x, float y) =>
        vertex with { Position = new Vector3(x, y, vertex.Position.Z) };
}
