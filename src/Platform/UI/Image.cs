/*
 * Builds the mesh of a UI image from its layout rectangle, colour and optional texture. Setters
 * that accept a changed value store it and call SetVerticesDirty, and OnPopulateMesh then reads
 * the stored values to choose a shape. The sliced and rounded shapes are built here. The plain one
 * comes from the base class, which also covers slicing without a texture and rounding with no
 * radius.
 */
using System.Numerics;
using Platform.Drawing;

namespace Platform.UI;

/// <summary>A solid colour, a texture, a nine-sliced texture or a rounded rectangle filling the layout rectangle.</summary>
public class Image : Graphic
{
    private Texture? texture;
    private ImageType type;
    private SliceBorder border;
    private float pixelsPerUnit = 1f;
    private float cornerRadius;
    private int cornerSegments = 6;

    public Texture? Texture
    {
        get => texture;
        set
        {
            if (ReferenceEquals(texture, value)) return;
            texture = value;
            SetVerticesDirty();
        }
    }

    public ImageType Type
    {
        get => type;
        set
        {
            if (type == value) return;
            type = value;
            SetVerticesDirty();
        }
    }

    public SliceBorder Border
    {
        get => border;
        set
        {
            if (border == value) return;
            border = value;
            SetVerticesDirty();
        }
    }

    /// <summary>Texture pixels per layout unit, for slice borders and the preferred size.</summary>
    public float PixelsPerUnit
    {
        get => pixelsPerUnit;
        set
        {
            // The value is a divisor in NativeSize and AddSliced, so zero, negative and infinite
            // values are ignored and the old one stays. The negated comparison also rejects NaN.
            if (!(value > 0f) || !float.IsFinite(value) || pixelsPerUnit == value) return;
            pixelsPerUnit = value;
            SetVerticesDirty();
        }
    }

    public float CornerRadius
    {
        get => cornerRadius;
        set
        {
            if (!float.IsFinite(value) || cornerRadius == value) return;
            // Negative radii are stored as 0, which draws the plain rectangle. The upper limit
            // depends on the rectangle, so AddRounded applies it.
            cornerRadius = MathF.Max(0f, value);
            SetVerticesDirty();
        }
    }

    /// <summary>Edges per rounded corner.</summary>
    public int CornerSegments
    {
        get => cornerSegments;
        set
        {
            // Clamped before the comparison, so setting 100 when 64 is stored changes nothing. The
            // minimum of 1 keeps the division by the segment count in AddRounded valid.
            value = Math.Clamp(value, 1, 64);
            if (cornerSegments == value) return;
            cornerSegments = value;
            SetVerticesDirty();
        }
    }

    public override Texture? MainTexture => texture;

    /// <summary>The texture's size in layout units; zero without a texture.</summary>
    public Vector2 NativeSize => texture is null ? Vector2.Zero : new Vector2(texture.Width, texture.Height) / pixelsPerUnit;

    protected override void OnPopulateMesh(MeshBuilder builder)
    {
        var r = LayoutRect.Rect;
        var c = Color32.FromColor(Color);
        switch (type)
        {
            // The guard sends a sliced image without a texture to the default case, since the
            // slice coordinates divide by the texture's size.
            case ImageType.Sliced when texture is not null:
                AddSliced(builder, r, c, texture);
                break;
            case ImageType.Rounded:
                AddRounded(builder, r, c);
                break;
            default:
                base.OnPopulateMesh(builder);
                break;
        }
    }

