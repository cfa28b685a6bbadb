namespace Platform.UI;

/// <summary>
/// The scene's rectangles that changed since the last layout pass. The pass brings each up to date and
/// tells size listeners; a frame where nothing changed finds the queue empty and recomputes nothing.
/// </summary>
internal sealed class LayoutQueue
{
    private List<LayoutRect> pending = new();
    private List<LayoutRect> later = new();
    private int pass;

    /// <summary>Rectangles recomputed since the scene began; lets tests and benchmarks see a still frame do none.</summary>
    public long Recomputes { get; set; }

    public int Count => pending.Count;

    /// <summary>Orders layout marks against layout runs (<see cref="LayoutStamps"/>).</summary>
    public long Serial { get; private set; } = 1;

    public long NextSerial() => ++Serial;

    public void Add(LayoutRect rect)
    {
        if (rect.queued) return;
        rect.queued = true;
        pending.Add(rect);
    }

    /// <summary>
    /// Brings every queued rectangle up to date and tells the listeners of those whose size changed, on
    /// objects active in the hierarchy (the others are queued again when they become active). A listener
    /// that changes sizes has them recomputed in the same drain; a rectangle is told once per drain.
    /// </summary>
    public void Drain()
    {
        pass++;
        for (int i = 0; i < pending.Count; i++)
        {
            var rect = pending[i];
            if (rect.IsDestroyed) { rect.queued = false; continue; }
            if (rect.noticePass == pass)
            {
                // Told already in this drain (a listener resized it again): the next pass tells it.
                rect.UpdateRect();
                later.Add(rect);
                continue;
            }

            rect.queued = false;
            rect.UpdateRect();
            var owner = rect.Owner;
            if (!owner.ActiveInHierarchy || owner.IsDestroyRequested || !rect.TakeSizeChange()) continue;
            rect.noticePass = pass;
            NotifySizeChanged(owner);
        }

        pending.Clear();
        (pending, later) = (later, pending);
    }

    private static void NotifySizeChanged(SceneObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not IRectSizeChanged listener || !components[i].IsActiveAndEnabled) continue;
            try
            {
                listener.OnRectSizeChanged();
            }
            catch (Exception ex)
            {
                obj.Scene.Log.Exception(ex, $"{components[i].GetType().Name}.OnRectSizeChanged on \"{obj.Name}\"");
            }
        }
    }
}
