namespace Platform.UI;

public sealed partial class UIPresenter
{
    /// <summary>A rectangle the layout sizes or arranges: it has a fitter or a layout group.</summary>
    private readonly record struct LayoutStep(LayoutRect Rect, ContentSizeFitter? Fitter, LayoutGroup? Group)
    {
        public bool WidthDue => (Fitter?.stamps.WidthDue ?? false) || (Group?.stamps.WidthDue ?? false);

        public bool HeightDue => (Fitter?.stamps.HeightDue ?? false) || (Group?.stamps.HeightDue ?? false);
    }

    private readonly List<LayoutStep> steps = new();
    private Scene? stepsScene;
    private int stepsVersion;

    /// <summary>
    /// Runs the fitters and layout groups whose inputs changed, top-down: every width before any height,
    /// since a height may depend on a width (wrapped text), never the reverse. Other rectangles follow
    /// their parents through the layout queue. The list of steps is rebuilt, and all of them run, when the
    /// scene's structure changes (objects, activity, enabled flags, order).
    /// </summary>
    private void RunLayoutSteps(Scene scene)
    {
        if (stepsScene != scene || stepsVersion != scene.StructureVersion)
        {
            steps.Clear();
            for (int i = 0; i < roots.Count; i++) CollectSteps(roots[i].Owner);
            stepsScene = scene;
            stepsVersion = scene.StructureVersion;
        }

        var queue = scene.LayoutQueue;
        for (int i = 0; i < steps.Count; i++)
        {
            var step = steps[i];
            if (!step.WidthDue || step.Rect.Owner.IsDestroyRequested) continue;
            Run(step, RectAxis.Horizontal);
            // Stamped after the run: what the step changed on itself it has already used; marks it made above
            // it (a fitter resizing the child of a group) stay newer than that group's stamp.
            var serial = queue.NextSerial();
            if (step.Fitter is not null) step.Fitter.stamps.Width = serial;
            if (step.Group is not null) step.Group.stamps.Width = serial;
        }

        for (int i = 0; i < steps.Count; i++)
        {
            var step = steps[i];
            if (!step.HeightDue || step.Rect.Owner.IsDestroyRequested) continue;
            Run(step, RectAxis.Vertical);
            step.Rect.UpdateRect();
            var serial = queue.NextSerial();
            if (step.Fitter is not null) step.Fitter.stamps.Height = serial;
            if (step.Group is not null) step.Group.stamps.Height = serial;
        }
    }

    private static void Run(LayoutStep step, RectAxis axis)
    {
        var rect = step.Rect;
        if (step.Fitter is not null && !rect.IsRootRect) step.Fitter.Apply(rect, rect.ParentRect?.Rect ?? default, axis);
        step.Group?.Arrange(rect.Rect, axis);
    }

    private void CollectSteps(SceneObject obj)
    {
        if (!obj.ActiveSelf || obj.IsDestroyRequested) return;
        FindLayoutParts(obj, out var rect, out var fitter, out var group);
        if (rect is not null && (fitter is not null || group is not null))
        {
            LayoutDirt.MarkOwn(obj);
            steps.Add(new LayoutStep(rect, fitter, group));
        }

        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) CollectSteps(children[i]);
    }

    /// <summary>The object's rectangle and its first enabled fitter and layout group, the parts the layout pass drives.</summary>
    private static void FindLayoutParts(SceneObject obj, out LayoutRect? rect, out ContentSizeFitter? fitter, out LayoutGroup? group)
    {
        rect = obj.RectComponent;
        fitter = null;
        group = null;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case ContentSizeFitter f when f.Enabled: fitter ??= f; break;
                case LayoutGroup g when g.Enabled: group ??= g; break;
            }
        }
    }
}
