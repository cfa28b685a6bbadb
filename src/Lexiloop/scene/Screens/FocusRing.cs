/*
 * Draws a rounded outline as a mesh of four straight strips joined by four quarter arcs.
 * Everything is laid out inwards from the edges of the object's own rectangle, so that rectangle
 * has to be larger than the entry for the ring to lie outside it.
 */
using System.Numerics;
using Platform.Drawing;
using Platform.UI;

namespace Lexiloop;

/// <summary>The keyboard focus: a rounded outline drawn just outside the focused entry.</summary>
public sealed class FocusRing : Graphic
{
    public float CornerRadius { get; set; } = 32f;

    public float Thickness { get; set; } = Theme.FocusRingWidth;

    /// <summary>The player is using the keyboard: the focus shows until the mouse is clicked.</summary>
    public bool KeyboardMode { get; set; }

    protected override void Awake()
    {
        base.Awake();
        // The ring covers the entry's area, so it must not catch clicks meant for what lies
        // beneath.
        RaycastTarget = false;
    }

    protected override void OnPopulateMesh(MeshBuilder builder)
    {
        var r = LayoutRect.Rect;
        var c = Color32.FromColor(Color);
        float t = Thickness;
        // Limited to half the shorter side so that opposite corners cannot overlap. In a rectangle
        // of 100 by 40 a radius of 32 becomes 20, and the side strips shrink to nothing.
        float radius = MathF.Min(CornerRadius, MathF.Min(r.Width, r.Height) * 0.5f);
        float inner = MathF.Max(0f, radius - t);
        MeshShapes.Box(builder, new Vector2(r.XMin + radius, r.YMax - t), new Vector2(r.XMax - radius, r.YMax), c);
        MeshShapes.Box(builder, new Vector2(r.XMin + radius, r.YMin), new Vector2(r.XMax - radius, r.YMin + t), c);
        MeshShapes.Box(builder, new Vector2(r.XMin, r.YMin + radius), new Vector2(r.XMin + t, r.YMax - radius), c);
        MeshShapes.Box(builder, new Vector2(r.XMax - t, r.YMin + radius), new Vector2(r.XMax, r.YMax - radius), c);
        const float quarter = MathF.PI * 0.5f;
        // The arcs run counterclockwise from the top right corner, a quarter turn each, and meet
        // the strips where those stop, one radius from each corner.
        MeshShapes.Arc(builder, new Vector2(r.XMax - radius, r.YMax - radius), inner, radius, 0f, quarter, 6, c);
        MeshShapes.Arc(builder, new Vector2(r.XMin + radius, r.YMax - radius), inner, radius, quarter, 2f * quarter, 6, c);
        MeshShapes.Arc(builder, new Vector2(r.XMin + radius, r.YMin + radius), inner, radius, 2f * quarter, 3f * quarter, 6, c);
        MeshShapes.Arc(builder, new Vector2(r.XMax - radius, r.YMin + radius), inner, radius, 3f * quarter, 4f * quarter, 6, c);
    }
}
