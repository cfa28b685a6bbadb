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
            UpdatePhase(Component.Hook.Update);

            phase = FramePhase.Tasks;
            TaskPhase(endOfFrame: false);

            phase = FramePhase.LateUpdate;
            UpdatePhase(Component.Hook.LateUpdate);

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

    private void StartPhase()
    {
        var frame = Time.FrameCount;
        var count = TakeSnapshot();
        for (int i = 0; i < count; i++)
        {
            var c = snapshot[i];
            if (c.isStarted || !c.isLive || c.destroyPending || c.startFrame > frame) continue;
            c.isStarted = true;
            c.Invoke(Component.Hook.Start);
        }
    }

    private void UpdatePhase(Component.Hook hook)
    {
        var count = TakeSnapshot();
        for (int i = 0; i < count; i++)
        {
            var c = snapshot[i];
            if (c.isStarted && c.isLive && !c.destroyPending) c.Invoke(hook);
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
