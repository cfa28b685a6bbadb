using System.Collections;
using Platform.Tests.Support;

namespace Platform.Tests.Tasks;

public class FrameTaskTests
{
    private sealed class Runner : Component
    {
        public readonly List<string> Log = new();
        public bool FinallyRan;

        /// <summary>
        /// Never ends by itself, so the finally block runs only once something stops the task and
        /// its enumerator is disposed; FinallyRan therefore shows that a stopped task was cleaned
        /// up.
        /// </summary>
        public IEnumerator Counting(string name)
        {
            try
            {
                for (int i = 0; ; i++)
                {
                    Log.Add($"{name}{i}@{Scene.Time.FrameCount}");
                    yield return null;
                }
            }
            finally
            {
                FinallyRan = true;
            }
        }

        public IEnumerator Waiting(float seconds)
        {
            yield return new WaitSeconds(seconds);
            Log.Add($"resumed@{Scene.Time.FrameCount}");
        }

        public IEnumerator Outer()
        {
            Log.Add("outer-start");
            // Yielding an enumerator hands control to it until it ends; the outer routine then
            // goes on in the same frame, without a lost one.
            yield return Inner();
            Log.Add($"outer-end@{Scene.Time.FrameCount}");
        }

        private IEnumerator Inner()
        {
            Log.Add($"inner-a@{Scene.Time.FrameCount}");
            yield return null;
            Log.Add($"inner-b@{Scene.Time.FrameCount}");
        }

        public IEnumerator Spawner()
        {
            Log.Add($"spawner@{Scene.Time.FrameCount}");
            StartTask(Counting("child"));
            yield return null;
            Log.Add($"spawner@{Scene.Time.FrameCount}");
        }

        public IEnumerator Throws()
        {
            yield return null;
            throw new InvalidOperationException("task failed on purpose");
        }

        public IEnumerator WaitsFor(FrameTask other)
        {
            yield return other;
            Log.Add($"other-done@{Scene.Time.FrameCount}");
        }
    }

    private static Runner NewRunner(out SceneObject obj)
    {
        obj = new SceneObject("runner");
        return obj.AddComponent<Runner>();
    }

    /// <summary>
    /// The task starts at time 0 and resumes in the first frame whose time is at least the wait:
    /// steps of 0.3 give 0.3 and 0.6, so a wait of 0.5 ends in frame 2. A wait of 0 still costs one
    /// frame.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 1.0f, 10)]
    [InlineData(0.25f, 0.5f, 2)]
    [InlineData(0.3f, 0.5f, 2)]
    [InlineData(0.5f, 0f, 1)]
    [InlineData(1f, 3.5f, 4)]
    public void Wait_seconds_resumes_in_the_first_frame_that_reaches_the_game_time(float step, float wait, int expectedFrame)
    {
        var host = Hosts.New();
        var runner = NewRunner(out _);
        runner.StartTask(runner.Waiting(wait));

        host.Step(expectedFrame + 2, step);

        Assert.Equal(new[] { $"resumed@{expectedFrame}" }, runner.Log);
    }

    [Fact]
    public void A_task_runs_at_once_to_its_first_yield_then_once_per_frame()
    {
        var host = Hosts.New();
        var runner = NewRunner(out _);
        // Moves to frame 1 first, so that the step run inside StartTask is logged as t0@1 and can
        // be told from one run before any frame.
        host.Step(0.1f);

        runner.StartTask(runner.Counting("t"));
        host.Step(2, 0.1f);

        Assert.Equal(new[] { "t0@1", "t1@2", "t2@3" }, runner.Log);
    }

    [Fact]
    public void A_task_started_in_update_resumes_next_frame_not_in_the_same_task_phase()
    {
        var host = Hosts.New();
        var runner = NewRunner(out var obj);
        var driver = obj.AddComponent<Lambda>();
        driver.OnUpdateDo = () =>
        {
            // Clears itself so that only the first Update starts a task; the second frame then
            // shows just the resume, t1@2.
            driver.OnUpdateDo = null;
            runner.StartTask(runner.Counting("t"));
        };

        host.Step(2, 0.1f);

        Assert.Equal(new[] { "t0@1", "t1@2" }, runner.Log);
    }

    [Fact]
    public void A_task_started_from_a_task_runs_its_first_step_at_once_and_resumes_next_frame()
    {
        var host = Hosts.New();
        var runner = NewRunner(out _);
        runner.StartTask(runner.Spawner());

        host.Step(2, 0.1f);

        // In frame 1 the spawner, started earlier, resumes ahead of its child. It ends there, so
        // frame 2 holds only the child's line.
        Assert.Equal(new[] { "spawner@0", "child0@0", "spawner@1", "child1@1", "child2@2" }, runner.Log);
    }

    [Fact]
    public void A_nested_routine_runs_to_its_end_before_the_outer_one_continues()
    {
        var host = Hosts.New();
        var runner = NewRunner(out _);
        runner.StartTask(runner.Outer());

        host.Step(3, 0.1f);

        Assert.Equal(new[] { "outer-start", "inner-a@0", "inner-b@1", "outer-end@1" }, runner.Log);
    }

