using System.Numerics;

namespace Platform.UI;

/// <summary>
/// A simple 2D camera for a UI root drawn through a camera: the world point at <see cref="Position"/>
/// appears at the screen's centre, magnified by <see cref="Zoom"/>.
/// </summary>
public sealed class Camera2D
{
    private float zoom = 1f;

    public Vector2 Position { get; set; }

    public float Zoom
    {
        get => zoom;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentException("Zoom must be a positive number.", nameof(value));
            zoom = value;
        }
    }

    /// <summary>World (y up) to screen pixels (y down from the top-left).</summary>
    public Vector2 WorldToScreen(Vector2 world, Vector2 screenSize) =>
        new(screenSize.X * 0.5f + (world.X - Position.X) * zoom, screenSize.Y * 0.5f - (world.Y - Position.Y) * zoom);

    public Vector2 ScreenToWorld(Vector2 screen, Vector2 screenSize) =>
        new(Position.X + (screen.X - screenSize.X * 0.5f) / zoom, Position.Y - (screen.Y - screenSize.Y * 0.5f) / zoom);
}
