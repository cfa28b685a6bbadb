/*
 * Queues work from a second thread and checks, through one shared order list, that it runs once,
 * on the stepping thread, ahead of that frame's updates, and that its exception is logged without
 * stopping the frame.
 */
using Platform.Tests.Support;

namespace Platform.Tests.Scene;

public class PostedWorkTests
{
    [Fact]
    public void Work_posted_from_another_thread_runs_at_the_start_of_the_next_frame()
    {
        var host = Hosts.New();
        var order = new List<string>();
        new SceneObject("updater").AddComponent<Lambda>().OnUpdateDo = () => order.Add("update");
        var frameThread = Environment.CurrentManagedThreadId;
        var ranOnFrameThread = false;

        var worker = new Thread(() => host.Scene.Post(() =>
        {
            order.Add("posted");
            ranOnFrameThread = Environment.CurrentManagedThreadId == frameThread;
            throw new InvalidOperationException("posted work failed on purpose");
        }));
        worker.Start();
        // Join makes sure the work is queued before the first Step.
        worker.Join();
        var lines = host.CaptureLog();
        host.Step(2, 0.1f);

        Assert.Equal(new[] { "posted", "update", "update" }, order);
        Assert.True(ranOnFrameThread);
        Assert.True(Assert.Single(lines).IsUncaughtException);
    }
}
