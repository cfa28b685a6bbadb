using System.Numerics;

namespace Platform.UI;

/// <summary>
/// The top of a UI tree: its rectangle is the screen divided by <see cref="ScaleFactor"/>, so one layout
/// unit is <see cref="ScaleFactor"/> pixels. Without a <see cref="Camera"/> the root covers the screen
/// directly (world space = screen pixels, y up); with one, the root is centred on the world origin and
/// drawn through the camera. Roots draw in ascending <see cref="DrawOrder"/>.
/// </summary>
public sealed class UIRoot : Component
{
    private float scaleFactor = 1f;
    private Vector2 screenSize = new(1080f, 1920f);
    private LayoutRect? layoutRect;
    private Camera2D? camera;

    public Vector2 ReferenceResolution { get; set; } = new(1080f, 1920f);

    public float ScaleFactor
    {
        get => scaleFactor;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                Log.Warning($"[UIRoot] Ignored scale factor {value} on \"{Owner.Name}\": it must be a positive number.");
                return;
            }

            scaleFactor = value;
            Place();
        }
    }

    /// <summary>Sort order among roots; higher draws later, on top, and takes input first.</summary>
    public int DrawOrder { get; set; }

    /// <summary>When set, the root is drawn through this camera and screen points map through it.</summary>
    public Camera2D? Camera
    {
        get => camera;
        set
        {
            camera = value;
            Place();
        }
    }

    /// <summary>The screen in pixels; the presenter keeps it in step with its host.</summary>
    public Vector2 ScreenSize
    {
        get => screenSize;
        set
        {
            if (!(value.X > 0f) || !(value.Y > 0f) || !float.IsFinite(value.X) || !float.IsFinite(value.Y)) return;
            if (screenSize == value) return;
            screenSize = value;
            Place();
        }
    }

    public LayoutRect LayoutRect => layoutRect ??= Owner.GetComponent<LayoutRect>() ?? Owner.AddComponent<LayoutRect>();

    /// <summary>Chooses the scale factor at which the reference resolution fits the screen.</summary>
    public void FitToScreen()
    {
        var fit = MathF.Min(screenSize.X / ReferenceResolution.X, screenSize.Y / ReferenceResolution.Y);
        if (fit > 0f && float.IsFinite(fit)) ScaleFactor = fit;
    }

    public Vector2 WorldToScreen(Vector2 world) => ScreenMapping.WorldToScreen(world, Camera, screenSize);

    public Vector2 ScreenToWorld(Vector2 screen) => ScreenMapping.ScreenToWorld(screen, Camera, screenSize);

    /// <summary>The nearest root at or above <paramref name="obj"/>, or null.</summary>
    public static UIRoot? Find(SceneObject? obj) => obj?.GetComponentInParent<UIRoot>();

    protected internal override void Awake()
    {
        var presenter = UIPresenter.Of(Scene);
        if (presenter is not null) screenSize = presenter.ScreenSize;
        LayoutRect.IsRootRect = true;
        Place();
    }

    /// <summary>Sizes the root's rectangle and places its object so the rectangle covers the screen.</summary>
    internal void Place()
    {
        var rect = LayoutRect;
        rect.IsRootRect = true;
        var size = screenSize / scaleFactor;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.SizeDelta = size;
        rect.UpdateRect();
        var pivot = rect.Pivot;
        var centre = Camera is null ? screenSize * pivot : screenSize * (pivot - new Vector2(0.5f, 0.5f));
        Owner.LocalPosition = new Vector3(centre, Owner.LocalPosition.Z);
        Owner.LocalScale = new Vector3(scaleFactor, scaleFactor, 1f);
    }
}
