/*
 * Checks the conversion between screen pixels and a rectangle's local units, with and without a
 * camera, and the root size it rests on. Each mapping row goes from screen to local and back
 * again, so the two directions must stay exact inverses within the helper's tolerance. Screen y
 * runs down and local y runs up, which flips the sign of vertical offsets.
 */
using System.Numerics;
using Platform.UI;

namespace Platform.Tests.UI;

public class PointMappingTests
{
    // Screen 400 × 200 pixels (y down). A 50 × 50 rectangle at anchored x = 30 from the root's centre.
    [Theory]
    [InlineData(1f, 220f, 80f, -10f, 20f)]
    [InlineData(2f, 220f, 80f, -20f, 10f)]
    [InlineData(1f, 230f, 100f, 0f, 0f)]
    [InlineData(2f, 260f, 100f, 0f, 0f)]
    [InlineData(2f, 0f, 0f, -130f, 50f)]
    public void Screen_points_map_into_the_rectangle_through_the_scale_factor(
        float scale, float screenX, float screenY, float localX, float localY)
    {
        var ui = new UiFixture(scaleFactor: scale);
        var rect = UiFixture.AddRect(ui.RootObject, "target", new Vector2(30f, 0f), new Vector2(50f, 50f));

        // At scale 2, pixel (220, 80) is (20, 20) from the centre, which gives (10, 10) units;
        // taking off the anchored 30 leaves (-20, 10).
        Assert.True(rect.ScreenPointToLocalPoint(new Vector2(screenX, screenY), null, out var local));
        LayoutRectTests.AssertNear(new Vector2(localX, localY), local);
        LayoutRectTests.AssertNear(new Vector2(screenX, screenY), rect.LocalPointToScreenPoint(local, null));
    }

    [Theory]
    [InlineData(1f, 0f, 0f, 1f, 220f, 80f, -10f, 20f)]
    [InlineData(1f, 50f, 0f, 2f, 220f, 80f, 30f, 10f)]
    [InlineData(2f, 0f, 10f, 2f, 200f, 100f, -30f, 5f)]
    [InlineData(2f, -20f, 0f, 0.5f, 100f, 150f, -140f, -50f)]
    public void Screen_points_map_through_the_root_camera(
        float scale, float cameraX, float cameraY, float zoom, float screenX, float screenY, float localX, float localY)
    {
        var ui = new UiFixture(scaleFactor: scale);
        var camera = new Camera2D { Position = new Vector2(cameraX, cameraY), Zoom = zoom };
        ui.Root.Camera = camera;
        var rect = UiFixture.AddRect(ui.RootObject, "target", new Vector2(30f, 0f), new Vector2(50f, 50f));

        // Zoom divides the pixel offset, the camera position is added, and only then does the
        // scale factor divide. In the last row, -100 / 0.5 - 20 = -220, then / 2 - 30 = -140.
        Assert.True(rect.ScreenPointToLocalPoint(new Vector2(screenX, screenY), camera, out var local));
        LayoutRectTests.AssertNear(new Vector2(localX, localY), local);
        LayoutRectTests.AssertNear(new Vector2(screenX, screenY), rect.LocalPointToScreenPoint(local, camera));
    }

    [Fact]
    public void The_root_rectangle_is_the_screen_divided_by_the_scale_factor()
    {
        var ui = new UiFixture(400f, 200f, 2f);
        Assert.Equal(new Vector2(200f, 100f), ui.Root.LayoutRect.Size);

        ui.Host.ScreenSize = new Vector2(800f, 600f);
        ui.Host.Step();
        Assert.Equal(new Vector2(400f, 300f), ui.Root.LayoutRect.Size);

        // The 800 × 600 screen is 2 times the reference width but 1.5 times its height, and the
        // smaller ratio is expected.
        ui.Root.ReferenceResolution = new Vector2(400f, 400f);
        ui.Root.FitToScreen();
        Assert.Equal(1.5f, ui.Root.ScaleFactor);
    }

    [Fact]
    public void A_rectangle_outside_any_root_cannot_map_screen_points()
    {
        _ = new UiFixture();
        var loose = new SceneObject("loose").AddComponent<LayoutRect>();

        // A missing root is reported through the return value, not by an exception.
        Assert.False(loose.ScreenPointToLocalPoint(new Vector2(10f, 10f), null, out _));
    }
}
