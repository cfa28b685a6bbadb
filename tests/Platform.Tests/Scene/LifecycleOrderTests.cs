/*
 * Fixes the order in which components receive their hooks, as seen from a single object and from
 * the phases of a frame. The main theory pairs a script name with an expected log: the switch
 * plays the script on a new host, and the Recorder components write to the static CallLog. A
 * second test places stages, tasks and hooks within one frame by letting them all write to one
 * list. The last one checks which fields are already set when Awake runs.
 */
using Platform.Hosting;
using Platform.Tests.Support;

namespace Platform.Tests.Scene;

public class LifecycleOrderTests
{
    // Each script drives a fresh host; "|" in the expected log marks the end of a frame.
    public static TheoryData<string, string> Scripts => new()
    {
        { "add to active object, three frames", "a.Awake a.OnEnable a.Start a.Update | a.Update | a.Update |" },
        { "add to inactive object, activate between frames", "| a.Awake a.OnEnable a.Start a.Update | a.Update |" },
        { "add then disable component, enable later", "a.Awake a.OnEnable a.OnDisable | | a.OnEnable a.Start a.Update | a.Update |" },
        { "deactivate and reactivate after start", "a.Awake a.OnEnable a.Start a.Update | a.OnDisable | a.OnEnable a.Update | a.Update |" },
        { "component added during update starts next frame", "a.Awake a.OnEnable a.Start a.Update b.Awake b.OnEnable | b.Start a.Update b.Update | a.Update b.Update |" },
        { "component created by the input stage starts next frame", "input b.Awake b.OnEnable | input b.Start b.Update |" },
        { "destroy requested in update", "a.Awake a.OnEnable a.Start a.Update a.OnDisable a.OnDestroy | | |" },
        { "destroy parent destroys subtree", "p.Awake p.OnEnable c.Awake c.OnEnable p.Start c.Start p.Update p.OnDisable c.OnDisable p.OnDestroy c.OnDestroy | | |" },
        { "deactivated parent disables children", "p.Awake p.OnEnable c.Awake c.OnEnable p.OnDisable c.OnDisable | | p.OnEnable c.OnEnable p.Start c.Start p.Update c.Update |" },
        { "never-active object destroyed gets no hooks", "| |" },
        { "pause, resume and quit", "a.Awake a.OnEnable a.Pause a.Resume a.Quit" },
        { "reparent under inactive parent", "a.Awake a.OnEnable a.Start a.Update | a.OnDisable | |" },
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Hooks_run_in_the_documented_order(string script, string expected)
    {
        var host = Hosts.New();
        // Starts the static log before any component exists, because Awake and OnEnable are logged
        // as soon as an active component is added.
        CallLog.Begin();
        // The mark is written after the Step, so hooks caused between two frames appear in the
        // same section as the frame that follows.
        void Frame()
        {
            host.Step(0.1f);
            CallLog.Add("|");
        }

        switch (script)
        {
            case "add to active object, three frames":
                new SceneObject("a").AddComponent<Recorder>();
                Frame(); Frame(); Frame();
                break;
            case "add to inactive object, activate between frames":
            {
                var a = new SceneObject("a");
                // Must come before AddComponent. With the object inactive, even Awake is held
                // back, so the expected log opens with a bare "|".
                a.SetActive(false);
                a.AddComponent<Recorder>();
                Frame();
                a.SetActive(true);
                Frame(); Frame();
                break;
            }
            case "add then disable component, enable later":
            {
                var a = new SceneObject("a");
                var r = a.AddComponent<Recorder>();
                // Awake and OnEnable have already run, so this logs OnDisable at once. Start stays
                // pending through the two frames until the component is enabled again.
                r.Enabled = false;
                Frame(); Frame();
                r.Enabled = true;
                Frame(); Frame();
                break;
            }
            case "deactivate and reactivate after start":
            {
                var a = new SceneObject("a");
                a.AddComponent<Recorder>();
                Frame();
                a.SetActive(false);
                Frame();
                // Brings OnEnable again but no second Awake or Start, as those run once in a
                // component's life.
                a.SetActive(true);
                Frame(); Frame();
                break;
            }
            case "component added during update starts next frame":
            {
                var a = new SceneObject("a");
                var r = a.AddComponent<Recorder>();
                r.OnUpdateDo = self =>
                {
                    // Clears itself so that one b is created, not one per frame.
                    self.OnUpdateDo = null;
                    // Awake and OnEnable run inside this call, but Start waits for frame 2, where
                    // it precedes the Updates of both objects.
                    new SceneObject("b").AddComponent<Recorder>();
                };
                Frame(); Frame(); Frame();
                break;
            }
            case "component created by the input stage starts next frame":
                // The stage runs before the Start phase, yet a component made there is not started
                // until the next frame.
                host.Scene.InputStage = new SpawningStage();
                Frame(); Frame();
                break;
            case "destroy requested in update":
            {
                var a = new SceneObject("a");
                // The current Update completes first; OnDisable and OnDestroy follow at the end of
                // the same frame, and the later frames stay empty.
                a.AddComponent<Recorder>().OnUpdateDo = self => SceneObject.Destroy(self.Owner);
                Frame(); Frame(); Frame();
                break;
            }
            case "destroy parent destroys subtree":
            {
                var p = new SceneObject("p");
                var c = new SceneObject("c", p);
                // The request covers the child at once, so c.Update is missing from the expected
                // log even in this frame. Both objects are then disabled before either gets
                // OnDestroy.
                p.AddComponent<Recorder>().OnUpdateDo = self => SceneObject.Destroy(self.Owner);
                c.AddComponent<Recorder>();
                Frame(); Frame(); Frame();
                break;
            }
            case "deactivated parent disables children":
            {
                var p = new SceneObject("p");
                var c = new SceneObject("c", p);
                p.AddComponent<Recorder>();
                c.AddComponent<Recorder>();
                // Happens before the first frame, so both recorders are disabled without having
                // started. Reactivation enables parent and child first, and their Start calls come
                // in the next Step.
                p.SetActive(false);
                Frame(); Frame();
                p.SetActive(true);
                Frame();
                break;
            }
            case "never-active object destroyed gets no hooks":
            {
                var a = new SceneObject("a");
                a.SetActive(false);
                a.AddComponent<Recorder>();
                // The component was never woken, so it gets neither OnDisable nor OnDestroy.
                SceneObject.Destroy(a);
                Frame(); Frame();
                break;
            }
            case "pause, resume and quit":
                new SceneObject("a").AddComponent<Recorder>();
                host.Pause();
                // A repeated pause adds no second entry.
                host.Pause();
                host.Resume();
                host.Quit();
                // Stepping after Quit must add nothing. Step is called directly instead of Frame,
                // so the expected log holds no "|".
                host.Step(0.1f);
                break;
            case "reparent under inactive parent":
            {
                var hidden = new SceneObject("hidden");
                hidden.SetActive(false);
                var a = new SceneObject("a");
                a.AddComponent<Recorder>();
                Frame();
                // Moving under an inactive parent disables the component just as SetActive(false)
                // would, although the object's own flag is unchanged.
                a.SetParent(hidden, false);
                Frame(); Frame();
                break;
            }
            default:
                // Makes a data row without a matching case fail with its name instead of comparing
                // an empty log.
                throw new ArgumentException(script);
        }

        Assert.Equal(expected, CallLog.Joined);
    }

    private sealed class SpawningStage : IFrameStage
    {
        /// <summary>
        /// The type is written in full because plain Scene would mean the enclosing namespace
        /// Platform.Tests.Scene.
        /// </summary>
        public void Run(Platform.Scene scene)
        {
            CallLog.Add("input");
            // Spawns in the first frame alone; in the second the stage just logs "input".
            if (scene.Time.FrameCount == 1) new SceneObject("b").AddComponent<Recorder>();
        }
    }

    private sealed class Stage(List<string> log, string name) : IFrameStage
    {
        public void Run(Platform.Scene scene) => log.Add(name);
    }

    private sealed class PhaseProbe : Component
    {
        /// <summary>
        /// Has no usable default, so it must be assigned before the first hook or task that logs.
        /// The probe has no Awake, which leaves time to do so after AddComponent.
        /// </summary>
        public List<string> Log = null!;

        protected internal override void Start() => Log.Add("start");
        protected internal override void Update() => Log.Add("update");
        protected internal override void LateUpdate() => Log.Add("late");
        protected internal override void OnDestroy() => Log.Add("destroy");

        public System.Collections.IEnumerator EveryFrame()
        {
            while (true)
            {
                Log.Add("task");
                // Yielding null resumes the loop in the next frame's task phase, between Update
                // and LateUpdate.
                yield return null;
            }
        }

        public System.Collections.IEnumerator AtEndOfFrame()
        {
            // Holds the entry back until the present stage has run; the task then ends.
            yield return WaitEndOfFrame.Instance;
            Log.Add("end-of-frame");
        }
    }

    [Fact]
    public void A_frame_runs_input_start_update_tasks_late_present_end_of_frame_destroy()
    {
        var host = Hosts.New();
        var log = new List<string>();
        host.Scene.InputStage = new Stage(log, "input");
        host.Scene.PresentStage = new Stage(log, "present");
        var probe = new SceneObject("probe").AddComponent<PhaseProbe>();
        probe.Log = log;
        probe.StartTask(probe.EveryFrame());
        log.Clear();
        probe.StartTask(probe.AtEndOfFrame());
        // The request is already pending when the Step begins, so this probe adds just the closing
        // "destroy". Its two tasks leave no entry, as the expected log has one "task" and one
        // "end-of-frame".
        Component.Destroy(probe);
        // Destroyed components get no Update; use a second probe for the per-frame phases.
        var live = new SceneObject("live").AddComponent<PhaseProbe>();
        live.Log = log;
        live.StartTask(live.EveryFrame());
        // Drops anything logged while the task was being started, so the "task" entry that is
        // checked comes from the Step itself.
        log.Clear();
        live.StartTask(live.AtEndOfFrame());

        host.Step(0.1f);

        Assert.Equal(new[] { "input", "start", "update", "task", "late", "present", "end-of-frame", "destroy" }, log);
    }

    private sealed class NeedsTarget : Component
    {
        public SceneObject? Target;
        public string? SeenInAwake;

        /// <summary>
        /// Keeps what Target was at this moment, because a later look at Target could not tell
        /// whether it was set in time.
        /// </summary>
        protected internal override void Awake() => SeenInAwake = Target?.Name;
    }

    [Fact]
    public void Fields_set_before_awake_are_seen_by_awake_when_configured_or_built_inactive()
    {
        Hosts.New();
        var target = new SceneObject("target");

        // The object is active, so Awake runs within AddComponent. The callback has to run before
        // it, and assigning Target after the call would be too late.
        var configured = new SceneObject("configured").AddComponent<NeedsTarget>(c => c.Target = target);
        var root = new SceneObject("authored");
        // The inactive root holds back Awake on everything below it, so Target can be assigned in
        // an ordinary statement before the root is activated.
        root.SetActive(false);
        var built = new SceneObject("built", root).AddComponent<NeedsTarget>();
        built.Target = target;
        root.SetActive(true);

        Assert.Equal("target", configured.SeenInAwake);
        Assert.Equal("target", built.SeenInAwake);
    }
}
