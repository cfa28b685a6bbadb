/*
 * Finds which object should receive a pointer event and calls the matching handler interface on
 * its components. InputRouter calls FindTarget to climb from the hit object, may keep the result
 * for the length of a press, and later passes it to Send. Send itself does not climb: it tells
 * just the object it is given, and hover events reach parents because the router walks the chain.
 */
namespace Platform.Input;

/// <summary>
/// Delivers pointer events like bubbling: the target is the nearest object, from the hit object up its
/// parents, with an enabled component that handles the event; every such component on it is told.
/// </summary>
internal static class PointerDispatch
{
    /// <summary>
    /// The start object itself is tried first, and the nearest match hides handlers further up.
    /// Null comes back when start is null or nothing in the chain handles the kind.
    /// </summary>
    public static SceneObject? FindTarget(SceneObject? start, PointerEventKind kind)
    {
        for (var obj = start; obj is not null; obj = obj.Parent)
            if (Handles(obj, kind)) return obj;
        return null;
    }

    public static bool Handles(SceneObject obj, PointerEventKind kind)
    {
        var components = obj.Components;
        // Disabled components do not count, so an object whose handler is disabled lets the event
        // pass to its parent.
        for (int i = 0; i < components.Count; i++)
            if (components[i].IsActiveAndEnabled && Handles(components[i], kind)) return true;
        return false;
    }

    public static void Send(SceneObject? target, PointerEventKind kind, PointerEventData data)
    {
        // Checked again at delivery because a target stored at the press may have been destroyed
        // or deactivated before the up or drag event.
        if (target is null || target.IsDestroyed || !target.ActiveInHierarchy) return;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // Tested right before each call, so a handler that disables a later component on the
            // object keeps the event from it.
            if (!c.IsActiveAndEnabled || !Handles(c, kind)) continue;
            // The try is inside the loop: a handler that throws is logged, and the remaining
            // components and queued events still get their turn.
            try
            {
                Invoke(c, kind, data);
            }
            catch (Exception ex)
            {
                target.Scene.Log.Exception(ex, $"{c.GetType().Name}.{kind} on \"{target.Name}\"");
            }
        }
    }

    /// <summary>
    /// Must name the same interface for a kind as Invoke does, since Invoke casts without a check
    /// and relies on Send having asked here first. A kind missing here is never delivered.
    /// </summary>
    private static bool Handles(Component c, PointerEventKind kind) => kind switch
    {
        PointerEventKind.Down => c is IPointerDownHandler,
        PointerEventKind.Up => c is IPointerUpHandler,
        PointerEventKind.Click => c is IPointerClickHandler,
        PointerEventKind.BeginDrag => c is IBeginDragHandler,
        PointerEventKind.Drag => c is IDragHandler,
        PointerEventKind.EndDrag => c is IEndDragHandler,
        PointerEventKind.Enter => c is IPointerEnterHandler,
        PointerEventKind.Exit => c is IPointerExitHandler,
        PointerEventKind.Scroll => c is IScrollHandler,
        _ => false,
    };

    private static void Invoke(Component c, PointerEventKind kind, PointerEventData data)
    {
        switch (kind)
        {
            case PointerEventKind.Down: ((IPointerDownHandler)c).OnPointerDown(data); break;
            case PointerEventKind.Up: ((IPointerUpHandler)c).OnPointerUp(data); break;
            case PointerEventKind.Click: ((IPointerClickHandler)c).OnPointerClick(data); break;
            case PointerEventKind.BeginDrag: ((IBeginDragHandler)c).OnBeginDrag(data); break;
            case PointerEventKind.Drag: ((IDragHandler)c).OnDrag(data); break;
            case PointerEventKind.EndDrag: ((IEndDragHandler)c).OnEndDrag(data); break;
            case PointerEventKind.Enter: ((IPointerEnterHandler)c).OnPointerEnter(data); break;
            case PointerEventKind.Exit: ((IPointerExitHandler)c).OnPointerExit(data); break;
            case PointerEventKind.Scroll: ((IScrollHandler)c).OnScroll(data); break;
        }
    }
}
