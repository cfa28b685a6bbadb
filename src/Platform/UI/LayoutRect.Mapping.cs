using System.Numerics;

namespace Platform.UI;

public sealed partial class LayoutRect
{
    /// <summary>
    /// Maps a screen point (pixels, y down from the top-left) into this rectangle's local space (y up,
    /// relative to the pivot), through <paramref name="camera"/> when the UI is drawn through one.
    /// False when the object is not under a UI root or its transform cannot be inverted.
    /// </summary>
    public bool ScreenPointToLocalPoint(Vector2 screenPoint, Camera2D? camera, out Vector2 localPoint)
    {
        localPoint = default;
        var root = UIRoot.Find(Owner);
        if (root is null) return false;
        UpdateRect();
        var world = ScreenMapping.ScreenToWorld(screenPoint, camera, root.ScreenSize);
        if (!Matrix4x4.Invert(Owner.WorldMatrix, out var inverse)) return false;
        var local = Vector3.Transform(new Vector3(world, 0f), inverse);
        localPoint = new Vector2(local.X, local.Y);
        return true;
    }

    /// <summary>Maps a local point of this rectangle to screen pixels (y down).</summary>
    public Vector2 LocalPointToScreenPoint(Vector2 localPoint, Camera2D? camera)
    {
        var root = UIRoot.Find(Owner);
        UpdateRect();
        var world = Vector3.Transform(new Vector3(localPoint, 0f), Owner.WorldMatrix);
        return ScreenMapping.WorldToScreen(new Vector2(world.X, world.Y), camera, root?.ScreenSize ?? Vector2.Zero);
    }

    /// <summary>Whether a screen point falls inside this rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint, Camera2D? camera) =>
        ScreenPointToLocalPoint(screenPoint, camera, out var local) && Rect.Contains(local);
}
