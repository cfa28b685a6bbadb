using System.Numerics;
using Platform.UI;
using SDL;
using static SDL.SDL3;

namespace Platform.Sdl.Hosting;

public sealed unsafe partial class SdlHost
{
    /// <summary>A UI root's reference resolution unless the scene sets another.</summary>
    private static readonly Vector2 DefaultReferenceResolution = new(1080f, 1920f);

    private Vector2 pixelSize;
    private Vector2 screenSize;
    private int fittedStructure = -1;
    private float fontScale;

    /// <summary>Reads the window's size in pixels and its pixel density after it opened or changed.</summary>
    private void UpdateWindowMetrics()
    {
        int width, height;
        if (!SDL_GetWindowSizeInPixels(window, &width, &height) || width <= 0 || height <= 0) return;
        pixelSize = new Vector2(width, height);
        float density = SDL_GetWindowPixelDensity(window);
        input!.PixelDensity = density > 0f && float.IsFinite(density) ? density : 1f;
        input.PixelSize = pixelSize;
        framePeriod = FramePeriod();
    }

    /// <summary>
    /// Sizes the presenter in pixels, fits every UI root's scale to it (the reference resolution scaled
    /// to fit) and lets the font atlases follow the resulting pixel scale. Drawing in pixels keeps text
    /// sharp on high-density screens without a second scale.
    /// </summary>
    private void ApplyScreenSize()
    {
        var size = pixelSize;
        if (!(size.X > 0f && size.Y > 0f)) return;
        if (size == screenSize && fittedStructure == Scene.StructureVersion) return;
        screenSize = size;
        Presenter.ScreenSize = size;
        fittedStructure = Scene.StructureVersion;

        float largest = 0f;
        var roots = Scene.Roots;
        for (int i = 0; i < roots.Count; i++) largest = MathF.Max(largest, FitRoots(roots[i], size));
        if (largest > 0f && fonts is not null && largest != fontScale)
        {
            fontScale = largest;
            fonts.UpdateScale(largest, Scene);
        }
    }

    /// <summary>Fits the roots at or under <paramref name="obj"/>, inactive ones too, and returns the largest scale.</summary>
    private static float FitRoots(SceneObject obj, Vector2 size)
    {
        var root = obj.GetComponent<UIRoot>();
        if (root is not null)
        {
            root.ScreenSize = size;
            root.FitToScreen();
            return root.ScaleFactor;
        }
        float largest = 0f;
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) largest = MathF.Max(largest, FitRoots(children[i], size));
        return largest;
    }

    /// <summary>The fit scale of a reference-sized root in a window of <paramref name="size"/>, before any root exists.</summary>
    private static float FitScale(Vector2 size)
    {
        return MathF.Min(size.X / DefaultReferenceResolution.X, size.Y / DefaultReferenceResolution.Y);
    }

    /// <summary>Nanoseconds per frame: the option's rate, else the refresh rate of the window's display, else 60 Hz.</summary>
    private ulong FramePeriod()
    {
        float rate = options.FrameRate;
        if (!(rate > 0f))
        {
            var mode = SDL_GetCurrentDisplayMode(SDL_GetDisplayForWindow(window));
            rate = mode is not null && mode->refresh_rate >= 20f && float.IsFinite(mode->refresh_rate) ? mode->refresh_rate : 60f;
        }
        return (ulong)(1e9 / rate);
    }
}
