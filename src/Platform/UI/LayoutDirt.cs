namespace Platform.UI;

/// <summary>
/// Marks the fitters and layout groups whose result may have changed, so the layout pass runs only those.
/// A group depends on its children's sizes, and a group's own sizes feed the group above it.
/// </summary>
internal static class LayoutDirt
{
    /// <summary>Something that sizes <paramref name="obj"/> changed: its own fitter and group, and the groups above.</summary>
    public static void Mark(SceneObject obj)
    {
        MarkOwn(obj);
        MarkParents(obj);
    }

    /// <summary>Same, for a component whose owner may not be set yet.</summary>
    public static void Mark(Component component)
    {
        if (component.OwnerOrNull is { } owner) Mark(owner);
    }

    /// <summary>The fitter and layout group on <paramref name="obj"/> itself.</summary>
    public static bool MarkOwn(SceneObject obj)
    {
        var hasGroup = false;
        long serial = 0;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case LayoutGroup g:
                    g.stamps.Marked = serial = serial != 0 ? serial : obj.Scene.LayoutQueue.NextSerial();
                    hasGroup = true;
                    break;
                case ContentSizeFitter f:
                    f.stamps.Marked = serial = serial != 0 ? serial : obj.Scene.LayoutQueue.NextSerial();
                    break;
            }
        }
        return hasGroup;
    }

    /// <summary>The layout group of the parent, and up the chain as long as each parent arranges its children.</summary>
    public static void MarkParents(SceneObject obj)
    {
        for (var p = obj.Parent; p is not null; p = p.Parent)
        {
            if (!MarkOwn(p)) return;
        }
    }
}
