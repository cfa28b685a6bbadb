using System.Numerics;

namespace Platform.UI;

/// <summary>
/// World space ↔ screen pixels. Screen points are window coordinates: origin at the top-left, y down.
/// Without a camera, world space is the screen in pixels with y up from the bottom-left corner.
/// </summary>
public static class ScreenMapping
{
    public static Vector2 WorldToScreen(Vector2 world, Camera2D? camera, Vector2 screenSize) =>
        camera is null ? new Vector2(world.X, screenSize.Y - world.Y) : camera.WorldToScreen(world, screenSize);

    public static Vector2 ScreenToWorld(Vector2 screen, Camera2D? camera, Vector2 screenSize) =>
        camera is null ? new Vector2(screen.X, screenSize.Y - screen.Y) : camera.ScreenToWorld(screen, screenSize);
}
