using Platform;

namespace Brackwell;

/// <summary>A ring drawn by two half discs that turn away to uncover it: the first half fills 0–50 %, the second 50–100 %.</summary>
public class ProgressRing : Component
{
    public SceneObject? firstHalf;
    public SceneObject? secondHalf;

    protected override void Awake() => SetProgress(0f);

    public void SetProgress(float percent)
    {
        Turn(firstHalf, 180f - 180f * Math.Clamp(2f * percent, 0f, 1f));
        Turn(secondHalf, 180f - 180f * Math.Clamp(2f * percent - 1f, 0f, 1f));
    }

    private static void Turn(SceneObject? half, float degrees)
    {
        if (half is null) return;
        half.LocalEulerAngles = half.LocalEulerAngles with { Z = degrees };
    }
}
