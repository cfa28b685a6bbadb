/*
 * Checks the painted backdrops against the shipped catalogue. The picture ids, the main one plus
 * one per pack, are read once; the tests paint them through a BackdropLibrary into a MeshBuilder
 * and examine only the vertices, so no window is needed. They cover repeatability, distinct
 * pictures, coverage of different window shapes and the fallback for an unknown id.
 */
using Lexiloop.Tests.Menus.Support;
using Platform;
using Platform.Drawing;
using Platform.UI;

namespace Lexiloop.Tests.Menus;

public sealed class BackdropTests
{
    private static readonly string[] ShippedIds = LoadIds();

    private static string[] LoadIds()
    {
        var packs = CatalogueLoader.Load(new Platform.IO.ContentFolder(MenuWorld.ContentDirectory), "catalogue.json", out var main);
        var ids = new List<string> { main };
        foreach (var pack in packs) ids.Add(pack.background);
        return ids.ToArray();
    }

    private static MeshBuilder Paint(BackdropLibrary library, string id, Rect rect)
    {
        var mesh = new MeshBuilder();
        // Get returns null for an id without a picture, which then fails the test here.
        library.Get(id)!.Paint(mesh, rect, Color.White);
        return mesh;
    }

    private static BackdropLibrary Library() =>
        new(CatalogueLoader.Load(new Platform.IO.ContentFolder(MenuWorld.ContentDirectory), "catalogue.json"), Sceneries.MainId);

    [Fact]
    public void Every_shipped_picture_has_a_recipe_of_its_own_and_comes_out_the_same_every_time()
    {
        // Twelve pack pictures and the main one; adding a pack with a new picture means raising
        // this number.
        Assert.Equal(13, ShippedIds.Distinct().Count());
        var rect = new Rect(-540f, -960f, 1080f, 1920f);
        var seen = new HashSet<string>();
        foreach (var id in ShippedIds)
        {
            // Painted from two separately built libraries, so equal vertices cannot come from one
            // library reusing its mesh.
            var first = Paint(Library(), id, rect).Vertices.ToArray();
            var again = Paint(Library(), id, rect).Vertices.ToArray();
            Assert.Equal(first, again);
            // No two packs share a picture.
            Assert.True(seen.Add(string.Join(";", first.Take(200).Select(v => v.Position.ToString() + v.Color.ToString()))), id);
        }
    }

    public static TheoryData<float, float> Shapes => new() { { 1080f, 1920f }, { 3413f, 1920f }, { 1080f, 2400f }, { 600f, 600f } };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_picture_covers_any_window_shape(float width, float height)
    {
        var library = Library();
        // Centred on the origin: a width of 1080 runs from -540 to 540.
        var rect = new Rect(-width / 2f, -height / 2f, width, height);
        foreach (var id in ShippedIds)
        {
            var mesh = Paint(library, id, rect);
            // Collects the bounding box of the vertices, which must reach or pass all four window
            // edges.
            float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
            foreach (var v in mesh.Vertices)
            {
                minX = MathF.Min(minX, v.Position.X);
                maxX = MathF.Max(maxX, v.Position.X);
                minY = MathF.Min(minY, v.Position.Y);
                maxY = MathF.Max(maxY, v.Position.Y);
            }
            Assert.True(minX <= rect.XMin && maxX >= rect.XMax && minY <= rect.YMin && maxY >= rect.YMax, id + " leaves part of the window bare");
        }
    }

    [Fact]
    public void An_id_without_a_recipe_gets_hills_in_its_pack_colour()
    {
        var pack = new PackInfo { packName = "New", background = "bg_new", color = Color.FromHex("#FF0000") };
        var library = new BackdropLibrary(new List<PackInfo> { pack }, Sceneries.MainId);
        var mesh = Paint(library, "bg_new", new Rect(0f, 0f, 1080f, 1920f));
        Assert.True(mesh.VertexCount > 0);
        // The limits are loose because shading may shift the pure red; one clearly red vertex is
        // enough.
        Assert.Contains(mesh.Vertices.ToArray(), v => v.Color.R > 200 && v.Color.G < 120);
        Assert.Null(library.Get(string.Empty));
    }
}
