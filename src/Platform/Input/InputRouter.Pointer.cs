/*
 * Tracks the mouse and the touches in a fixed set of pointer slots and turns raw down, move, up
 * and wheel events into UI events sent through PointerDispatch. A press picks its down, click and
 * drag targets once; later moves and the release use those stored targets, wherever the pointer is
 * by then. Hover is worked out separately, from the object currently hit. BeginFrame resets the
 * mouse flags, wheel sum and phases before the events are dispatched, and frees the slots of
 * touches that ended in the previous frame.
 */
using System.Numerics;
using Platform.UI;

namespace Platform.Input;

public sealed partial class InputRouter
{
    /// <summary>
    /// These two flags are kept apart from the slot's IsDown, so a press and release within one
    /// frame still show as both down and up although MouseButtonHeld is already false.
    /// </summary>
    private bool mouseWentDown;
    private bool mouseWentUp;
    private Vector2 wheelDelta;

    /// <summary>The mouse position (screen pixels), or the last position of the mouse pointer.</summary>
    public Vector2 MousePosition => Find(MousePointerId)?.Position ?? Vector2.Zero;

    /// <summary>The primary mouse button went down this frame.</summary>
    public bool MouseButtonDown => mouseWentDown;

    /// <summary>The primary mouse button went up this frame.</summary>
    public bool MouseButtonUp => mouseWentUp;

    public bool MouseButtonHeld => Find(MousePointerId)?.IsDown ?? false;

    /// <summary>Wheel notches turned this frame.</summary>
    public Vector2 WheelDelta => wheelDelta;

