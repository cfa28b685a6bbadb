using System.Numerics;
using Platform.Drawing;

namespace Platform.UI;

/// <summary>
/// The frame's presentation stage: lays out every UI root (rectangles, fitters, layout groups,
/// size-changed notices), rebuilds dirty meshes and fills <see cref="DrawList"/> in draw order:
/// roots by <see cref="UIRoot.DrawOrder"/>, then the hierarchy depth first, later children on top.
/// </summary>
public sealed partial class UIPresenter : IFrameStage
{
    private readonly List<UIRoot> roots = new();
    private Vector2 screenSize = new(1080f, 1920f);
    private Rect? safeArea;

    public DrawList DrawList { get; } = new();

    /// <summary>The screen in pixels; every root's rectangle follows it.</summary>
    public Vector2 ScreenSize
    {
        get => screenSize;
        set
        {
            if (!(value.X > 0f) || !(value.Y > 0f) || !float.IsFinite(value.X) || !float.IsFinite(value.Y))
                throw new ArgumentException("The screen size must be positive.", nameof(value));
            screenSize = value;
        }
    }

    /// <summary>
    /// The part of the screen not covered by notches or system bars, in screen pixels as the host
    /// reports them; the whole screen unless a host sets it.
    /// </summary>
    public Rect SafeArea
    {
        get => safeArea ?? new Rect(0f, 0f, screenSize.X, screenSize.Y);
        set => safeArea = value;
    }

    /// <summary>The active roots of the last pass, in draw order.</summary>
    public IReadOnlyList<UIRoot> Roots => roots;

    /// <summary>The presenter that runs the given scene's present stage, if any.</summary>
    public static UIPresenter? Of(Scene scene) => scene?.PresentStage as UIPresenter;

    public void Run(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        Layout(scene);
        FillDrawList();
    }

    /// <summary>
    /// Finds the roots and lays out what changed since the last pass; input routing calls it too so hits
    /// see current rectangles. A pass where nothing changed recomputes no rectangle.
    /// </summary>
    public void Layout(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        CollectRoots(scene);
        for (int i = 0; i < roots.Count; i++)
        {
            var root = roots[i];
            root.ScreenSize = screenSize;
            root.Place();
        }

        RunLayoutSteps(scene);
        scene.LayoutQueue.Drain();
    }

    private void CollectRoots(Scene scene)
    {
        roots.Clear();
        var sceneRoots = scene.Roots;
        for (int i = 0; i < sceneRoots.Count; i++) CollectRoots(sceneRoots[i]);
        // Insertion sort: stable, so roots of equal order keep scene order, and no allocation.
        for (int i = 1; i < roots.Count; i++)
        {
            var item = roots[i];
            int j = i - 1;
            while (j >= 0 && roots[j].DrawOrder > item.DrawOrder)
            {
                roots[j + 1] = roots[j];
                j--;
            }
            roots[j + 1] = item;
        }
    }

    private void CollectRoots(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyRequested) return;
        var root = obj.GetComponent<UIRoot>();
        if (root is not null && root.IsActiveAndEnabled)
        {
            roots.Add(root);
            return;
        }

        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) CollectRoots(children[i]);
    }
}
