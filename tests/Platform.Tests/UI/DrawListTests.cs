/*
 * Steps a small UI through UiFixture and inspects the draw list that the frame leaves behind:
 * positions, colours, clipping, order, and what is left out altogether. IndexOf ties the two sides
 * together, giving the place of a graphic's command or -1 when it drew nothing; the command then
 * points into the shared vertex and index arrays. Tests set up or change the tree, step the host
 * and only then read the list. The last test needs no frame and reads the meshes of two images
 * directly.
 */
using System.Numerics;
using Platform.Drawing;
using Platform.UI;

namespace Platform.Tests.UI;

public class DrawListTests
{
    /// <summary>
    /// The fixture's screen is 400 × 200, so an unscaled 50 square sits at 175 to 225 by 75 to 125.
    /// Scale and zoom multiply its size; the camera offset is multiplied by the zoom alone. Last
    /// row: 50 × 2 × 0.5 = 50 wide, moved by 20 × 0.5 = 10 to the right, hence 185 to 235.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 175f, 75f, 225f, 125f)]
    [InlineData(2f, 0f, 0f, 150f, 50f, 250f, 150f)]
    [InlineData(1f, 2f, 0f, 150f, 50f, 250f, 150f)]
    [InlineData(1f, 1f, 10f, 165f, 75f, 215f, 125f)]
    [InlineData(2f, 0.5f, -20f, 185f, 75f, 235f, 125f)]
    public void Vertices_are_in_screen_pixels_through_the_scale_factor_and_camera(
        float scale, float zoom, float cameraX, float left, float top, float right, float bottom)
    {
        var ui = new UiFixture(scaleFactor: scale);
        // A zoom of 0 in the data stands for a root without a camera.
        if (zoom > 0f) ui.Root.Camera = new Camera2D { Position = new Vector2(cameraX, 0f), Zoom = zoom };
        var image = UiFixture.AddImage(ui.RootObject, "square", Vector2.Zero, new Vector2(50f, 50f));
        ui.Host.Step();

        var command = ui.Host.DrawList.Commands[ui.Host.DrawList.IndexOf(image)];
        var v = ui.Host.DrawList.Vertices.Slice(command.VertexStart, command.VertexCount);
        // Vertices 0 and 2 are opposite corners, so two points fix the whole rectangle, with the
        // smaller y at the top.
        Assert.Equal(new Vector2(left, top), v[0].Position);
        Assert.Equal(new Vector2(right, bottom), v[2].Position);
        Assert.Equal(6, command.IndexCount);
        // Indices count from the start of the shared vertex array, not from the command's own
        // first vertex.
        Assert.Equal(command.VertexStart, ui.Host.DrawList.Indices[command.IndexStart]);
    }

    /// <summary>
    /// The groups multiply, 0.5 × 0.5 = 0.25, unless the inner one ignores its parents; then its
    /// own 0.4 is what counts.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, false, 1f)]
    [InlineData(0.5f, 0.5f, false, 0.25f)]
    [InlineData(0.5f, 0.4f, true, 0.4f)]
    public void Group_opacity_multiplies_down_the_tree_into_the_final_alpha(float outer, float inner, bool ignoreParent, float expected)
    {
        var ui = new UiFixture();
        var panel = UiFixture.AddRect(ui.RootObject, "panel", Vector2.Zero, new Vector2(200f, 100f));
        panel.Owner.AddComponent<GroupOpacity>().Alpha = outer;
        var box = UiFixture.AddRect(panel.Owner, "box", Vector2.Zero, new Vector2(50f, 50f));
        var group = box.Owner.AddComponent<GroupOpacity>();
        group.Alpha = inner;
        group.IgnoreParentGroups = ignoreParent;
        var image = box.Owner.AddComponent<Image>();
        image.Color = new Color(1f, 0.5f, 0f, 0.8f);
        ui.Host.Step();

        var command = ui.Host.DrawList.Commands[ui.Host.DrawList.IndexOf(image)];
        Assert.Equal(0.8f * expected, command.Color.A, 4);
        Assert.Equal(0.5f, command.Color.G, 4);
        var vertex = ui.Host.DrawList.Vertices[command.VertexStart];
        // The byte is rounded, not cut: 0.8 × 255 = 204, times 0.4 is 81.6, stored as 82. Green
        // stays at 127.5 rounded to 128, as opacity does not darken the colour.
        Assert.Equal((byte)(204 * expected + 0.5f), vertex.Color.A);
        Assert.Equal(128, vertex.Color.G);
    }