    private void AddSliced(MeshBuilder builder, Rect r, Color32 c, Texture tex)
    {
        float left = border.Left / pixelsPerUnit, right = border.Right / pixelsPerUnit;
        // Borders are in texture pixels: a border of 20 at 2 pixels per unit covers 10 layout
        // units.
        float bottom = border.Bottom / pixelsPerUnit, top = border.Top / pixelsPerUnit;
        // A rectangle smaller than its borders shrinks them proportionally instead of folding over.
        if (left + right > r.Width && left + right > 0f)
        {
            // With borders of 30 and 10 in a width of 20, k is 0.5 and they become 15 and 5, so
            // the inner columns meet. The texture coordinates below still use the full borders, so
            // the corners are squeezed, not cropped.
            float k = r.Width / (left + right);
            left *= k;
            right *= k;
        }

        if (bottom + top > r.Height && bottom + top > 0f)
        {
            float k = r.Height / (bottom + top);
            bottom *= k;
            top *= k;
        }

        Span<float> xs = stackalloc float[] { r.XMin, r.XMin + left, r.XMax - right, r.XMax };
        Span<float> ys = stackalloc float[] { r.YMin, r.YMin + bottom, r.YMax - top, r.YMax };
        Span<float> us = stackalloc float[] { 0f, border.Left / tex.Width, 1f - border.Right / tex.Width, 1f };
        // v grows downwards in the texture, so the bottom row of the mesh samples its last rows.
        Span<float> vs = stackalloc float[] { 1f, 1f - border.Bottom / tex.Height, border.Top / tex.Height, 0f };
        // The builder may already hold vertices, so the indices below count from here.
        int first = builder.VertexCount;
        for (int y = 0; y < 4; y++)
        for (int x = 0; x < 4; x++)
            builder.AddVertex(new Vector2(xs[x], ys[y]), c, new Vector2(us[x], vs[y]));

        for (int y = 0; y < 3; y++)
        for (int x = 0; x < 3; x++)
        {
            // Rows are four vertices apart: cell x 2, y 1 has its bottom-left at first + 6 and its
            // top-left at first + 10.
            int bl = first + y * 4 + x, br = bl + 1, tl = bl + 4, tr = tl + 1;
            builder.AddTriangle(tl, tr, br);
            builder.AddTriangle(br, bl, tl);
        }
    }

    private void AddRounded(MeshBuilder builder, Rect r, Color32 c)
    {
        // Half the shorter side is the limit, beyond which corners would overlap: radius 30 in a
        // 100 by 20 rectangle becomes 10.
        float radius = MathF.Min(cornerRadius, MathF.Min(r.Width, r.Height) * 0.5f);
        if (!(radius > 0f))
        {
            base.OnPopulateMesh(builder);
            return;
        }

        int centre = builder.AddVertex(r.Center, c, UvOf(r, r.Center));
        int firstOutline = builder.VertexCount;
        // Corners counter-clockwise from the top-right, each swept over a quarter turn.
        for (int corner = 0; corner < 4; corner++)
        {
            var cc = corner switch
            {
                0 => new Vector2(r.XMax - radius, r.YMax - radius),
                1 => new Vector2(r.XMin + radius, r.YMax - radius),
                2 => new Vector2(r.XMin + radius, r.YMin + radius),
                _ => new Vector2(r.XMax - radius, r.YMin + radius),
            };
            // Both ends of the quarter turn are included, so a corner has one vertex more than its
            // segments, and the straight sides are the edges between neighbouring corners.
            for (int s = 0; s <= cornerSegments; s++)
            {
                // Corner 1 at step 3 of 6 gives 1.5 quarter turns, or 135 degrees. The cast
                // prevents integer division, which would drop the fraction.
                float angle = (corner + (float)s / cornerSegments) * MathF.PI * 0.5f;
                var p = cc + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
                builder.AddVertex(p, c, UvOf(r, p));
            }
        }

        int count = builder.VertexCount - firstOutline;
        // A fan around the centre; the modulo joins the last outline vertex to the first. Six
        // segments give 28 outline vertices and 28 triangles.
        for (int i = 0; i < count; i++)
            builder.AddTriangle(centre, firstOutline + i, firstOutline + (i + 1) % count);
    }

    /// <summary>
    /// Maps a point to its share of the rectangle, with v flipped so the bottom edge gets 1. A side
    /// without positive length yields 0 instead of dividing by zero.
    /// </summary>
    private static Vector2 UvOf(Rect r, Vector2 p) =>
        new(r.Width > 0f ? (p.X - r.XMin) / r.Width : 0f, r.Height > 0f ? 1f - (p.Y - r.YMin) / r.Height : 0f);
}
