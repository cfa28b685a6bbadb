using System.Collections;
using Platform;
using Platform.UI;

namespace Brackwell;

/// <summary>A bar whose width shows a fraction of the fill area, never narrower than <see cref="minSize"/>.</summary>
public class ProgressBar : Component
{
    public LayoutRect? barFillArea;
    public LayoutRect? bar;
    public float minSize = 60f;

    /// <summary>Sets the width at the end of the frame, once layout has given the fill area its size.</summary>
    public void SetProgress(float progress) => StartTask(SetWidthAtEndOfFrame(progress));

    private IEnumerator SetWidthAtEndOfFrame(float progress)
    {
        yield return WaitEndOfFrame.Instance;
        if (bar is null || barFillArea is null) yield break;
        bar.SizeDelta = bar.SizeDelta with { X = minSize + (barFillArea.Width - minSize) * progress };
    }
}
