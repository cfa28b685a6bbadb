namespace Platform.UI;

/// <summary>
/// Combines the sizes an object's components ask for: a <see cref="LayoutElement"/> wins where it sets a
/// value, otherwise the largest request of the other components counts; unset values become 0 and the
/// preferred size is never below the minimum.
/// </summary>
public static class LayoutUtility
{
    public static LayoutSizes GetSizes(SceneObject obj, RectAxis axis)
    {
        ArgumentNullException.ThrowIfNull(obj);
        float min = -1f, preferred = -1f, flexible = -1f;
        float overrideMin = -1f, overridePreferred = -1f, overrideFlexible = -1f;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement element || !components[i].Enabled || components[i].IsDestroyed) continue;
            var sizes = element.GetLayoutSizes(axis);
            if (element is LayoutElement)
            {
                overrideMin = MathF.Max(overrideMin, sizes.Min);
                overridePreferred = MathF.Max(overridePreferred, sizes.Preferred);
                overrideFlexible = MathF.Max(overrideFlexible, sizes.Flexible);
                continue;
            }

            min = MathF.Max(min, sizes.Min);
            preferred = MathF.Max(preferred, sizes.Preferred);
            flexible = MathF.Max(flexible, sizes.Flexible);
        }

        if (overrideMin >= 0f) min = overrideMin;
        if (overridePreferred >= 0f) preferred = overridePreferred;
        if (overrideFlexible >= 0f) flexible = overrideFlexible;
        min = MathF.Max(0f, min);
        return new LayoutSizes(min, MathF.Max(min, preferred), MathF.Max(0f, flexible));
    }

    /// <summary>
    /// Tells the layout pass that what <paramref name="obj"/> asks for changed: its fitter and layout group,
    /// and the groups above that measure it, run in the next pass. The toolkit's own elements do this
    /// themselves; a custom <see cref="ILayoutElement"/> calls it when its sizes change.
    /// </summary>
    public static void MarkLayoutDirty(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        LayoutDirt.Mark(obj);
    }

    public static float GetPreferredSize(SceneObject obj, RectAxis axis) => GetSizes(obj, axis).Preferred;

    public static float GetMinSize(SceneObject obj, RectAxis axis) => GetSizes(obj, axis).Min;

    /// <summary>Whether a layout group places <paramref name="obj"/>: active, with a layout rectangle, not ignored.</summary>
    public static bool TakesPartInLayout(SceneObject obj)
    {
        if (!obj.ActiveSelf || obj.IsDestroyRequested) return false;
        bool hasRect = false;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is LayoutRect) hasRect = true;
            else if (c is LayoutElement { IgnoreLayout: true } e && e.Enabled) return false;
        }
        return hasRect;
    }
}
