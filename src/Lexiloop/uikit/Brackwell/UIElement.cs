using System.Collections;
using System.Numerics;
using Lexiloop.UIKit;
using Platform;
using Platform.UI;

namespace Brackwell;

/// <summary>
/// Base of the framework's UI components: cached layout rectangle and group opacity, and the shake, pulse
/// and twist effects, each a frame task (null when idle) that a new start of the same effect replaces.
/// </summary>
public abstract class UIElement : UIElementCore
{
    private GroupOpacity? cg;

    protected FrameTask? shakeRoutine;
    protected FrameTask? pulseRoutine;
    protected FrameTask? twistRoutine;

    /// <summary>The object's group opacity, added on first use when it has none.</summary>
    public GroupOpacity CG => cg ??= Owner.GetComponent<GroupOpacity>() ?? Owner.AddComponent<GroupOpacity>();

    /// <summary>Left, right, … <paramref name="shakeAmount"/> moves of the anchored x, then back to <paramref name="origX"/>.</summary>
    public void Shake(float origX, int shakeAmount, float shakeForce, float shakeAnimDuration)
    {
        StopTask(shakeRoutine);
        shakeRoutine = Running(StartTask(ShakeRoutine(origX, shakeAmount, shakeForce, shakeAnimDuration)));
    }

    /// <summary><paramref name="pulseAmount"/> rounds of growing to <paramref name="pulseForce"/> times <paramref name="origScale"/> and back.</summary>
    public void Pulse(Vector2 origScale, int pulseAmount, float pulseForce, float pulseAnimDuration)
    {
        StopTask(pulseRoutine);
        pulseRoutine = Running(StartTask(PulseRoutine(origScale, pulseAmount, pulseForce, pulseAnimDuration)));
    }

    /// <summary>Turns to −<paramref name="twistForce"/> degrees, swings <paramref name="twistAmount"/> times between ∓force, then back to 0.</summary>
    public void Twist(int twistAmount, float twistForce, float twistAnimDuration)
    {
        StopTask(twistRoutine);
        twistRoutine = Running(StartTask(TwistRoutine(twistAmount, twistForce, twistAnimDuration)));
    }

    // A routine that ended inside StartTask (nothing to wait for) leaves its slot idle.
    private static FrameTask? Running(FrameTask task) => task.IsRunning ? task : null;

    private IEnumerator ShakeRoutine(float origX, int n, float force, float d)
    {
        for (int i = 0; i < n; i++)
        {
            Move(UIAnimation.Type.PositionX, i % 2 == 0 ? origX - force : origX + force, d);
            yield return new WaitSeconds(d);
        }
        Move(UIAnimation.Type.PositionX, origX, d);
        shakeRoutine = null;
    }

    private IEnumerator PulseRoutine(Vector2 origScale, int n, float force, float d)
    {
        var half = d * 0.5f;
        for (int i = 0; i < n; i++)
        {
            Move(UIAnimation.Type.ScaleX, origScale.X * force, half);
            Move(UIAnimation.Type.ScaleY, origScale.Y * force, half);
            yield return new WaitSeconds(half);
            Move(UIAnimation.Type.ScaleX, origScale.X, half);
            Move(UIAnimation.Type.ScaleY, origScale.Y, half);
            yield return new WaitSeconds(half);
        }
        pulseRoutine = null;
    }

    private IEnumerator TwistRoutine(int n, float force, float d)
    {
        Turn(0f, -force, d);
        yield return new WaitSeconds(d);
        var angle = force;
        for (int i = 0; i < n; i++)
        {
            angle = i % 2 == 0 ? force : -force;
            Turn(-angle, angle, d);
            yield return new WaitSeconds(d);
        }
        Turn(angle, 0f, d);
        twistRoutine = null;
    }

    private void Move(UIAnimation.Type type, float to, float duration) =>
        UIAnimation.CreateAnimation(type, Owner, true, 0f, to, duration).Play();

    private void Turn(float from, float to, float duration) =>
        UIAnimation.CreateAnimation(UIAnimation.Type.RotationZ, Owner, false, from, to, duration).Play();
}
