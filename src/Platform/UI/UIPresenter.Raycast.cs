using System.Numerics;
using Platform.Drawing;

namespace Platform.UI;

public sealed partial class UIPresenter
{
    /// <summary>
    /// The topmost graphic under a screen point that takes pointer input: active, enabled, a raycast
    /// target, not under a group that is not interactable or does not block input, inside its clip
    /// rectangle. Uses the roots found by the last layout.
    /// </summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        Graphic? hit = null;
        for (int i = 0; i < roots.Count; i++)
        {
            var root = roots[i];
            var world = root.ScreenToWorld(screenPoint);
            RaycastObject(root.Owner, root, screenPoint, world, false, false, default, ref hit);
        }
        return hit;
    }

    private static void RaycastObject(
        SceneObject obj, UIRoot root, Vector2 screenPoint, Vector2 world, bool blocked, bool clipped, Rect clip, ref Graphic? hit)
    {
        if (!obj.ActiveSelf || obj.IsDestroyRequested) return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is GroupOpacity group && group.Enabled)
            {
                bool stops = !group.Interactable || !group.BlocksInput;
                blocked = group.IgnoreParentGroups ? stops : blocked || stops;
            }
            else if (c is RectClip && c.Enabled && obj.GetComponent<LayoutRect>() is { } rect)
            {
                var own = ScreenBounds(rect, root);
                clip = clipped ? clip.Intersect(own) : own;
                clipped = true;
            }
        }

        if (!blocked && (!clipped || clip.Contains(screenPoint)))
        {
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Graphic { RaycastTarget: true } graphic && graphic.IsActiveAndEnabled && Contains(graphic, world))
                    hit = graphic;
            }
        }

        var children = obj.Children;
        for (int i = 0; i < children.Count; i++)
            RaycastObject(children[i], root, screenPoint, world, blocked, clipped, clip, ref hit);
    }

    private static bool Contains(Graphic graphic, Vector2 world)
    {
        // UI objects only turn about z, so the 2D part of the world transform is enough.
        var m = graphic.Owner.WorldMatrix;
        if (!Matrix3x2.Invert(new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42), out var inverse)) return false;
        return graphic.LayoutRect.CachedRect.Contains(Vector2.Transform(world, inverse));
    }
}
