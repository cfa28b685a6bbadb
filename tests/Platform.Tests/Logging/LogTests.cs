/*
 * Exercises the static Log calls together with the per-scene log that receives them. Hosts.New
 * makes its scene the current one and CaptureLog collects that scene's lines, so a test creates
 * the host first, then captures, then logs. Besides direct calls, the tests cover lines that the
 * frame reports itself when a component hook throws.
 */
using Platform.Tests.Support;

namespace Platform.Tests.Logging;

public class LogTests
{
    [Fact]
    public void Listeners_receive_each_level_and_errors_carry_a_stack_trace()
    {
        var host = Hosts.New();
        var lines = host.CaptureLog();

        Log.Info("hello");
        Log.Warning("careful");
        Log.Error("broken");

        Assert.Equal(new[] { LogLevel.Info, LogLevel.Warning, LogLevel.Error }, lines.Select(l => l.Level));
        Assert.Equal(new[] { "hello", "careful", "broken" }, lines.Select(l => l.Message));
        // The trace has to reach back to the caller of Log.Error, which is this test method, so
        // its name must appear.
        Assert.Contains(nameof(Listeners_receive_each_level_and_errors_carry_a_stack_trace), lines[2].StackTrace);
        Assert.DoesNotContain(lines, l => l.IsUncaughtException);
    }

    [Fact]
    public void Error_once_logs_a_key_only_the_first_time()
    {
        var host = Hosts.New();
        var lines = host.CaptureLog();

        Assert.True(Log.ErrorOnce("font:missing", "no font"));
        // The key decides: the repeat returns false and adds no line, so three calls leave two
        // lines.
        Assert.False(Log.ErrorOnce("font:missing", "no font"));
        Assert.True(Log.ErrorOnce("size:negative", "bad size"));

        Assert.Equal(2, lines.Count);
    }

    /// <summary>
    /// Counts before it throws, so Updates shows that the hook was entered even though it failed.
    /// </summary>
    private sealed class Faulty : Component
    {
        public int Updates;

        protected internal override void Update()
        {
            Updates++;
            throw new InvalidOperationException("update failed on purpose");
        }
    }

    [Fact]
    public void A_throwing_hook_is_reported_with_its_stack_trace_and_the_frame_goes_on()
    {
        var host = Hosts.New();
        var lines = host.CaptureLog();
        var faulty = new SceneObject("faulty").AddComponent<Faulty>();
        // Added after the faulty component, so its count grows only if the frame carries on past
        // the exception.
        var after = new SceneObject("after").AddComponent<Lambda>();
        var afterUpdates = 0;
        after.OnUpdateDo = () => afterUpdates++;

        host.Step(2, 0.1f);

        Assert.Equal(2, faulty.Updates);
        Assert.Equal(2, afterUpdates);
        // One line per frame: the component is neither disabled by the first failure nor silenced
        // after it.
        Assert.Equal(2, lines.Count);
        Assert.All(lines, l => Assert.True(l.IsUncaughtException));
        Assert.Contains("update failed on purpose", lines[0].Message);
        Assert.Contains("faulty", lines[0].Message);
        Assert.Contains("Faulty.Update", lines[0].StackTrace);
        Assert.EndsWith("\n", lines[0].StackTrace);
        // The exception text belongs in Message alone; StackTrace holds the call frames and ends
        // with a newline.
        Assert.DoesNotContain("update failed on purpose", lines[0].StackTrace);
    }

    [Fact]
    public void A_failing_listener_does_not_stop_the_others()
    {
        var host = Hosts.New();
        // Subscribed before the capture, because a plain multicast invoke stops at the first
        // handler that throws and would never reach the later one.
        host.Scene.Log.LineLogged += _ => throw new InvalidOperationException("listener broke");
        var lines = host.CaptureLog();

        Log.Warning("still delivered");

        Assert.Single(lines);
    }

    [Fact]
    public void Each_scene_has_its_own_log()
    {
        var first = Hosts.New();
        var firstLines = first.CaptureLog();
        var second = Hosts.New();
        var secondLines = second.CaptureLog();

        // The second host is the newest, so its scene is current until MakeCurrent switches back
        // to the first.
        Log.Info("to second");
        first.Scene.MakeCurrent();
        Log.Info("to first");

        Assert.Equal("to first", Assert.Single(firstLines).Message);
        Assert.Equal("to second", Assert.Single(secondLines).Message);
    }

    [Fact]
    public void A_thread_started_from_a_scene_logs_to_that_scene()
    {
        var host = Hosts.New();
        var lines = host.CaptureLog();

        // The worker makes no scene current itself, so the scene has to flow in from the starting
        // thread. Join ensures the line has been written before it is read.
        var worker = new Thread(() => Log.Info("from worker"));
        worker.Start();
        worker.Join();

        Assert.Equal("from worker", Assert.Single(lines).Message);
    }
}
