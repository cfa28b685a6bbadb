using System.Numerics;
using Platform.UI;
using RaylibApi = Raylib_cs.Raylib;

namespace Platform.Raylib.Hosting;

public sealed partial class RaylibHost
{
    /// <summary>A UI root's reference resolution unless the scene sets another.</summary>
    private static readonly Vector2 DefaultReferenceResolution = new(1080f, 1920f);

    private Vector2 screenSize;
    private int fittedStructure = -1;
    private float fontScale;

    /// <summary>Keeps the presenter at the window size and every UI root fitted to it.</summary>
    private void UpdateScreenSize()
    {
        var size = new Vector2(RaylibApi.GetScreenWidth(), RaylibApi.GetScreenHeight());
        if (size.X > 0f && size.Y > 0f) ApplyScreenSize(size, DpiScale());
    }

    /// <summary>
    /// Sizes the presenter, fits every UI root's scale to <paramref name="size"/> (the reference
    /// resolution scaled to fit) and lets the font atlases follow the resulting pixel scale.
    /// </summary>
    private void ApplyScreenSize(Vector2 size, float dpiScale)
    {
        if (size == screenSize && fittedStructure == Scene.StructureVersion) return;
        screenSize = size;
        Presenter.ScreenSize = size;
        fittedStructure = Scene.StructureVersion;

        float largest = 0f;
        var roots = Scene.Roots;
        for (int i = 0; i < roots.Count; i++) largest = MathF.Max(largest, FitRoots(roots[i], size));
        if (largest > 0f && fonts is not null)
        {
            float scale = largest * dpiScale;
            if (scale != fontScale)
            {
                fontScale = scale;
                fonts.UpdateScale(scale, Scene);
            }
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

    private static float DpiScale()
    {
        var dpi = RaylibApi.GetWindowScaleDPI();
        return dpi.X > 0f && float.IsFinite(dpi.X) ? dpi.X : 1f;
    }
}
