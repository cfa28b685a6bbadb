namespace Platform;

public sealed partial class Scene
{
    private FramePhase phase = FramePhase.Idle;
    private bool audioFailed;

    /// <summary>Where the frame loop is; hooks and tasks can ask.</summary>
    public FramePhase Phase => phase;

    internal bool IsBeforeEndOfFrame => phase != FramePhase.Idle && phase < FramePhase.EndOfFrame;

    /// <summary>
    /// Runs one frame, in this order: advance time (and the audio device) → posted work → <see cref="InputStage"/>
    /// → Start of components due → Update → frame tasks → LateUpdate → <see cref="PresentStage"/>
    /// → end-of-frame tasks → deferred destroys.
    /// A negative or non-finite <paramref name="deltaTime"/> is logged and treated as 0.
    /// </summary>
    public void RunFrame(float deltaTime)
    {
        if (phase != FramePhase.Idle) throw new InvalidOperationException("RunFrame was called from inside a frame.");
        if (!float.IsFinite(deltaTime) || deltaTime < 0f)
        {
            Log.ErrorOnce("Scene.RunFrame.deltaTime", $"Frame time {deltaTime} is not a finite non-negative number; using 0.");
            deltaTime = 0f;
        }

        MakeCurrent();
        startBoundary = unstarted.Count;
        try
        {
            phase = FramePhase.Input;
            Time.Advance(deltaTime);
            AdvanceAudio(deltaTime);
            DrainPosted();
            RunStage(InputStage, "Input stage");

            phase = FramePhase.Start;
            StartPhase();

            phase = FramePhase.Update;
            UpdatePhase(TakeFrameSnapshot(), FrameHooks.Update, Component.Hook.Update);

            phase = FramePhase.Tasks;
            TaskPhase(endOfFrame: false);

            phase = FramePhase.LateUpdate;
            UpdatePhase(frameSnapshotCount, FrameHooks.LateUpdate, Component.Hook.LateUpdate);

            phase = FramePhase.Present;
            RunStage(PresentStage, "Present stage");

            phase = FramePhase.EndOfFrame;
            TaskPhase(endOfFrame: true);

            phase = FramePhase.Destroy;
            DestroyPhase();
        }
        finally
        {
            phase = FramePhase.Idle;
        }
    }

    private void AdvanceAudio(float deltaTime)
    {
        try
        {
            Audio.Advance(deltaTime);
        }
        catch (Exception ex)
        {
            // A failing sound backend must not stop the game; report it once, not every frame.
            if (!audioFailed) Log.Exception(ex, "Audio device");
            audioFailed = true;
        }
    }

    private void RunStage(IFrameStage? stage, string name)
    {
        if (stage is null) return;
        try
        {
            stage.Run(this);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, name);
        }
    }

    /// <summary>
    /// Start for the components that woke before this frame began and are live; the disabled ones wait
    /// in the list until they are enabled. Those waking during Start (appended) wait for the next frame.
    /// </summary>
    private void StartPhase()
    {
        var boundary = startBoundary;
        var kept = 0;
        for (int i = 0; i < boundary; i++)
        {
            var c = unstarted[i];
            if (c.IsDestroyed || c.Has(LifecycleState.Started)) continue;
            if (c.IsDueStart)
            {
                c.Mark(LifecycleState.Started);
                c.Invoke(Component.Hook.Start);
                continue;
            }
            unstarted[kept++] = c;
        }

        if (kept == boundary) return;
        var woke = unstarted.Count - boundary;
        for (int i = 0; i < woke; i++) unstarted[kept + i] = unstarted[boundary + i];
        unstarted.RemoveRange(kept + woke, boundary - kept);
    }

    private void UpdatePhase(int count, FrameHooks wanted, Component.Hook hook)
    {
        for (int i = 0; i < count; i++)
        {
            var c = frameSnapshot[i];
            if ((c.Hooks & wanted) != 0 && c.IsUpdating) c.Invoke(hook);
        }
    }

    private void TaskPhase(bool endOfFrame)
    {
        var count = TakeTaskSnapshot();
        for (int i = 0; i < count; i++)
        {
            var task = taskSnapshot[i];
            if (task.WaitsForEndOfFrame == endOfFrame && task.IsDue(Time)) task.Step(this);
        }
    }
}
