/*
 * Checks the geometry TextLabel produces: quads per character, alignment, wrapping, preferred
 * size, and drawing through the host. Most tests read the label's mesh directly, in units centred
 * on its rectangle, while the last ones step the host and look at its draw list. Expected numbers
 * all derive from the font metrics noted above NewLabel, so a change to that font or to the size
 * of 10 moves them together. The nested subclass shows that quads can be rewritten after the base
 * class has generated them.
 */
using System.Numerics;
using Platform.Drawing;
using Platform.UI;

namespace Platform.Tests.UI;

public class TextLabelTests
{
    // The built-in font at size 10: 6-unit advance, 5 × 7 glyph box starting 0.5 right of the pen,
    // its top 7 above the baseline; ascent 8, descent 2, line height 10.
    private static TextLabel NewLabel(UiFixture ui, string text, Vector2 size, Alignment alignment = Alignment.UpperLeft)
    {
        var rect = UiFixture.AddRect(ui.RootObject, "label", Vector2.Zero, size);
        var label = rect.Owner.AddComponent<TextLabel>();
        label.FontSize = 10f;
        label.Text = text;
        label.Alignment = alignment;
        return label;
    }

    [Fact]
    public void Every_character_gets_one_quad_read_back_as_six_vertices_in_corner_order()
    {
        var ui = new UiFixture();
        var label = NewLabel(ui, "AB C", new Vector2(100f, 50f));

        var mesh = label.Mesh;
        // Four characters, the space included, give 4 vertices and 2 triangles each, hence 24
        // entries in the triangle list below.
        Assert.Equal(16, mesh.VertexCount);
        Assert.Equal(8, mesh.TriangleCount);

        var triangles = new List<UIVertex>();
        mesh.ReadTriangleList(triangles);
        Assert.Equal(24, triangles.Count);
        // 'B' is character 1: pen at 6, so its box spans x -50 + 6.5 .. + 5 and y 24 .. 17.
        var b = triangles.GetRange(6, 6).ConvertAll(v => new Vector2(v.Position.X, v.Position.Y));
        // The rectangle's top is at 25 and the ascent is 8, so the baseline lies at 17 and the
        // glyph's top at 24.
        Vector2 tl = new(-43.5f, 24f), tr = new(-38.5f, 24f), br = new(-38.5f, 17f), bl = new(-43.5f, 17f);
        Assert.Equal(new[] { tl, tr, br, br, bl, tl }, b);
        // The space has no ink: an empty quad at the pen.
        var space = triangles.GetRange(12, 6);
        // The space is character 2, so its pen is at -50 + 12 = -38. Keeping an empty quad for it
        // lets a character's index still locate its vertices.
        Assert.All(space, v => Assert.Equal(new Vector3(-38f, 17f, 0f), v.Position));
    }

    [Theory]
    [InlineData(Alignment.UpperLeft, -49.5f, 24f)]
    [InlineData(Alignment.UpperRight, 38.5f, 24f)]
    [InlineData(Alignment.MiddleCenter, -5.5f, 4f)]
    [InlineData(Alignment.MiddleLeft, -49.5f, 4f)]
    [InlineData(Alignment.LowerCenter, -5.5f, -16f)]
    [InlineData(Alignment.LowerRight, 38.5f, -16f)]
    public void Alignment_places_the_text_block_in_the_rectangle(Alignment alignment, float firstX, float firstTop)
    {
        var ui = new UiFixture();
        var label = NewLabel(ui, "AB", new Vector2(100f, 50f), alignment);

        // "AB" is 12 wide and 10 high. Centred, the block starts at x -6 and y 5, so the first
        // glyph's corner is at -6 + 0.5 = -5.5 and 5 - 1 = 4.
        var first = label.Mesh.GetVertex(0).Position;
        Assert.Equal(new Vector2(firstX, firstTop), new Vector2(first.X, first.Y));
    }

    [Theory]
    [InlineData("AAA BBB", 25f, 2, 4, 0.5f, 14f)]
    [InlineData("AAA BBB", 60f, 1, 4, 24.5f, 24f)]
    [InlineData("ABCDEFGH", 25f, 2, 4, 0.5f, 14f)]
    [InlineData("AB\nCD", 100f, 2, 3, 0.5f, 14f)]
    public void Wrapping_breaks_at_spaces_or_inside_long_words(
        string text, float width, int lines, int character, float xFromLeft, float top)
    {
        var ui = new UiFixture();
        var label = NewLabel(ui, text, new Vector2(width, 50f));
        label.Wrap = true;

        Assert.Equal(lines, label.LineCount);
        // The index counts characters of the source text, spaces and line breaks included: in
        // "AB\nCD" the C is character 3, so its quad starts at vertex 12.
        var corner = label.Mesh.GetVertex(character * 4).Position;
        // Adding half the width turns a centre-based x into a distance from the left edge. A
        // second line's glyph top is 25 - 10 - 1 = 14.
        Assert.Equal(new Vector2(xFromLeft, top), new Vector2(corner.X + width / 2f, corner.Y));
    }

