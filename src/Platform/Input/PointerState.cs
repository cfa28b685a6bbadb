/*
 * Remembers one pointer's press, click target and last position between events, and owns the event
 * data object that handlers are given.
 */
using System.Numerics;

namespace Platform.Input;

/// <summary>What the router remembers about one pointer between its events.</summary>
internal sealed class PointerState
{
    public readonly PointerEventData Data = new();
    public bool InUse;
    public bool IsDown;
    public bool EligibleForClick;
    public SceneObject? ClickTarget;
    public TouchPhase Phase;
    public Vector2 Position;

    /// <summary>
    /// Takes the slot for a new pointer. The positions here and in Data keep their old values, so
    /// they must be written before use.
    /// </summary>
    public void Reset(int id)
    {
        InUse = true;
        IsDown = false;
        EligibleForClick = false;
        ClickTarget = null;
        Phase = TouchPhase.Stationary;
        Data.PointerId = id;
        Data.PressedObject = null;
        Data.DragObject = null;
        Data.HoveredObject = null;
        Data.IsDragging = false;
        Data.Delta = Vector2.Zero;
        Data.ScrollDelta = Vector2.Zero;
    }
}
