using System.Numerics;
using Platform;
using Platform.UI;

namespace Lexiloop.Desktop.Showcase;

/// <summary>Slides its element from the left end of its parent to the right end and back, smoothly.</summary>
public sealed class Mover : Component
{
    /// <summary>Seconds for one way across.</summary>
    public float CrossingTime { get; set; } = 1.5f;

    protected override void Update()
    {
        var rect = Owner.GetComponent<LayoutRect>();
        var parent = rect?.ParentRect;
        if (rect is null || parent is null || !(CrossingTime > 0f)) return;
        float travel = MathF.Max(0f, parent.Width - rect.Width);
        float phase = (float)Scene.Time.GameTime / CrossingTime * MathF.PI;
        float x = travel * 0.5f * (1f - MathF.Cos(phase));
        rect.AnchoredPosition = new Vector2(x, rect.AnchoredPosition.Y);
    }
}
