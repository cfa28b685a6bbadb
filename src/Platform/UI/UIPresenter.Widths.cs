namespace Platform.UI;

public sealed partial class UIPresenter
{
    /// <summary>A rectangle whose width the layout sets: it has a fitter or arranges its children.</summary>
    private readonly record struct WidthStep(LayoutRect Rect, ContentSizeFitter? Fitter, LayoutGroup? Group);

    private readonly List<WidthStep> widthSteps = new();
    private Scene? widthStepsScene;
    private int widthStepsVersion;

    /// <summary>
    /// The width half of the layout pass. Only fitters and layout groups set widths, and every other
    /// rectangle reads its parent's lazily, so just those are visited, top-down; the list is rebuilt when the
    /// scene's structure changes.
    /// </summary>
    private void LayOutWidths(Scene scene)
    {
        if (widthStepsScene != scene || widthStepsVersion != scene.StructureVersion)
        {
            widthSteps.Clear();
            for (int i = 0; i < roots.Count; i++) CollectWidthSteps(roots[i].Owner);
            widthStepsScene = scene;
            widthStepsVersion = scene.StructureVersion;
        }

        for (int i = 0; i < widthSteps.Count; i++)
        {
            var step = widthSteps[i];
            var rect = step.Rect;
            if (rect.Owner.IsDestroyRequested) continue;
            if (step.Fitter is not null && !rect.IsRootRect)
                step.Fitter.Apply(rect, rect.ParentRect?.Rect ?? default, RectAxis.Horizontal);
            step.Group?.Arrange(rect.Rect, RectAxis.Horizontal);
        }
    }

    private void CollectWidthSteps(SceneObject obj)
    {
        if (!obj.ActiveSelf || obj.IsDestroyRequested) return;
        FindLayoutParts(obj, out var rect, out var fitter, out var group);

        if (rect is not null && (fitter is not null || group is not null)) widthSteps.Add(new WidthStep(rect, fitter, group));
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) CollectWidthSteps(children[i]);
    }

    /// <summary>The object's rectangle and its first enabled fitter and layout group, the parts the layout pass drives.</summary>
    private static void FindLayoutParts(SceneObject obj, out LayoutRect? rect, out ContentSizeFitter? fitter, out LayoutGroup? group)
    {
        rect = null;
        fitter = null;
        group = null;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case LayoutRect r: rect ??= r; break;
                case ContentSizeFitter f when f.Enabled: fitter ??= f; break;
                case LayoutGroup g when g.Enabled: group ??= g; break;
            }
        }
    }
}