    /// <summary>Below a group faded to nothing only a group that starts afresh can show; it must, however it came to be.</summary>
    [Theory]
    [InlineData("set after the first frame")]
    [InlineData("copied")]
    [InlineData("disabled again")]
    [InlineData("destroyed")]
    public void Under_a_group_faded_to_nothing_only_a_live_group_that_starts_afresh_draws(string change)
    {
        var ui = new UiFixture();
        var screen = UiFixture.AddRect(ui.RootObject, "screen", Vector2.Zero, new Vector2(200f, 100f));
        screen.Owner.AddComponent<GroupOpacity>().Alpha = 0f;
        var box = UiFixture.AddImage(screen.Owner, "box", Vector2.Zero, new Vector2(50f, 50f));
        var group = box.Owner.AddComponent<GroupOpacity>();
        ui.Host.Step();
        Assert.Equal(-1, ui.Host.DrawList.IndexOf(box));

        group.IgnoreParentGroups = true;
        Image shown = box;
        bool expectShown = true;
        switch (change)
        {
            // The copy is taken after the flag was set but before a frame has seen it, and the
            // source is destroyed, so the one group counted below must be the copy's.
            case "copied":
                shown = SceneObject.Instantiate(box.Owner, screen.Owner, false).GetComponent<Image>()!;
                SceneObject.Destroy(box.Owner);
                break;
            case "disabled again":
                // This frame lets the live group be counted first, so that disabling it has a
                // count to take back.
                ui.Host.Step();
                group.Enabled = false;
                expectShown = false;
                break;
            case "destroyed":
                ui.Host.Step();
                var other = UiFixture.AddImage(screen.Owner, "other", Vector2.Zero, new Vector2(50f, 50f));
                other.Owner.AddComponent<GroupOpacity>().IgnoreParentGroups = true;
                // Two live groups are removed in two ways, one with its whole object and one as a
                // single component; the count must come down to 0 through both.
                SceneObject.Destroy(box.Owner);
                ui.Host.Step();
                Component.Destroy(other.Owner.GetComponent<GroupOpacity>()!);
                shown = other;
                expectShown = false;
                break;
        }
        ui.Host.Step();
        ui.Host.Step();

        Assert.Equal(expectShown, ui.Host.DrawList.IndexOf(shown) >= 0);
        // A count left behind would only cost speed, one missing would hide the group: both are wrong.
        Assert.Equal(expectShown ? 1 : 0, ui.Host.Scene.GroupsIgnoringParents);
    }

    [Fact]
    public void A_fully_transparent_group_draws_nothing_and_roots_draw_in_their_order()
    {
        var ui = new UiFixture();
        var hidden = UiFixture.AddImage(ui.RootObject, "hidden", Vector2.Zero, new Vector2(10f, 10f));
        hidden.Owner.AddComponent<GroupOpacity>().Alpha = 0f;
        var under = UiFixture.AddImage(ui.RootObject, "under", Vector2.Zero, new Vector2(10f, 10f));
        var overlayObject = new SceneObject("overlay");
        overlayObject.AddComponent<UIRoot>().DrawOrder = 5;
        var over = UiFixture.AddImage(overlayObject, "over", Vector2.Zero, new Vector2(10f, 10f));
        // Draw orders 5 and -1 lie around the fixture's root: the back root is created last and
        // still has to come first in the list.
        var backObject = new SceneObject("back");
        backObject.AddComponent<UIRoot>().DrawOrder = -1;
        var back = UiFixture.AddImage(backObject, "back-image", Vector2.Zero, new Vector2(10f, 10f));
        ui.Host.Step();

        var list = ui.Host.DrawList;
        Assert.Equal(-1, list.IndexOf(hidden));
        Assert.True(list.IndexOf(back) < list.IndexOf(under));
        Assert.True(list.IndexOf(under) < list.IndexOf(over));
    }

    [Fact]
    public void Scroll_view_content_is_clipped_to_the_viewport_on_screen()
    {
        var ui = new UiFixture();
        var (_, _, items) = ScrollFixture.Build(ui, 10);
        ui.Host.Step();

        var list = ui.Host.DrawList;
        var first = list.Commands[list.IndexOf(items[0])];
        Assert.True(first.IsClipped);
        // The viewport is 100 × 80 at the screen's centre.
        Assert.Equal(new Rect(150f, 60f, 100f, 80f), first.ClipRect);
        // Items are 30 high: the fourth starts 90 below the top and lies wholly outside.
        Assert.Equal(-1, list.IndexOf(items[3]));
    }

