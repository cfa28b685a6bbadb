using System.Numerics;

namespace Platform.Drawing;

/// <summary>
/// Everything one frame draws, in draw order, in screen pixels, filled by the UI presenter and read by
/// renderers. The buffers grow once and are reused every frame, so a steady frame fills them without allocating.
/// </summary>
public sealed class DrawList
{
    private DrawVertex[] vertices = new DrawVertex[1024];
    private int[] indices = new int[1536];
    private DrawCommand[] commands = new DrawCommand[128];
    private int vertexCount;
    private int indexCount;
    private int commandCount;
    private int openVertexStart = -1;
    private int openIndexStart;

    /// <summary>The screen size in pixels this list was made for.</summary>
    public Vector2 ScreenSize { get; internal set; }

    public ReadOnlySpan<DrawVertex> Vertices => vertices.AsSpan(0, vertexCount);
    public ReadOnlySpan<int> Indices => indices.AsSpan(0, indexCount);
    public ReadOnlySpan<DrawCommand> Commands => commands.AsSpan(0, commandCount);
    public int Count => commandCount;

    internal void Clear()
    {
        vertexCount = indexCount = commandCount = 0;
        openVertexStart = -1;
    }

    /// <summary>Starts a command; vertices and indices appended until <see cref="EndCommand"/> belong to it.</summary>
    internal void BeginCommand()
    {
        if (openVertexStart >= 0) throw new InvalidOperationException("A draw command is already open.");
        openVertexStart = vertexCount;
        openIndexStart = indexCount;
    }

    /// <summary>Room for <paramref name="count"/> more vertices of the open command, to fill in place.</summary>
    internal Span<DrawVertex> AppendVertices(int count)
    {
        if (openVertexStart < 0) throw new InvalidOperationException("No draw command is open.");
        if (vertexCount + count > vertices.Length)
            Array.Resize(ref vertices, Math.Max(vertices.Length * 2, vertexCount + count));
        var span = vertices.AsSpan(vertexCount, count);
        vertexCount += count;
        return span;
    }

    /// <summary>Adds indices relative to the open command's first vertex.</summary>
    internal void AppendIndices(ReadOnlySpan<int> localIndices)
    {
        if (openVertexStart < 0) throw new InvalidOperationException("No draw command is open.");
        if (indexCount + localIndices.Length > indices.Length)
            Array.Resize(ref indices, Math.Max(indices.Length * 2, indexCount + localIndices.Length));
        int offset = openVertexStart;
        var target = indices.AsSpan(indexCount, localIndices.Length);
        for (int i = 0; i < localIndices.Length; i++) target[i] = localIndices[i] + offset;
        indexCount += localIndices.Length;
    }

    /// <summary>Closes the open command; one without triangles is dropped.</summary>
    internal void EndCommand(Texture? texture, bool isClipped, Rect clipRect, Color color, Component? source)
    {
        if (openVertexStart < 0) throw new InvalidOperationException("No draw command is open.");
        int vStart = openVertexStart, iStart = openIndexStart;
        openVertexStart = -1;
        if (indexCount == iStart)
        {
            vertexCount = vStart;
            return;
        }

        if (commandCount == commands.Length) Array.Resize(ref commands, commands.Length * 2);
        commands[commandCount++] = new DrawCommand(
            vStart, vertexCount - vStart, iStart, indexCount - iStart, texture, isClipped, clipRect, color, source);
    }

    /// <summary>Drops what the open command added so far (used when an element turns out not drawable).</summary>
    internal void CancelCommand()
    {
        if (openVertexStart < 0) return;
        vertexCount = openVertexStart;
        indexCount = openIndexStart;
        openVertexStart = -1;
    }

    /// <summary>The index of the first command whose source is <paramref name="source"/>, or -1.</summary>
    public int IndexOf(Component source)
    {
        for (int i = 0; i < commandCount; i++)
            if (ReferenceEquals(commands[i].Source, source)) return i;
        return -1;
    }
}