    /// <summary>Fingers on the screen this frame, including those lifted this frame.</summary>
    public int TouchCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < pointers.Length; i++)
                if (IsTouch(pointers[i])) n++;
            return n;
        }
    }

    /// <summary>The <paramref name="index"/>-th touch, in the order the fingers went down.</summary>
    public Touch GetTouch(int index)
    {
        // Counts index down over the touch slots in array order. With slots holding the mouse,
        // touch 5 and touch 7, index 1 skips the mouse, passes 5 and returns 7. A negative or too
        // large index ends in the exception.
        for (int i = 0; i < pointers.Length; i++)
        {
            var p = pointers[i];
            if (!IsTouch(p)) continue;
            if (index-- == 0) return new Touch(p.Data.PointerId, p.Position, p.Phase);
        }
        throw new ArgumentOutOfRangeException(nameof(index));
    }

    /// <summary>The object a pointer pressed and still holds, or null.</summary>
    public SceneObject? PressedObject(int pointerId = MousePointerId) => Find(pointerId)?.Data.PressedObject;

    private static bool IsTouch(PointerState p) => p.InUse && p.Data.PointerId != MousePointerId;

    private PointerState? Find(int id)
    {
        for (int i = 0; i < pointers.Length; i++)
            if (pointers[i].InUse && pointers[i].Data.PointerId == id) return pointers[i];
        return null;
    }

    /// <summary>
    /// Returns null when the pointer is new and no slot is free; callers then drop the event. A
    /// touch that ended this frame still holds its slot, so the same id pressed again reuses it.
    /// </summary>
    private PointerState? FindOrAdd(int id)
    {
        var existing = Find(id);
        if (existing is not null) return existing;
        for (int i = 0; i < pointers.Length; i++)
        {
            if (pointers[i].InUse) continue;
            pointers[i].Reset(id);
            return pointers[i];
        }
        return null;
    }

    private SceneObject? HitObject(Vector2 position) =>
        scene is null ? null : UIPresenter.Of(scene)?.Raycast(position)?.Owner;

    private void PointerDown(int id, Vector2 position)
    {
        var p = FindOrAdd(id);
        if (p is null) return;
        // A second down without an up first finishes the old press at its last position, so the
        // pressed object gets its up event before the targets are replaced.
        if (p.IsDown) PointerUp(id, p.Position, false);

        var data = p.Data;
        data.Delta = position - p.Position;
        p.Position = position;
        data.Position = position;
        data.PressPosition = position;
        data.IsDragging = false;
        data.ScrollDelta = Vector2.Zero;
        var hit = HitObject(position);
        UpdateHover(p, hit);

        p.IsDown = true;
        p.Phase = TouchPhase.Began;
        if (id == MousePointerId) mouseWentDown = true;

        // The three targets are searched separately from the same hit object and may differ: a
        // button inside a scroll view can take the click while the scroll view takes the drag.
        var pressTarget = PointerDispatch.FindTarget(hit, PointerEventKind.Down);
        p.ClickTarget = PointerDispatch.FindTarget(hit, PointerEventKind.Click);
        data.DragObject = PointerDispatch.FindTarget(hit, PointerEventKind.Drag);
        p.EligibleForClick = true;
        // Something that only listens for clicks still counts as pressed, so it gets its up event.
        data.PressedObject = pressTarget ?? p.ClickTarget;
        PointerDispatch.Send(pressTarget, PointerEventKind.Down, data);
    }

    private void PointerMove(int id, Vector2 position)
    {
        var p = FindOrAdd(id);
        if (p is null) return;
        var data = p.Data;
        data.Delta = position - p.Position;
        p.Position = position;
        data.Position = position;
        // Began is kept when the pointer moves in the frame it went down, so polling code does not
        // miss the start of the touch.
        if (p.Phase != TouchPhase.Began) p.Phase = TouchPhase.Moved;
        // A touch that is not down has no hover; the mouse hovers with or without its button.
        if (id == MousePointerId || p.IsDown) UpdateHover(p, HitObject(position));
        if (!p.IsDown || data.DragObject is null) return;

        if (!data.IsDragging)
        {
            // Measured from the press position, not the last move, so slow movement adds up. With
            // a threshold of 10, a move from (0,0) to (6,8) is exactly 10 and starts the drag.
            if (Vector2.Distance(position, data.PressPosition) < DragThreshold) return;
            // A drag taken by someone else (a scroll view around a button) ends the press: no click.
            if (data.PressedObject is not null && data.PressedObject != data.DragObject)
            {
                PointerDispatch.Send(data.PressedObject, PointerEventKind.Up, data);
                data.PressedObject = null;
                p.EligibleForClick = false;
            }

            data.IsDragging = true;
            PointerDispatch.Send(data.DragObject, PointerEventKind.BeginDrag, data);
        }

        PointerDispatch.Send(data.DragObject, PointerEventKind.Drag, data);
    }

    private void PointerUp(int id, Vector2 position, bool cancelled)
    {
        var p = Find(id);
        if (p is null || !p.IsDown) return;
        // Handles the last stretch of movement first. A release far from the last position can
        // thus still begin a drag and cost the press its click before the up event is sent.
        if (!cancelled && position != p.Position) PointerMove(id, position);

        var data = p.Data;
        data.Delta = Vector2.Zero;
        PointerDispatch.Send(data.PressedObject, PointerEventKind.Up, data);
        if (!cancelled && p.EligibleForClick && p.ClickTarget is not null)
        {
            // The click needs the same click target, not the same hit object: pressing a button's
            // label and releasing on its icon still clicks the button.
            var releasedOver = PointerDispatch.FindTarget(HitObject(position), PointerEventKind.Click);
            if (releasedOver == p.ClickTarget) PointerDispatch.Send(p.ClickTarget, PointerEventKind.Click, data);
        }

        // Sent for a cancelled pointer too, so a drag that has begun gets its end event. The press
        // state is cleared after this, because handlers receive the same data object and may read
        // it.
        if (data.IsDragging) PointerDispatch.Send(data.DragObject, PointerEventKind.EndDrag, data);

        p.IsDown = false;
        p.EligibleForClick = false;
        p.ClickTarget = null;
        data.PressedObject = null;
        data.DragObject = null;
        data.IsDragging = false;
        p.Phase = cancelled ? TouchPhase.Canceled : TouchPhase.Ended;
        // A lifted touch hovers over nothing, so its objects get exit events; the mouse stays
        // where it is and keeps its hover.
        if (id == MousePointerId) mouseWentUp = true;
        else UpdateHover(p, null);
    }

    private void Wheel(Vector2 delta)
    {
        // Polling code sees the frame's sum while a handler sees one event's turn: turns of 1 and
        // 2 give handlers 1, then 2, and WheelDelta 3.
        wheelDelta += delta;
        var p = FindOrAdd(MousePointerId);
        if (p is null) return;
        var target = PointerDispatch.FindTarget(HitObject(p.Position), PointerEventKind.Scroll);
        p.Data.ScrollDelta = delta;
        PointerDispatch.Send(target, PointerEventKind.Scroll, p.Data);
        p.Data.ScrollDelta = Vector2.Zero;
    }

    /// <summary>Exit for the objects the pointer left, enter for those it came over, below their common ancestor.</summary>
    private static void UpdateHover(PointerState p, SceneObject? hit)
    {
        var data = p.Data;
        var old = data.HoveredObject;
        if (old == hit) return;
        var common = CommonAncestor(old, hit);
        // Stored before the events go out, so handlers already see the new object. Moving between
        // siblings B and C under A sends exit to B and enter to C, and nothing to A.
        data.HoveredObject = hit;
        for (var o = old; o is not null && o != common; o = o.Parent) PointerDispatch.Send(o, PointerEventKind.Exit, data);
        for (var o = hit; o is not null && o != common; o = o.Parent) PointerDispatch.Send(o, PointerEventKind.Enter, data);
    }

    /// <summary>
    /// An object counts as its own ancestor, so moving from a parent to its child yields the
    /// parent, which then gets no exit. Null on either side gives null, and the whole other chain
    /// is told.
    /// </summary>
    private static SceneObject? CommonAncestor(SceneObject? a, SceneObject? b)
    {
        for (var x = a; x is not null; x = x.Parent)
            for (var y = b; y is not null; y = y.Parent)
                if (x == y) return x;
        return null;
    }
}
