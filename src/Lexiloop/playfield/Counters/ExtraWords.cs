using System.Collections;
using System.Globalization;
using Platform;
using Platform.UI;

namespace Lexiloop;

/// <summary>The extra-word counter: how many extra words this level has, and a shake for one entered again.</summary>
public class ExtraWords : Component
{
    private const float ShakeAmount = 10f;
    private const float ShakeStepTime = 0.05f;
    private const int ShakeSteps = 5;

    public TextLabel? extraWordsText;

    public virtual void SetNumExtraWordsFound(int value)
    {
        if (extraWordsText is not null) extraWordsText.Text = value.ToString(CultureInfo.InvariantCulture);
    }

    public void Shake() => StartTask(ShakeContainer());

    /// <summary>The shake, started as a frame task on the counter: ±10 units four times, then back, in 0.25 s.</summary>
    public virtual IEnumerator ShakeContainer()
    {
        var rect = Owner.GetComponent<LayoutRect>();
        if (rect is null) yield break;
        float x0 = rect.AnchoredPosition.X;
        float direction = 1f;
        for (int p = 0; p < ShakeSteps; p++)
        {
            float x = p < ShakeSteps - 1 ? x0 + direction * ShakeAmount : x0;
            UIAnimation.PositionX(rect, x, ShakeStepTime).Play();
            direction = -direction;
            yield return new WaitSeconds(ShakeStepTime);
        }
    }
}
