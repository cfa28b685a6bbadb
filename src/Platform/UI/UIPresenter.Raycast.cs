using System.Numerics;
using Platform.Drawing;

namespace Platform.UI;

public sealed partial class UIPresenter
{
    /// <summary>
    /// The topmost graphic under a screen point that takes pointer input: active, enabled, a raycast
    /// target, not under a group that is not interactable or does not block input, inside its clip
    /// rectangle. Uses the roots found by the last layout. Walks front to back (the reverse of drawing)
    /// and stops at the first hit; a subtree whose clip leaves the point out is not entered.
    /// </summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            var root = roots[i];
            var hit = RaycastObject(root.Owner, root, screenPoint, root.ScreenToWorld(screenPoint), GroupScope.Root);
            if (hit is not null) return hit;
        }
        return null;
    }

    private static Graphic? RaycastObject(SceneObject obj, UIRoot root, Vector2 screenPoint, Vector2 world, GroupScope scope)
    {
        if (!obj.ActiveSelf || obj.IsDestroyRequested) return null;
        scope.Enter(obj, root);
        // Clips only narrow down the tree: outside this one, nothing below can be hit.
        if (scope.Clipped && !scope.Clip.Contains(screenPoint)) return null;

        // Children draw over their parent, and later ones over earlier ones.
        var children = obj.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var hit = RaycastObject(children[i], root, screenPoint, world, scope);
            if (hit is not null) return hit;
        }

        if (scope.Blocked) return null;
        var components = obj.Components;
        for (int i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is Graphic { RaycastTarget: true } graphic && graphic.IsActiveAndEnabled && Contains(graphic, world))
                return graphic;
        }
        return null;
    }

    private static bool Contains(Graphic graphic, Vector2 world)
    {
        // UI objects only turn about z, so the 2D part of the world transform is enough.
        var m = graphic.Owner.WorldMatrix;
        if (!Matrix3x2.Invert(new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42), out var inverse)) return false;
        return graphic.LayoutRect.CachedRect.Contains(Vector2.Transform(world, inverse));
    }
}
