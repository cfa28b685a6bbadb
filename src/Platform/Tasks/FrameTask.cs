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

    private readonly List<IEnumerator> _stack = new(2);
    private WaitKind _wait;
    private int _resumeFrame;
    private double _resumeTime;
    private WaitUntil? _until;
    private FrameTask? _other;

    internal FrameTask(Component owner, IEnumerator routine)
    {
        Owner = owner;
        _stack.Add(routine);
        IsRunning = true;
    }

    public Component Owner { get; }

    public bool IsRunning { get; private set; }

    internal bool WaitsForEndOfFrame => _wait == WaitKind.EndOfFrame;

    /// <summary>Whether the task is due in the task phase (or, for end-of-frame waits, in the end-of-frame phase).</summary>
    internal bool IsDue(FrameTime time)
    {
        if (!IsRunning || _resumeFrame > time.FrameCount) return false;
        switch (_wait)
        {
            case WaitKind.Seconds:
                // A small tolerance, so ten steps of 0.1 s satisfy a one-second wait.
                return time.GameTimeExact + 1e-6 >= _resumeTime;
            case WaitKind.Until:
                try
                {
                    return _until!.Condition();
                }
                catch (Exception ex)
                {
                    Owner.Scene.Log.Exception(ex, $"WaitUntil of a task on \"{Owner.Owner.Name}\"");
                    Stop();
                    return false;
                }
            case WaitKind.OtherTask:
                return !_other!.IsRunning;
            default:
                return true;
        }
    }

    /// <summary>Runs the iterator up to its next wait.</summary>
    internal void Step(Scene scene)
    {
        while (IsRunning)
        {
            var top = _stack[^1];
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
                _stack.RemoveAt(_stack.Count - 1);
                (top as IDisposable)?.Dispose();
                if (_stack.Count == 0)
                {
                    Stop();
                    return;
                }
                continue;
            }

            var time = scene.Time;
            _until = null;
            _other = null;
            _resumeFrame = time.FrameCount + 1;
            switch (top.Current)
            {
                case null:
                    _wait = WaitKind.NextFrame;
                    return;
                case WaitSeconds seconds:
                    _wait = WaitKind.Seconds;
                    _resumeTime = time.GameTimeExact + seconds.Seconds;
                    return;
                case WaitEndOfFrame:
                    _wait = WaitKind.EndOfFrame;
                    if (scene.IsBeforeEndOfFrame) _resumeFrame = time.FrameCount;
                    return;
                case WaitUntil until:
                    _wait = WaitKind.Until;
                    _until = until;
                    return;
                case FrameTask other:
                    _wait = WaitKind.OtherTask;
                    _other = other;
                    return;
                case IEnumerator nested:
                    _stack.Add(nested);
                    continue;
                default:
                    _wait = WaitKind.NextFrame;
                    return;
            }
        }
    }

    /// <summary>Ends the task; its iterators' finally blocks run.</summary>
    internal void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        _until = null;
        _other = null;
        for (int i = _stack.Count - 1; i >= 0; i--)
        {
            try
            {
                (_stack[i] as IDisposable)?.Dispose();
            }
            catch (Exception ex)
            {
                Owner.Scene.Log.Exception(ex, "Frame task cleanup");
            }
        }
        _stack.Clear();
        Owner.ForgetTask(this);
    }
}
