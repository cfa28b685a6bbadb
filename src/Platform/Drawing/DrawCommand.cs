namespace Platform.Drawing;

/// <summary>
/// One drawn element: a run of vertices and a run of triangle indices in the draw list's shared
/// buffers (indices point straight into <see cref="DrawList.Vertices"/>), its texture (null = untextured),
/// the clip rectangle in screen pixels when <see cref="IsClipped"/>, and its final colour with group
/// opacity applied. <see cref="Source"/> is the component that produced it.
/// </summary>
public readonly record struct DrawCommand(
    int VertexStart,
    int VertexCount,
    int IndexStart,
    int IndexCount,
    Texture? Texture,
    bool IsClipped,
    Rect ClipRect,
    Color Color,
    Component? Source);