    [Fact]
    public void A_task_can_wait_for_another_task()
    {
        var host = Hosts.New();
        var runner = NewRunner(out _);
        var waited = runner.StartTask(runner.Waiting(0.3f));
        runner.StartTask(runner.WaitsFor(waited));

        host.Step(5, 0.1f);

        // Steps of 0.1 reach 0.3 in frame 3, and the waiting task goes on in that same frame.
        Assert.Equal(new[] { "resumed@3", "other-done@3" }, runner.Log);
        Assert.False(waited.IsRunning);
    }

    [Theory]
    [InlineData("destroy object", false)]
    [InlineData("destroy component", false)]
    [InlineData("deactivate parent", false)]
    [InlineData("deactivate object", false)]
    [InlineData("stop all", false)]
    [InlineData("stop this task", false)]
    [InlineData("disable component", true)]
    public void Tasks_end_with_their_owner(string action, bool keepsRunning)
    {
        var host = Hosts.New();
        var parent = new SceneObject("parent");
        var obj = new SceneObject("runner", parent);
        var runner = obj.AddComponent<Runner>();
        var task = runner.StartTask(runner.Counting("t"));
        // t0 at the start and t1 in this frame make two lines before the action; a task that
        // survives adds one in each of the next three frames, giving 5.
        host.Step(0.1f);

        switch (action)
        {
            case "destroy object": SceneObject.Destroy(obj); break;
            case "destroy component": Component.Destroy(runner); break;
            case "deactivate parent": parent.SetActive(false); break;
            case "deactivate object": obj.SetActive(false); break;
            case "stop all": runner.StopAllTasks(); break;
            case "stop this task": runner.StopTask(task); break;
            case "disable component": runner.Enabled = false; break;
        }
        host.Step(3, 0.1f);

        Assert.Equal(keepsRunning, task.IsRunning);
        Assert.Equal(keepsRunning ? 5 : 2, runner.Log.Count);
        Assert.Equal(!keepsRunning, runner.FinallyRan);
    }

    [Fact]
    public void A_task_cannot_start_on_an_inactive_owner()
    {
        var host = Hosts.New();
        var lines = host.CaptureLog();
        var runner = NewRunner(out var obj);
        obj.SetActive(false);

        var task = runner.StartTask(runner.Counting("t"));
        obj.SetActive(true);
        host.Step(2, 0.1f);

        // StartTask still returns a task object, one that is not running. The empty log shows that
        // not even the first step ran, and that activating the owner again does not start it
        // later.
        Assert.False(task.IsRunning);
        Assert.Empty(runner.Log);
        Assert.Contains(lines, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void A_throwing_task_is_reported_and_ends_while_others_go_on()
    {
        var host = Hosts.New();
        var lines = host.CaptureLog();
        var runner = NewRunner(out _);
        var bad = runner.StartTask(runner.Throws());
        runner.StartTask(runner.Counting("t"));

        host.Step(3, 0.1f);

        Assert.False(bad.IsRunning);
        // One line at the start and one for each of three frames: the failure in frame 1 costs the
        // other task no step.
        Assert.Equal(4, runner.Log.Count);
        var error = Assert.Single(lines);
        Assert.True(error.IsUncaughtException);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains("task failed on purpose", error.Message);
        Assert.Contains(nameof(Runner.Throws), error.StackTrace);
    }

    private sealed class EndOfFrameProbe : Component
    {
        public readonly List<string> Log = new();

        public IEnumerator Routine()
        {
            Log.Add($"before@{Scene.Time.FrameCount}");
            yield return WaitEndOfFrame.Instance;
            Log.Add($"end@{Scene.Time.FrameCount}:{Scene.Phase}");
            yield return WaitEndOfFrame.Instance;
            Log.Add($"end@{Scene.Time.FrameCount}:{Scene.Phase}");
        }

        protected internal override void Update()
        {
            // Equality rather than a lower bound starts a single routine, in the update of frame
            // 2, before that frame's end.
            if (Scene.Time.FrameCount == 2) StartTask(Routine());
        }
    }

    [Fact]
    public void Wait_end_of_frame_resumes_in_the_same_frame_then_in_the_next()
    {
        var host = Hosts.New();
        var probe = new SceneObject("probe").AddComponent<EndOfFrameProbe>();

        host.Step(4, 0.1f);

        // The second wait begins while frame 2 is already in its end phase, so it is over only at
        // the end of frame 3.
        Assert.Equal(new[] { "before@2", "end@2:EndOfFrame", "end@3:EndOfFrame" }, probe.Log);
    }

    [Fact]
    public void Wait_until_resumes_in_the_frame_the_condition_holds()
    {
        var host = Hosts.New();
        var runner = NewRunner(out _);
        var frame = 0;
        runner.StartTask(Until());

        host.Step(5, 0.1f);

        Assert.Equal(3, frame);

        IEnumerator Until()
        {
            yield return new WaitUntil(() => host.Scene.Time.FrameCount >= 3);
            frame = host.Scene.Time.FrameCount;
        }
    }
}
