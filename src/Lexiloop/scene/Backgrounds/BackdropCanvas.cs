using System.Numerics;
using Platform;
using Platform.Drawing;
using Platform.UI;

namespace Lexiloop;

/// <summary>
/// Paints a background picture into a rectangle of any shape. Heights are fractions of the rectangle
/// (0 at the bottom, 1 at the top); sizes and horizontal places are in units of the rectangle's height
/// (<see cref="Unit"/>) measured from its centre, so a wider window shows more of the scene instead of a
/// stretched one.
/// </summary>
public readonly struct BackdropCanvas
{
    private readonly MeshBuilder builder;
    private readonly Color tint;

    public BackdropCanvas(MeshBuilder builder, Rect rect, Color tint)
    {
        this.builder = builder;
        this.tint = tint;
        Rect = rect;
        // Pictures are composed for a 1920-unit-tall portrait screen.
        Unit = rect.Height / 1920f;
    }

    public Rect Rect { get; }

    public float Unit { get; }

    /// <summary>Vertical gradient over the whole rectangle through (height fraction, colour) stops, top first.</summary>
    public void Sky(params (float At, Color Color)[] stops)
    {
        for (int i = 0; i + 1 < stops.Length; i++)
        {
            var (top, topColor) = stops[i];
            var (bottom, bottomColor) = stops[i + 1];
            MeshShapes.Box(builder, new Vector2(Rect.XMin, Y(bottom)), new Vector2(Rect.XMax, Y(top)), C(topColor), C(bottomColor));
        }
    }

    /// <summary>A disc at (<paramref name="x"/> units from the centre, height fraction <paramref name="y"/>).</summary>
    public void Disc(float x, float y, float radius, Color color) =>
        MeshShapes.Disc(builder, P(x, y), radius * Unit, 40, C(color));

    /// <summary>A soft glow: the colour at the centre fading to nothing at the radius.</summary>
    public void Glow(float x, float y, float radius, Color color) =>
        MeshShapes.Disc(builder, P(x, y), radius * Unit, 40, C(color), C(color.WithAlpha(0f)));

    /// <summary>
    /// Land, water or rock from a skyline down to the bottom edge. The skyline is <paramref name="at"/> plus
    /// waves of <paramref name="height"/> units repeating every <paramref name="length"/> units;
    /// <paramref name="shape"/> picks rounded hills, sharp peaks or flat-topped mesas.
    /// </summary>
    public void Ridge(float at, float height, float length, int seed, Color top, Color bottom, RidgeShape shape = RidgeShape.Rolling)
    {
        int segments = Math.Clamp((int)(Rect.Width / (12f * Unit)), 16, 400);
        var random = new PictureRandom(seed);
        float phase1 = random.Next() * 6.283f, phase2 = random.Next() * 6.283f, phase3 = random.Next() * 6.283f;
        int first = builder.VertexCount;
        var ct = C(top);
        var cb = C(bottom);
        for (int k = 0; k <= segments; k++)
        {
            float x = Rect.XMin + Rect.Width * k / segments;
            float u = (x - Rect.Center.X) / (length * Unit) * 6.283f;
            float wave = shape switch
            {
                RidgeShape.Peaks => 1f - 2f * MathF.Abs(MathF.Asin(MathF.Sin(u + phase1)) / 1.5708f) * 0.7f - 0.3f * MathF.Abs(MathF.Sin(2.3f * u + phase2)),
                RidgeShape.Mesas => MathF.Round(MathF.Sin(u + phase1) * 0.8f + MathF.Sin(1.7f * u + phase2) * 0.4f) * 0.5f,
                _ => MathF.Sin(u + phase1) * 0.6f + MathF.Sin(2.1f * u + phase2) * 0.3f + MathF.Sin(3.7f * u + phase3) * 0.1f,
            };
            float y = Y(at) + wave * height * Unit;
            builder.AddVertex(new Vector2(x, y), ct, Vector2.Zero);
            builder.AddVertex(new Vector2(x, Rect.YMin), cb, Vector2.Zero);
        }
        for (int k = 0; k < segments; k++)
        {
            int i = first + 2 * k;
            builder.AddTriangle(i, i + 2, i + 3);
            builder.AddTriangle(i + 3, i + 1, i);
        }
    }

    /// <summary>Small points of light scattered over the band between two height fractions.</summary>
    public void Stars(int perScreen, float from, float to, int seed, Color color, float size = 5f)
    {
        var random = new PictureRandom(seed);
        // The same density on any width: more stars on a wider window, never the same ones stretched.
        int count = (int)(perScreen * Rect.Width / (1080f * Unit)) + 1;
        for (int i = 0; i < count; i++)
        {
            float x = Rect.XMin + random.Next() * Rect.Width;
            float y = Y(from + (to - from) * random.Next());
            float r = size * Unit * (0.5f + random.Next());
            MeshShapes.Disc(builder, new Vector2(x, y), r, 6, C(color.WithAlpha(color.A * (0.4f + 0.6f * random.Next()))));
        }
    }

    /// <summary>Short bright strokes on water between two height fractions.</summary>
    public void Shimmer(int perScreen, float from, float to, int seed, Color color)
    {
        var random = new PictureRandom(seed);
        int count = (int)(perScreen * Rect.Width / (1080f * Unit)) + 1;
        for (int i = 0; i < count; i++)
        {
            float x = Rect.XMin + random.Next() * Rect.Width;
            float y = Y(from + (to - from) * random.Next());
            float half = (20f + 60f * random.Next()) * Unit;
            MeshShapes.Segment(builder, new Vector2(x - half, y), new Vector2(x + half, y), 5f * Unit, C(color));
        }
    }

    /// <summary>Repeats <paramref name="draw"/> at every <paramref name="spacing"/> units across the width, with a jitter.</summary>
    public void Across(float spacing, int seed, Action<BackdropCanvas, float, PictureRandom> draw)
    {
        var random = new PictureRandom(seed);
        float step = spacing * Unit;
        int before = (int)MathF.Ceiling((Rect.Width * 0.5f) / step) + 1;
        for (int i = -before; i <= before; i++)
        {
            float x = i * spacing + (random.Next() - 0.5f) * spacing * 0.5f;
            draw(this, x, random);
        }
    }

    public void Triangle(float x0, float y0, float x1, float y1, float x2, float y2, Color color) =>
        MeshShapes.Triangle(builder, P(x0, y0), P(x1, y1), P(x2, y2), C(color));

    /// <summary>A box from (x, y) with a width in units and a height in units.</summary>
    public void Box(float x, float y, float width, float height, Color top, Color bottom) =>
        MeshShapes.Box(builder, P(x, y), P(x, y) + new Vector2(width, height) * Unit, C(top), C(bottom));

    public void Line(float x0, float y0, float x1, float y1, float width, Color color) =>
        MeshShapes.Segment(builder, P(x0, y0), P(x1, y1), width * Unit, C(color));

    /// <summary>A point <paramref name="x"/> units from the centre at height fraction <paramref name="y"/>.</summary>
    public Vector2 P(float x, float y) => new(Rect.Center.X + x * Unit, Y(y));

    /// <summary>Whether a point <paramref name="x"/> units from the centre lies on the rectangle (with a margin).</summary>
    public bool Shows(float x, float margin) => MathF.Abs(x * Unit) <= Rect.Width * 0.5f + margin * Unit;

    private float Y(float fraction) => Rect.YMin + fraction * Rect.Height;

    private Color32 C(Color color) => Color32.FromColor(color * tint);
}
