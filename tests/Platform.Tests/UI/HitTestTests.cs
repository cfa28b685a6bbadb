/*
 * Builds a random tree of overlapping images under two roots and compares Raycast with a second
 * answer worked out from the draw list, over a grid of points. TopmostDrawnTarget supplies that
 * answer from the drawn vertices and clip rectangles, so drawing and pointing must agree on order,
 * clipping and what is a target. The seed fixes the tree, so a failing case can be repeated.
 */
using System.Numerics;
using Platform.Drawing;
using Platform.UI;

namespace Platform.Tests.UI;

/// <summary>The pointer hits what the player sees on top: the hit test agrees with the draw list at every point.</summary>
public class HitTestTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_hit_is_the_topmost_drawn_target_at_every_point(int seed)
    {
        var ui = new UiFixture();
        var overlay = new SceneObject("overlay");
        overlay.AddComponent<UIRoot>().DrawOrder = 1;
        var random = new Random(seed);
        var parents = new List<SceneObject> { ui.RootObject, ui.RootObject, overlay };
        for (int i = 0; i < 60; i++)
        {
            var parent = parents[random.Next(parents.Count)];
            var image = UiFixture.AddImage(parent, "image" + i,
                new Vector2(random.Next(-150, 150), random.Next(-80, 80)), new Vector2(random.Next(20, 160), random.Next(20, 90)));
            image.Color = new Color(1f, 1f, 1f, 0.5f);
            image.RaycastTarget = random.Next(4) != 0;
            if (random.Next(5) == 0) image.Owner.AddComponent<RectClip>();
            // Later images may hang below this one, which gives nested clips and overlaps.
            parents.Add(image.Owner);
        }
        ui.Host.Step();

        // Sizes and offsets are whole numbers, so edges lie on whole or half pixels; the odd
        // starting fractions keep points off them, where either answer could be right.
        for (float y = 2.37f; y < 200f; y += 7f)
        {
            for (float x = 1.61f; x < 400f; x += 7f)
            {
                var point = new Vector2(x, y);
                Assert.Same(TopmostDrawnTarget(ui.Host.DrawList, point), ui.Host.Ui.Raycast(point));
            }
        }
    }

    /// <summary>The last drawn raycast target whose quad and clip hold the point.</summary>
    private static Graphic? TopmostDrawnTarget(DrawList list, Vector2 point)
    {
        var commands = list.Commands;
        var vertices = list.Vertices;
        for (int i = commands.Length - 1; i >= 0; i--)
        {
            var command = commands[i];
            // Graphics that are no target are passed over, leaving the hit to what lies beneath
            // them.
            if (command.Source is not Graphic { RaycastTarget: true } graphic) continue;
            if (command.IsClipped && !command.ClipRect.Contains(point)) continue;
            float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
            for (int v = command.VertexStart; v < command.VertexStart + command.VertexCount; v++)
            {
                var p = vertices[v].Position;
                minX = MathF.Min(minX, p.X);
                minY = MathF.Min(minY, p.Y);
                maxX = MathF.Max(maxX, p.X);
                maxY = MathF.Max(maxY, p.Y);
            }
            if (point.X >= minX && point.X <= maxX && point.Y >= minY && point.Y <= maxY) return graphic;
        }
        return null;
    }
}
