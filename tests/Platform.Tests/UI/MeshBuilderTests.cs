/*
 * Checks how MeshBuilder turns quads into a flat triangle list and back, and which input it
 * refuses. The round trip feeds the list read from one builder into a second one, while the
 * refusal tests start from a builder that holds no triangles.
 */
using System.Numerics;
using Platform.Drawing;
using Platform.UI;

namespace Platform.Tests.UI;

public class MeshBuilderTests
{
    private static UIVertex At(float x, float y) => new(new Vector3(x, y, 0f), Color32.White, Vector2.Zero);

    [Fact]
    public void A_triangle_list_read_back_and_set_again_draws_the_same_triangles()
    {
        var mesh = new MeshBuilder();
        mesh.AddQuad(At(0f, 1f), At(1f, 1f), At(1f, 0f), At(0f, 0f));
        var triangles = new List<UIVertex>();
        mesh.ReadTriangleList(triangles);

        var copy = new MeshBuilder();
        copy.SetTriangleList(triangles);
        var again = new List<UIVertex>();
        copy.ReadTriangleList(again);

        Assert.Equal(triangles, again);
        // Setting a list keeps one vertex per entry: the quad's 4 corners come back as 6, with the
        // two on the shared diagonal repeated.
        Assert.Equal(6, copy.VertexCount);
        Assert.Equal(2, copy.TriangleCount);
        Assert.Equal(new Vector3(0f, 1f, 0f), again[5].Position);
    }

    [Theory]
    [InlineData(3, 0, 1, 3)]
    [InlineData(3, -1, 1, 2)]
    [InlineData(0, 0, 0, 0)]
    public void A_triangle_that_refers_to_a_missing_vertex_is_refused(int vertices, int a, int b, int c)
    {
        var mesh = new MeshBuilder();
        for (int i = 0; i < vertices; i++) mesh.AddVertex(At(i, 0f));

        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.AddTriangle(a, b, c));
        // The refusal must come before any index is stored, so a failed call leaves no partial
        // triangle.
        Assert.Equal(0, mesh.IndexCount);
    }

    [Fact]
    public void A_triangle_list_needs_whole_triangles()
    {
        var mesh = new MeshBuilder();
        Assert.Throws<ArgumentException>(() => mesh.SetTriangleList([At(0f, 0f), At(1f, 0f)]));
    }
}
