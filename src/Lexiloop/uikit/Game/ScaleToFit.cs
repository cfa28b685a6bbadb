using System.Numerics;
using Platform;
using Platform.UI;

namespace Lexiloop;

/// <summary>Shrinks its element, evenly, until it fits inside its parent's rectangle; never enlarges.</summary>
public sealed class ScaleToFit : Component, IRectSizeChanged
{
    public void OnRectSizeChanged() => Fit();

    public void Fit()
    {
        var rect = Owner.GetComponent<LayoutRect>();
        var parent = rect?.ParentRect;
        if (rect is null || parent is null) return;
        var scale = 1f;
        // An empty axis cannot overflow; skipping it also keeps 0/0 out of the scale.
        if (rect.Width > 0f) scale = MathF.Min(scale, parent.Width / rect.Width);
        if (rect.Height > 0f) scale = MathF.Min(scale, parent.Height / rect.Height);
        Owner.LocalScale = new Vector3(scale, scale, 1f);
    }
}
