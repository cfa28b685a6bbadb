using System.Numerics;
using Platform.Drawing;

namespace Platform.UI;

/// <summary>
/// The mesh a graphic fills: vertices plus triangles as index triples. Buffers are kept between
/// rebuilds, so refilling a mesh of the same size allocates nothing.
/// </summary>
public sealed class MeshBuilder
{
    private UIVertex[] vertices = new UIVertex[16];
    private int[] indices = new int[24];
    private int vertexCount;
    private int indexCount;

    public int VertexCount => vertexCount;
    public int IndexCount => indexCount;
    public int TriangleCount => indexCount / 3;
    public ReadOnlySpan<UIVertex> Vertices => vertices.AsSpan(0, vertexCount);
    public ReadOnlySpan<int> Indices => indices.AsSpan(0, indexCount);

    public void Clear() => vertexCount = indexCount = 0;

    /// <summary>Adds a vertex and returns its index.</summary>
    public int AddVertex(in UIVertex vertex)
    {
        if (vertexCount == vertices.Length) Array.Resize(ref vertices, vertices.Length * 2);
        vertices[vertexCount] = vertex;
        return vertexCount++;
    }

    public int AddVertex(Vector2 position, Color32 color, Vector2 uv) =>
        AddVertex(new UIVertex(new Vector3(position, 0f), color, uv));

    public void AddTriangle(int a, int b, int c)
    {
        if ((uint)a >= (uint)vertexCount || (uint)b >= (uint)vertexCount || (uint)c >= (uint)vertexCount)
            throw new ArgumentOutOfRangeException(nameof(a), "Triangle refers to a vertex that was not added.");
        if (indexCount + 3 > indices.Length) Array.Resize(ref indices, indices.Length * 2);
        indices[indexCount++] = a;
        indices[indexCount++] = b;
        indices[indexCount++] = c;
    }

    /// <summary>Four vertices in the order top-left, top-right, bottom-right, bottom-left and the two
    /// triangles (TL, TR, BR) and (BR, BL, TL).</summary>
    public void AddQuad(in UIVertex topLeft, in UIVertex topRight, in UIVertex bottomRight, in UIVertex bottomLeft)
    {
        int i = AddVertex(topLeft);
        AddVertex(topRight);
        AddVertex(bottomRight);
        AddVertex(bottomLeft);
        AddTriangle(i, i + 1, i + 2);
        AddTriangle(i + 2, i + 3, i);
    }

    public UIVertex GetVertex(int index)
    {
        if ((uint)index >= (uint)vertexCount) throw new ArgumentOutOfRangeException(nameof(index));
        return vertices[index];
    }

    public void SetVertex(int index, in UIVertex vertex)
    {
        if ((uint)index >= (uint)vertexCount) throw new ArgumentOutOfRangeException(nameof(index));
        vertices[index] = vertex;
    }

    /// <summary>Reads the mesh back as a triangle list: three vertices per triangle, in triangle order.</summary>
    public void ReadTriangleList(List<UIVertex> output)
    {
        ArgumentNullException.ThrowIfNull(output);
        output.Clear();
        for (int i = 0; i < indexCount; i++) output.Add(vertices[indices[i]]);
    }

    /// <summary>Replaces the mesh with a triangle list (three vertices per triangle).</summary>
    public void SetTriangleList(List<UIVertex> triangles)
    {
        ArgumentNullException.ThrowIfNull(triangles);
        if (triangles.Count % 3 != 0)
            throw new ArgumentException("A triangle list needs a multiple of three vertices.", nameof(triangles));
        Clear();
        for (int i = 0; i < triangles.Count; i++) AddVertex(triangles[i]);
        if (indices.Length < triangles.Count) Array.Resize(ref indices, triangles.Count);
        for (int i = 0; i < triangles.Count; i++) indices[i] = i;
        indexCount = triangles.Count;
    }

    /// <summary>Copies another mesh into this one.</summary>
    public void CopyFrom(MeshBuilder other)
    {
        ArgumentNullException.ThrowIfNull(other);
        Clear();
        if (vertices.Length < other.vertexCount) Array.Resize(ref vertices, other.vertexCount);
        if (indices.Length < other.indexCount) Array.Resize(ref indices, other.indexCount);
        other.Vertices.CopyTo(vertices);
        other.Indices.CopyTo(indices);
        vertexCount = other.vertexCount;
        indexCount = other.indexCount;
    }
}
