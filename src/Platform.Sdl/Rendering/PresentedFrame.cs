using System.Numerics;
using System.Runtime.InteropServices;
using Platform.Drawing;

namespace Platform.Sdl.Rendering;

/// <summary>
/// A copy of the draw list last presented, to tell what a new frame changes: nothing when the vertices
/// (bit for bit), indices, textures at their pixel version and clips are the same; the rectangle around
/// the elements that moved or changed colour when the list has the same elements otherwise. The copies
/// grow once and are reused, so a still frame costs one comparison and no allocation.
/// </summary>
internal sealed class PresentedFrame
{
    /// <summary>Past this share of the screen, drawing everything costs about as much as drawing a region.</summary>
    private const float FullRedrawShare = 0.5f;

    private readonly record struct CommandKey(
        int VertexStart, int VertexCount, int IndexStart, int IndexCount, Texture? Texture, int TextureVersion, bool IsClipped, Rect ClipRect);

    private DrawVertex[] vertices = new DrawVertex[1024];
    private int[] indices = new int[1536];
    private CommandKey[] commands = new CommandKey[128];
    private int vertexCount = -1;
    private int indexCount;
    private int commandCount;
    private Vector2 screenSize;

    /// <summary>True when <paramref name="list"/> draws exactly what was presented last.</summary>
    public bool Matches(DrawList list) => Compare(list, out _) == FrameChange.None;

    /// <summary>What <paramref name="list"/> changes against the picture presented last; <paramref name="region"/> is set for <see cref="FrameChange.Region"/>.</summary>
    public FrameChange Compare(DrawList list, out Rect region)
    {
        ArgumentNullException.ThrowIfNull(list);
        region = default;
        var listCommands = list.Commands;
        if (vertexCount != list.Vertices.Length || indexCount != list.Indices.Length || commandCount != listCommands.Length || screenSize != list.ScreenSize)
            return FrameChange.Full;

        var newVertices = list.Vertices;
        var newIndices = list.Indices;
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        for (int i = 0; i < listCommands.Length; i++)
        {
            ref readonly var command = ref listCommands[i];
            var key = Key(command);
            ref readonly var old = ref commands[i];
            if (key.VertexStart != old.VertexStart || key.VertexCount != old.VertexCount || key.IndexStart != old.IndexStart || key.IndexCount != old.IndexCount)
                return FrameChange.Full;
            var oldRun = vertices.AsSpan(command.VertexStart, command.VertexCount);
            var newRun = newVertices.Slice(command.VertexStart, command.VertexCount);
            if (key.Equals(old)
                && MemoryMarshal.AsBytes(newRun).SequenceEqual(MemoryMarshal.AsBytes((ReadOnlySpan<DrawVertex>)oldRun))
                && newIndices.Slice(command.IndexStart, command.IndexCount).SequenceEqual(indices.AsSpan(command.IndexStart, command.IndexCount)))
                continue;
            Extend(oldRun, ref min, ref max);
            Extend(newRun, ref min, ref max);
        }
        if (min.X > max.X) return FrameChange.None;

        // Whole pixels around the change, and one more: filtering can reach half a texel past an edge.
        min = Vector2.Max(Vector2.Zero, new Vector2(MathF.Floor(min.X), MathF.Floor(min.Y)) - Vector2.One);
        max = Vector2.Min(screenSize, new Vector2(MathF.Ceiling(max.X), MathF.Ceiling(max.Y)) + Vector2.One);
        if (!(max.X > min.X && max.Y > min.Y)) return FrameChange.None;
        region = Rect.FromMinMax(min, max);
        return region.Width * region.Height > FullRedrawShare * screenSize.X * screenSize.Y ? FrameChange.Full : FrameChange.Region;
    }

    /// <summary>Remembers <paramref name="list"/> as the picture on screen.</summary>
    public void CopyFrom(DrawList list)
    {
        ArgumentNullException.ThrowIfNull(list);
        Copy(list.Vertices, ref vertices);
        Copy(list.Indices, ref indices);
        var listCommands = list.Commands;
        if (commands.Length < listCommands.Length) commands = new CommandKey[Math.Max(listCommands.Length, commands.Length * 2)];
        for (int i = 0; i < listCommands.Length; i++) commands[i] = Key(listCommands[i]);
        vertexCount = list.Vertices.Length;
        indexCount = list.Indices.Length;
        commandCount = listCommands.Length;
        screenSize = list.ScreenSize;
    }

    private static void Extend(ReadOnlySpan<DrawVertex> run, ref Vector2 min, ref Vector2 max)
    {
        for (int i = 0; i < run.Length; i++)
        {
            min = Vector2.Min(min, run[i].Position);
            max = Vector2.Max(max, run[i].Position);
        }
    }

    private static CommandKey Key(in DrawCommand command) =>
        new(command.VertexStart, command.VertexCount, command.IndexStart, command.IndexCount, command.Texture, command.Texture?.Version ?? 0,
            command.IsClipped, command.IsClipped ? command.ClipRect : default);

    private static void Copy<T>(ReadOnlySpan<T> source, ref T[] target)
    {
        if (target.Length < source.Length) target = new T[Math.Max(source.Length, target.Length * 2)];
        source.CopyTo(target);
    }
}