    [Theory]
    [InlineData(-10f, 10f)]
    [InlineData(10f, -1f)]
    public void A_negative_size_logs_once_and_draws_nothing(float width, float height)
    {
        var ui = new UiFixture();
        var image = UiFixture.AddImage(ui.RootObject, "bad", Vector2.Zero, new Vector2(width, height));
        var fine = UiFixture.AddImage(ui.RootObject, "fine", Vector2.Zero, new Vector2(10f, 10f));

        ui.Host.Step(3, 0.1f);

        Assert.Equal(-1, ui.Host.DrawList.IndexOf(image));
        Assert.True(ui.Host.DrawList.IndexOf(fine) >= 0);
        // Three frames and one warning: the report is made per element, not per frame, and the
        // sibling is drawn all the same.
        Assert.Equal(1, ui.Warnings);

        // A copy is another element: it is reported once too.
        var copy = SceneObject.Instantiate(image, ui.RootObject);
        ui.Host.Step(2, 0.1f);
        Assert.Equal(-1, ui.Host.DrawList.IndexOf(copy));
        Assert.Equal(2, ui.Warnings);
    }

    [Fact]
    public void A_mesh_with_positions_that_are_not_numbers_logs_once_and_draws_nothing()
    {
        var ui = new UiFixture();
        var rect = UiFixture.AddRect(ui.RootObject, "line", Vector2.Zero, new Vector2(10f, 10f));
        var broken = rect.Owner.AddComponent<NotANumberGraphic>();
        var fine = UiFixture.AddImage(ui.RootObject, "fine", Vector2.Zero, new Vector2(10f, 10f));

        ui.Host.Step(3, 0.1f);

        Assert.Equal(-1, ui.Host.DrawList.IndexOf(broken));
        Assert.Equal(1, ui.Host.DrawList.Count);
        Assert.True(ui.Host.DrawList.IndexOf(fine) >= 0);
        Assert.Equal(1, ui.Warnings);
    }

    private sealed class NotANumberGraphic : Graphic
    {
        /// <summary>
        /// Only the x of the middle vertex is not a number, yet the whole graphic must go, not just
        /// a corner of it.
        /// </summary>
        protected override void OnPopulateMesh(MeshBuilder builder)
        {
            var c = Color32.White;
            builder.AddVertex(new Vector2(0f, 0f), c, Vector2.Zero);
            builder.AddVertex(new Vector2(float.NaN, 5f), c, Vector2.Zero);
            builder.AddVertex(new Vector2(5f, 0f), c, Vector2.Zero);
            builder.AddTriangle(0, 1, 2);
        }
    }

    [Fact]
    public void Rounded_and_sliced_images_build_their_meshes()
    {
        var ui = new UiFixture();
        var rounded = UiFixture.AddImage(ui.RootObject, "rounded", Vector2.Zero, new Vector2(100f, 40f));
        rounded.Type = ImageType.Rounded;
        rounded.CornerRadius = 50f;
        rounded.CornerSegments = 4;
        var sliced = UiFixture.AddImage(ui.RootObject, "sliced", Vector2.Zero, new Vector2(100f, 40f));
        sliced.Type = ImageType.Sliced;
        sliced.Texture = Texture.Solid(32, 32, Color32.White);
        sliced.Border = new SliceBorder(8f, 8f, 8f, 8f);

        // The radius is capped at half the height; the outline stays inside the rectangle.
        var outline = rounded.Mesh.Vertices;
        // Four corners of 4 segments have 5 points each, after one vertex ahead of them: 21. With
        // the radius capped at 20 the first arc begins at mid-height on the right edge, which is
        // why outline[1] is (50, 0).
        Assert.Equal(1 + 4 * 5, outline.Length);
        foreach (var v in outline)
        {
            Assert.InRange(v.Position.X, -50.001f, 50.001f);
            Assert.InRange(v.Position.Y, -20.001f, 20.001f);
        }
        Assert.Equal(new Vector3(50f, 0f, 0f), outline[1].Position);

        var slices = sliced.Mesh;
        // Three columns by three rows need 4 × 4 = 16 shared vertices and 9 × 2 = 18 triangles.
        Assert.Equal(16, slices.VertexCount);
        Assert.Equal(18, slices.TriangleCount);
        // The second column of vertices keeps the 8-pixel border and samples a quarter into the texture.
        Assert.Equal(-42f, slices.GetVertex(1).Position.X);
        // With x running from -50, the border ends at -50 + 8 = -42; in the 32-pixel texture it
        // ends at 8 / 32 = 0.25.
        Assert.Equal(0.25f, slices.GetVertex(1).Uv.X);
    }
}