    [Fact]
    public void Each_wrapped_line_is_centred_on_its_own_width_without_trailing_spaces()
    {
        var ui = new UiFixture();
        var label = NewLabel(ui, "AAA BBBB", new Vector2(30f, 50f), Alignment.UpperCenter);
        label.Wrap = true;

        // Line one is "AAA " (18 wide once the space is dropped), line two "BBBB" (24 wide).
        Assert.Equal(-8.5f, label.Mesh.GetVertex(0).Position.X, 3);
        // Character 4 is the first B, as the dropped space still owns quad 3. Its line starts at
        // -24 / 2 = -12, plus the 0.5 bearing.
        Assert.Equal(-11.5f, label.Mesh.GetVertex(4 * 4).Position.X, 3);
        Assert.Equal(14f, label.Mesh.GetVertex(4 * 4).Position.Y, 3);
    }

    [Theory]
    [InlineData("AB\nCDE", 20f, 1f, 36f, 40f)]
    [InlineData("AB\nCDE", 20f, 1.5f, 36f, 50f)]
    [InlineData("Hello", 10f, 1f, 30f, 10f)]
    [InlineData("", 10f, 1f, 0f, 0f)]
    public void Preferred_size_is_the_longest_line_and_the_block_height(
        string text, float fontSize, float lineSpacing, float width, float height)
    {
        var ui = new UiFixture();
        var label = NewLabel(ui, text, new Vector2(100f, 100f));
        label.FontSize = fontSize;
        label.LineSpacing = lineSpacing;

        // At size 20 the advance is 12, so "CDE" is 36 wide. Line spacing counts only between
        // lines: 20 + 20 × 1.5 = 50, and a single line stays at its plain height.
        Assert.Equal(width, label.PreferredWidth, 3);
        Assert.Equal(height, label.PreferredHeight, 3);
    }

    [Fact]
    public void A_label_without_a_font_logs_once_and_draws_nothing()
    {
        var ui = new UiFixture();
        var label = NewLabel(ui, "oops", new Vector2(100f, 50f));
        label.Font = null;

        // Three steps give a repeated warning the chance to show up, so the count of 1 below
        // proves that it is logged once and not per frame.
        ui.Host.Step(3, 0.1f);

        Assert.Equal(-1, ui.Host.DrawList.IndexOf(label));
        Assert.Equal(1, ui.Warnings);
        Assert.Equal(0f, label.PreferredWidth);
    }

    [Fact]
    public void A_subclass_can_replace_the_generated_quads()
    {
        var ui = new UiFixture();
        var rect = UiFixture.AddRect(ui.RootObject, "stacked", Vector2.Zero, new Vector2(100f, 50f));
        var label = rect.Owner.AddComponent<CentredLetters>();
        label.FontSize = 10f;
        label.Text = "XYZ";
        ui.Host.Step();

        int index = ui.Host.DrawList.IndexOf(label);
        Assert.True(index >= 0);
        var command = ui.Host.DrawList.Commands[index];
        // The mesh set from a triangle list has 6 vertices per letter instead of 4. A count of 18
        // also shows that the list replaced the base quads and was not added to them.
        Assert.Equal(18, command.VertexCount);
        // Every quad was moved onto the label's centre, which sits at the screen's centre (200, 100).
        var vertices = ui.Host.DrawList.Vertices.Slice(command.VertexStart, command.VertexCount);
        // The top-left corner (-2.5, 3.5) becomes (197.5, 96.5) on screen, where y runs down.
        // Vertex 12 opens the third letter, which must land on the same spot.
        Assert.Equal(new Vector2(197.5f, 96.5f), vertices[0].Position);
        Assert.Equal(new Vector2(197.5f, 96.5f), vertices[12].Position);
    }

    /// <summary>Stacks every character's quad on the origin, keeping its size, like a circular layout of radius 0.</summary>
    private sealed class CentredLetters : TextLabel
    {
        protected override void OnPopulateMesh(MeshBuilder builder)
        {
            // The base call has to come first, because the quads it generates are the input of
            // everything below.
            base.OnPopulateMesh(builder);
            var input = new List<UIVertex>();
            builder.ReadTriangleList(input);
            var output = new List<UIVertex>(input.Count);
            // Each step takes one quad of six vertices; the bound skips an incomplete group at the
            // end.
            for (int i = 0; i + 5 < input.Count; i += 6)
            {
                // Entries 0, 1 and 2 are top left, top right and bottom right, so 0 and 1 give the
                // width and 0 and 2 the height.
                float w = MathF.Abs(input[i].Position.X - input[i + 1].Position.X) * 0.5f;
                float h = MathF.Abs(input[i].Position.Y - input[i + 2].Position.Y) * 0.5f;
                Vector2[] corners = [new(-w, h), new(w, h), new(w, -h), new(w, -h), new(-w, -h), new(-w, h)];
                // Only the position changes, so the other vertex data stays with its corner. That
                // holds only while the corners array keeps the order of the list that was read.
                for (int k = 0; k < 6; k++) output.Add(input[i + k] with { Position = new Vector3(corners[k], 0f) });
            }
            builder.SetTriangleList(output);
        }
    }
}
