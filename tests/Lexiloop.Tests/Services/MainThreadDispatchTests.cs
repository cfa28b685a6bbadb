/*
 * Checks the queue that lets other threads hand work to the main thread.
 * InvokeOnMainThread.CreateInstance puts the queue object in the scene, the static Action method
 * adds a callback with its argument, and world.Step runs a frame in which the queue is drained.
 * The tests cover order, the thread used, callbacks that queue more work or throw, and calls made
 * with no queue present. CreateInstance has to come before Action, or the callback is lost.
 */
using Brackwell;
using Lexiloop.Tests.Services.Support;
using Platform;

namespace Lexiloop.Tests.Services;

public class MainThreadDispatchTests
{
    /// <summary>
    /// Limits the wait for a worker, so a deadlock fails the test instead of hanging the run.
    /// </summary>
    private static readonly TimeSpan Guard = TimeSpan.FromSeconds(30);

    /// <summary>
    /// The new thread makes the scene current before it does the work, so that the static call can
    /// find this scene's queue. Joining before returning means that two calls in a row queue in a
    /// known order.
    /// </summary>
    private static void OnThread(Scene scene, Action work)
    {
        var thread = new Thread(() =>
        {
            scene.MakeCurrent();
            work();
        });
        thread.Start();
        Assert.True(thread.Join(Guard));
    }

    [Fact]
    public void Actions_from_two_threads_run_in_queue_order_in_the_next_frame_on_the_main_thread()
    {
        using var world = new ServiceWorld();
        var queue = InvokeOnMainThread.CreateInstance();
        Assert.Same(queue, InvokeOnMainThread.CreateInstance());
        var ran = new List<(object? Arg, int Thread)>();
        Action<object?> record = arg => ran.Add((arg, Environment.CurrentManagedThreadId));

        OnThread(world.Scene, () => InvokeOnMainThread.Action(record, "first"));
        OnThread(world.Scene, () => InvokeOnMainThread.Action(record, 2));
        // Still empty although both threads have ended: queuing must not run the callback on the
        // calling thread.
        Assert.Empty(ran);
        Assert.Equal(2, queue.PendingCount);

        world.Step();

        Assert.Equal(new object?[] { "first", 2 }, ran.ConvertAll(r => r.Arg));
        // Step runs frames on the thread that calls it, so the test's own thread id is the
        // expected one.
        Assert.All(ran, r => Assert.Equal(Environment.CurrentManagedThreadId, r.Thread));
        Assert.Equal(0, queue.PendingCount);
    }

    [Fact]
    public void An_action_queued_by_a_running_action_runs_in_the_same_drain_and_a_failure_does_not_stop_it()
    {
        using var world = new ServiceWorld();
        InvokeOnMainThread.CreateInstance();
        var ran = new List<string>();
        // Queued first on purpose: the callbacks behind it run only if the drain carries on after
        // an exception. The exception is then expected once in the log as uncaught.
        InvokeOnMainThread.Action(_ => throw new InvalidOperationException("boom"), null);
        InvokeOnMainThread.Action(_ =>
        {
            ran.Add("outer");
            // Added while the queue is being drained. Only one Step follows, so waiting for the
            // next frame would leave "inner" out.
            InvokeOnMainThread.Action(_ => ran.Add("inner"), null);
        }, null);

        world.Step();

        Assert.Equal(new[] { "outer", "inner" }, ran);
        Assert.Single(world.Lines, l => l.IsUncaughtException);
    }

    [Fact]
    public void A_thread_can_queue_while_a_callback_runs_and_its_action_runs_in_the_same_drain()
    {
        using var world = new ServiceWorld();
        InvokeOnMainThread.CreateInstance();
        var ran = new List<string>();
        var queuedInTime = false;
        InvokeOnMainThread.Action(_ =>
        {
            ran.Add("callback");
            // Were the queue locked while callbacks run, this thread would wait until the drain ended.
            var thread = new Thread(() =>
            {
                world.Scene.MakeCurrent();
                InvokeOnMainThread.Action(_ => ran.Add("from worker"), null);
            });
            thread.Start();
            // The result is kept and checked after the frame, because an assertion thrown inside a
            // callback would end up in the log and not fail the test.
            queuedInTime = thread.Join(TimeSpan.FromSeconds(5));
        }, null);

        world.Step();

        Assert.True(queuedInTime);
        Assert.Equal(new[] { "callback", "from worker" }, ran);
    }

    [Fact]
    public void The_queue_object_survives_a_scene_clear()
    {
        using var world = new ServiceWorld();
        var queue = InvokeOnMainThread.CreateInstance();
        world.Scene.Clear();
        // Destruction takes effect during a frame, so the step gives a wrongly requested one the
        // chance to show.
        world.Step();

        Assert.False(queue.IsDestroyed);
        Assert.Equal("InvokeOnMainThread", queue.Owner.Name);
    }

    [Fact]
    public void Without_a_queue_an_action_is_dropped_with_an_error()
    {
        using var world = new ServiceWorld();
        var ran = false;

        // No CreateInstance call was made in this world. The step afterwards shows that the
        // callback was dropped and not merely delayed.
        InvokeOnMainThread.Action(_ => ran = true, null);
        world.Step();

        Assert.False(ran);
        Assert.Single(world.Messages(LogLevel.Error));
    }
}
