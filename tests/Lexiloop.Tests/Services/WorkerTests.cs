/*
 * Covers the life of a background worker: Run calls Begin once, repeats DoWork until Stop has been
 * requested, then sets Stopped and calls OnStopped. Most tests run it on a plain thread and join
 * that thread before reading the results. One goes through WorkerBehaviour, which hands the
 * stopped worker back on the main thread during a step. The small nested workers each show one
 * behaviour: counting calls, computing a sum, logging or throwing.
 */
using Brackwell;
using Lexiloop.Tests.Services.Support;
using Platform;

namespace Lexiloop.Tests.Services;

public class WorkerTests
{
    // Generous guard so a broken worker fails the test instead of hanging it; nothing is measured.
    private static readonly TimeSpan Guard = TimeSpan.FromSeconds(30);

    /// <summary>Counts its calls; stops itself after <see cref="RunsBeforeStop"/> calls of DoWork.</summary>
    private sealed class CountingWorker : Lexiloop.Worker
    {
        public int RunsBeforeStop = 1;
        public int BeginCalls;
        public int WorkCalls;
        public bool StoppedSeenInCallback;
        public readonly ManualResetEventSlim Done = new();

        /// <summary>
        /// Records Stopped from inside the callback, which proves that the flag is set before
        /// OnStopped is called.
        /// </summary>
        public CountingWorker() => OnStopped = () =>
        {
            StoppedSeenInCallback = Stopped;
            Done.Set();
        };

        protected override void Begin() => BeginCalls++;

        protected override void DoWork()
        {
            // Counts before comparing, so RunsBeforeStop = 3 stops in the third call, and a value
            // of 0 would still allow one.
            if (++WorkCalls >= RunsBeforeStop) Stop();
        }
    }

    private sealed class SumWorker : Brackwell.Worker
    {
        public int[] Input = Array.Empty<int>();
        public long Result;
        /// <summary>
        /// Managed id of the thread that ran Begin, compared later with the test's own thread.
        /// </summary>
        public int Thread;

        protected override void Begin() => Thread = Environment.CurrentManagedThreadId;

        protected override void DoWork()
        {
            foreach (var n in Input) Result += n;
            Progress = 1f;
            Stop();
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Runs_begin_once_then_work_until_it_stops_itself(int runs)
    {
        var worker = new CountingWorker { RunsBeforeStop = runs };
        var thread = new Thread(worker.Run);
        thread.Start();
        // Join does more than wait: once it returns, the worker thread's writes to the plain
        // counter fields are visible here.
        Assert.True(thread.Join(Guard));

        Assert.Equal((1, runs), (worker.BeginCalls, worker.WorkCalls));
        Assert.True(worker.Stopping && worker.Stopped);
        Assert.True(worker.StoppedSeenInCallback);
    }

    [Fact]
    public void A_stop_before_the_thread_starts_still_runs_begin_but_no_work()
    {
        var worker = new CountingWorker();
        worker.Stop();
        // Stop only makes a request; Stopped stays false until Run has gone through to its end.
        Assert.False(worker.Stopped);

        var thread = new Thread(worker.Run);
        thread.Start();
        Assert.True(thread.Join(Guard));

        Assert.Equal((1, 0), (worker.BeginCalls, worker.WorkCalls));
        Assert.True(worker.Stopped);
    }

    [Fact]
    public void Worker_behaviour_hands_the_stopped_worker_to_the_main_thread_and_goes_away()
    {
        using var world = new ServiceWorld();
        var worker = new SumWorker { Input = new[] { 1, 2, 3, 4 } };
        var finished = new List<(Brackwell.Worker Worker, int Thread)>();
        var stopped = new ManualResetEventSlim();
        // Set before StartWorker, because the worker may finish before that call returns.
        worker.OnStopped = stopped.Set;

        var behaviour = WorkerBehaviour.StartWorker(worker, w => finished.Add((w, Environment.CurrentManagedThreadId)));
        Assert.Equal("worker", behaviour.Owner.Name);
        Assert.True(stopped.Wait(Guard));
        // The worker has already stopped, yet the completion callback must wait for a step on the
        // main thread.
        Assert.Empty(finished);

        // Two frames leave room for the handover and for the removal of the behaviour's object.
        world.Step();
        world.Step();

        var (handed, thread) = Assert.Single(finished);
        Assert.Same(worker, handed);
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
        Assert.NotEqual(thread, worker.Thread);
        Assert.Equal((10L, 1f), (worker.Result, worker.Progress));
        Assert.Null(behaviour.worker);
        Assert.True(behaviour.Owner.IsDestroyed);
    }

    [Fact]
    public void A_worker_thread_logs_into_the_scene_that_created_the_worker()
    {
        using var world = new ServiceWorld();
        // Created after the world, since the worker's log lines go to the scene that was current
        // at its construction.
        var worker = new LoggingWorker();
        var thread = new Thread(worker.Run);
        thread.Start();
        Assert.True(thread.Join(Guard));

        Assert.Contains("from the worker", world.Messages(LogLevel.Info));
    }

    private sealed class FailingWorker : Lexiloop.Worker
    {
        /// <summary>
        /// Chooses the stage that throws, so that a failure before the first DoWork call is covered
        /// as well.
        /// </summary>
        public bool FailInBegin;
        public bool CallbackRan;

        public FailingWorker() => OnStopped = () => CallbackRan = true;

        protected override void Begin()
        {
            if (FailInBegin) throw new InvalidOperationException("no word list");
        }

        protected override void DoWork() => throw new InvalidOperationException("no word list");
    }

    // Left on its thread, the exception would end the test run itself.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_job_that_throws_is_reported_as_uncaught_and_never_reads_as_stopped(bool failInBegin)
    {
        using var world = new ServiceWorld();
        var worker = new FailingWorker { FailInBegin = failInBegin };
        var thread = new Thread(worker.Run);
        thread.Start();
        Assert.True(thread.Join(Guard));

        // After a failure neither Stopped nor OnStopped signals the end, so code waiting on just
        // those would not learn of it; the log entry is the one sign checked here.
        Assert.False(worker.Stopped);
        Assert.False(worker.CallbackRan);
        var report = Assert.Single(world.Lines, l => l.IsUncaughtException);
        Assert.Contains("no word list", report.Message);
    }

    private sealed class LoggingWorker : Lexiloop.Worker
    {
        protected override void Begin() { }

        protected override void DoWork()
        {
            Platform.Log.Info("from the worker");
            Stop();
        }
    }
}
