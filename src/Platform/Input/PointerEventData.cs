using System.Numerics;

namespace Platform.Input;

/// <summary>
/// What a pointer handler is told. Positions are screen pixels (y down from the top-left). One instance
/// per pointer is reused for every event: read it during the call, do not keep it.
/// </summary>
public sealed class PointerEventData
{
    /// <summary><see cref="InputRouter.MousePointerId"/> for the mouse, 0 and up for touches.</summary>
    public int PointerId { get; internal set; }

    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the pointer's previous event.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object that received the press and keeps the pointer until release.</summary>
    public SceneObject? PressedObject { get; internal set; }

    /// <summary>The object that receives the drag events of this press.</summary>
    public SceneObject? DragObject { get; internal set; }

    /// <summary>The object whose graphic is under the pointer.</summary>
    public SceneObject? HoveredObject { get; internal set; }

    public bool IsDragging { get; internal set; }

    public Vector2 ScrollDelta { get; internal set; }
}
