/*
 * Checks how LevelPreviewText sets letters around a circle, by reading the vertices of the mesh it
 * builds. Preview makes a label under a UIRoot, and CentreOf turns one character's vertices into a
 * point that the tests compare with positions worked out from angle and radius. Each test opens a
 * ServiceWorld before it creates a scene object.
 */
using System.Numerics;
using Lexiloop.Tests.Services.Support;
using Platform;
using Platform.UI;

namespace Lexiloop.Tests.Menus;

public sealed class LevelPreviewTextTests
{
    private static LevelPreviewText Preview(string text, float radius)
    {
        var obj = new SceneObject("Preview");
        obj.AddComponent<UIRoot>();
        var preview = new SceneObject("Text", obj).AddComponent<LevelPreviewText>();
        preview.FontSize = 20f;
        preview.Radius = radius;
        preview.Text = text;
        return preview;
    }

    private static Vector2 CentreOf(MeshBuilder mesh, int character)
    {
        // A plain average gives the centre of a rectangular glyph: the two triangles count both
        // ends of the shared diagonal twice, and those ends lie opposite each other.
        var sum = Vector2.Zero;
        // Six vertices per character in the rebuilt triangle list.
        for (int v = 0; v < 6; v++)
        {
            var p = mesh.GetVertex(character * 6 + v).Position;
            sum += new Vector2(p.X, p.Y);
        }
        return sum / 6f;
    }

    [Fact]
    public void Five_letters_sit_every_72_degrees_counter_clockwise_from_the_top()
    {
        using var world = new ServiceWorld();
        var mesh = Preview("abcde", 50f).Mesh;
        Assert.Equal(30, mesh.VertexCount);
        for (int k = 0; k < 5; k++)
        {
            float angle = 72f * k * MathF.PI / 180f;
            // For k = 1 the angle is 72 degrees, giving about (-47.6, 15.5): left of the top
            // letter, hence counter-clockwise.
            var expected = new Vector2(-MathF.Sin(angle), MathF.Cos(angle)) * 50f;
            var centre = CentreOf(mesh, k);
            Assert.Equal(expected.X, centre.X, 3);
            Assert.Equal(expected.Y, centre.Y, 3);
        }
    }

    [Fact]
    public void Glyphs_keep_their_size_and_stay_upright()
    {
        using var world = new ServiceWorld();
        var label = Preview("wi", 40f);
        var flat = new SceneObject("Flat").AddComponent<TextLabel>();
        flat.FontSize = 20f;
        flat.Text = "wi";
        for (int k = 0; k < 2; k++)
        {
            var a0 = label.Mesh.GetVertex(k * 6).Position;
            var a2 = label.Mesh.GetVertex(k * 6 + 2).Position;
            var b = new List<UIVertex>();
            flat.Mesh.ReadTriangleList(b);
            // The differences on the label side are signed on purpose. The second of two letters
            // sits at 180 degrees, so a glyph turned along the circle would give negative values
            // here.
            Assert.Equal(MathF.Abs(b[k * 6].Position.X - b[k * 6 + 1].Position.X), a2.X - a0.X, 3);
            Assert.Equal(MathF.Abs(b[k * 6].Position.Y - b[k * 6 + 2].Position.Y), a0.Y - a2.Y, 3);
        }
    }

    [Fact]
    public void An_empty_text_draws_nothing_and_radius_zero_stacks_every_letter_on_the_origin()
    {
        using var world = new ServiceWorld();
        Assert.Equal(0, Preview(string.Empty, 30f).Mesh.VertexCount);
        var stacked = Preview("abc", 0f).Mesh;
        for (int k = 0; k < 3; k++) Assert.True(CentreOf(stacked, k).Length() < 1e-3f);
    }

    [Fact]
    public void Changing_only_the_radius_rebuilds_the_circle()
    {
        using var world = new ServiceWorld();
        var preview = Preview("ab", 10f);
        Assert.Equal(10f, CentreOf(preview.Mesh, 0).Y, 3);
        preview.Radius = 25f;
        Assert.Equal(25f, CentreOf(preview.Mesh, 0).Y, 3);
    }
}
