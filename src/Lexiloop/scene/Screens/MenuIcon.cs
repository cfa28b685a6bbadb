/*
 * Draws a small icon from simple mesh shapes, chosen by Kind. Changing Kind marks the vertices
 * dirty, and OnPopulateMesh then builds the new shape from the current rectangle and colour.
 */
using System.Numerics;
using Platform.Drawing;
using Platform.UI;

namespace Lexiloop;

/// <summary>Small vector icons of the menus, drawn as meshes so they stay sharp at any size.</summary>
public sealed class MenuIcon : Graphic
{
    /// <summary>
    /// Each value needs its own case in OnPopulateMesh; one without a case draws nothing.
    /// </summary>
    public enum Shape
    {
        Play,
        Lock,
        Check,
        Back,
        Coin,
    }

    private Shape shape;

    public Shape Kind
    {
        get => shape;
        set
        {
            if (shape == value) return;
            shape = value;
            SetVerticesDirty();
        }
    }

    protected override void Awake()
    {
        base.Awake();
        // Icons lie on top of buttons and tiles, and must not take their clicks.
        RaycastTarget = false;
    }

    protected override void OnPopulateMesh(MeshBuilder builder)
    {
        var r = LayoutRect.Rect;
        var c = Color32.FromColor(Color);
        // Shapes are fractions of the shorter side around the centre, so a 200 by 110 box draws a
        // 110 unit icon without stretching it.
        float s = MathF.Min(r.Width, r.Height);
        var o = r.Center;
        switch (shape)
        {
            case Shape.Play:
                MeshShapes.Triangle(builder, o + new Vector2(-0.28f, 0.36f) * s, o + new Vector2(0.38f, 0f) * s, o + new Vector2(-0.28f, -0.36f) * s, c);
                break;
            case Shape.Lock:
                MeshShapes.Box(builder, o + new Vector2(-0.34f, -0.42f) * s, o + new Vector2(0.34f, 0.08f) * s, c);
                MeshShapes.Arc(builder, o + new Vector2(0f, 0.08f) * s, 0.2f * s, 0.3f * s, 0f, MathF.PI, 12, c);
                break;
            case Shape.Check:
                MeshShapes.Segment(builder, o + new Vector2(-0.36f, 0.02f) * s, o + new Vector2(-0.1f, -0.26f) * s, 0.13f * s, c);
                // Starts 0.04 left of where the first stroke ends, so the two overlap and leave no
                // notch at the corner.
                MeshShapes.Segment(builder, o + new Vector2(-0.14f, -0.26f) * s, o + new Vector2(0.38f, 0.3f) * s, 0.13f * s, c);
                break;
            case Shape.Back:
                MeshShapes.Segment(builder, o + new Vector2(0.16f, 0.32f) * s, o + new Vector2(-0.2f, -0.02f) * s, 0.12f * s, c);
                MeshShapes.Segment(builder, o + new Vector2(-0.2f, 0.02f) * s, o + new Vector2(0.16f, -0.32f) * s, 0.12f * s, c);
                break;
            case Shape.Coin:
                MeshShapes.Disc(builder, o, 0.5f * s, 24, c);
                // Multiplied by the icon's own colour, so the rim follows a tint.
                var rim = Color32.FromColor(Color * new Platform.Color(0.8f, 0.62f, 0.18f, 1f));
                MeshShapes.Arc(builder, o, 0.3f * s, 0.38f * s, 0f, 2f * MathF.PI, 24, rim);
                break;
        }
    }
}
