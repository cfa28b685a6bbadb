using System.Numerics;
using System.Runtime.InteropServices;
using Platform.Drawing;

namespace Platform.Sdl.Rendering;

/// <summary>
/// A copy of the draw list last presented, to tell whether a new frame would look any different: the
/// same vertices (bit for bit), indices, textures at the same pixel version and clips draw the same
/// picture. The copies grow once and are reused, so a still frame costs one comparison and no allocation.
/// </summary>
internal sealed class PresentedFrame
{
    private readonly record struct CommandKey(int IndexStart, int IndexCount, Texture? Texture, int TextureVersion, bool IsClipped, Rect ClipRect);

    private DrawVertex[] vertices = new DrawVertex[1024];
    private int[] indices = new int[1536];
    private CommandKey[] commands = new CommandKey[128];
    private int vertexCount = -1;
    private int indexCount;
    private int commandCount;
    private Vector2 screenSize;

    /// <summary>True when <paramref name="list"/> draws exactly what was presented last.</summary>
    public bool Matches(DrawList list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var listCommands = list.Commands;
        if (vertexCount != list.Vertices.Length || indexCount != list.Indices.Length || commandCount != listCommands.Length || screenSize != list.ScreenSize)
            return false;
        for (int i = 0; i < listCommands.Length; i++)
            if (!Key(listCommands[i]).Equals(commands[i])) return false;
        return MemoryMarshal.AsBytes(list.Indices).SequenceEqual(MemoryMarshal.AsBytes(indices.AsSpan(0, indexCount)))
            && MemoryMarshal.AsBytes(list.Vertices).SequenceEqual(MemoryMarshal.AsBytes(vertices.AsSpan(0, vertexCount)));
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

    private static CommandKey Key(in DrawCommand command) =>
        new(command.IndexStart, command.IndexCount, command.Texture, command.Texture?.Version ?? 0, command.IsClipped, command.IsClipped ? command.ClipRect : default);

    private static void Copy<T>(ReadOnlySpan<T> source, ref T[] target)
    {
        if (target.Length < source.Length) target = new T[Math.Max(source.Length, target.Length * 2)];
        source.CopyTo(target);
    }
}
