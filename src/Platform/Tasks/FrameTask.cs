using System.Collections;

namespace Platform;

/// <summary>
/// An iterator owned by a component, resumed once per frame after <c>Update</c>.
/// It yields <c>null</c> (next frame), <see cref="WaitSeconds"/>, <see cref="WaitEndOfFrame"/>,
/// <see cref="WaitUntil"/>, another <see cref="FrameTask"/> (waits for its end) or an
/// <see cref="IEnumerator"/> (runs it to its end first).
/// </summary>
public sealed class FrameTask
{
    private enum WaitKind { NextFrame, Seconds, EndOfFrame, Until, OtherTask }

    private readonly List<IEnumerator> stack = new(2);
    private WaitKind wait;
    private int resumeFrame;
    private double resumeTime;
    private WaitUntil? until;
    private FrameTask? other;

    internal FrameTask(Component owner, IEnumerator routine)
    {
        Owner = owner;
        stack.Add(routine);
        IsRunning = true;
    }

    public Component Owner { get; }

    public bool IsRunning { get; private set; }

    internal bool WaitsForEndOfFrame => this.wait == WaitKind.EndOfFrame;

    /// <summary>Whether the task is due in the task phase (or, for end-of-frame waits, in the end-of-frame phase).</summary>
    internal bool IsDue(FrameTime time)
    {
        if (!IsRunning || resumeFrame > time.FrameCount) return false;
        switch (this.wait)
        {
            case WaitKind.Seconds:
                // A small tolerance, so ten steps of 0.1 s satisfy a one-second wait.
                return time.GameTimeExact + 1e-6 >= resumeTime;
            case WaitKind.Until:
                try
                {
                    return this.until!.Condition();
                }
                catch (Exception ex)
                {
                    Owner.Scene.Log.Exception(ex, $"WaitUntil of a task on \"{Owner.Owner.Name}\"");
                    Stop();
                    return false;
                }
            case WaitKind.OtherTask:
                return !this.other!.IsRunning;
            default:
                return true;
        }
    }

    /// <summary>Runs the iterator up to its next wait.</summary>
    internal void Step(Scene scene)
    {
        while (IsRunning)
        {
            var top = stack[^1];
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                scene.Log.Exception(ex, $"Frame task on \"{Owner.Owner.Name}\" ({Owner.GetType().Name})");
                Stop();
                return;
            }

            if (!IsRunning) return;
            if (!moved)
            {
                stack.RemoveAt(stack.Count - 1);
                (top as IDisposable)?.Dispose();
                if (stack.Count == 0)
                {
                    Stop();
                    return;
                }
                continue;
            }

            var time = scene.Time;
            this.until = null;
            this.other = null;
            resumeFrame = time.FrameCount + 1;
            switch (top.Current)
            {
                case null:
                    this.wait = WaitKind.NextFrame;
                    return;
                case WaitSeconds seconds:
                    this.wait = WaitKind.Seconds;
                    resumeTime = time.GameTimeExact + seconds.Seconds;
                    return;
                case WaitEndOfFrame:
                    this.wait = WaitKind.EndOfFrame;
                    if (scene.IsBeforeEndOfFrame) resumeFrame = time.FrameCount;
                    return;
                case WaitUntil until:
                    this.wait = WaitKind.Until;
                    this.until = until;
                    return;
                case FrameTask other:
                    this.wait = WaitKind.OtherTask;
                    this.other = other;
                    return;
                case IEnumerator nested:
                    stack.Add(nested);
                    continue;
                default:
                    this.wait = WaitKind.NextFrame;
                    return;
            }
        }
    }

    /// <summary>Ends the task; its iterators' finally blocks run.</summary>
    internal void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        this.until = null;
        this.other = null;
        for (int i = stack.Count - 1; i >= 0; i--)
        {
            try
            {
                (stack[i] as IDisposable)?.Dispose();
            }
            catch (Exception ex)
            {
                Owner.Scene.Log.Exception(ex, "Frame task cleanup");
            }
        }
        stack.Clear();
        Owner.ForgetTask(this);
    }
}
