/*
 * Checks HeadlessHost, which runs a scene frame by frame without a window, using step lengths
 * passed in by the test. The tests follow those steps into the scene's clock and frame counter,
 * then cover invalid steps, quitting, and what Dispose does with the data directory.
 * PersistentData is static and reaches the directory of the host created last, so each block uses
 * it while its own host is alive.
 */
using Platform.Hosting;
using Platform.IO;
using Platform.Tests.Support;

namespace Platform.Tests.Hosting;

public class HeadlessHostTests
{
    [Fact]
    public void Scripted_steps_drive_game_time_frame_count_and_the_fake_wall_clock()
    {
        var start = new DateTime(2030, 5, 1, 12, 0, 0, DateTimeKind.Utc);
        using var host = new HeadlessHost(new HeadlessHostOptions { WallClockStart = start });

        // The zero step still counts as a frame; the four add up to 2 seconds, and DeltaTime keeps
        // the last one, 1.25.
        host.Run(new[] { 0.5f, 0.25f, 0f, 1.25f });

        Assert.Equal(4, host.Scene.Time.FrameCount);
        Assert.Equal(2f, host.Scene.Time.GameTime, 5);
        Assert.Equal(1.25f, host.Scene.Time.DeltaTime);
        Assert.Equal(start.AddSeconds(2), host.Scene.Time.WallClock.UtcNow);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-1f)]
    [InlineData(float.PositiveInfinity)]
    public void A_bad_step_runs_a_frame_of_zero_time_and_logs_once(float step)
    {
        using var host = Hosts.New();
        var lines = host.CaptureLog();

        host.Step(step);
        host.Step(step);

        Assert.Equal(2, host.Scene.Time.FrameCount);
        Assert.Equal(0f, host.Scene.Time.GameTime);
        // Two bad steps, yet one line: the second is not reported again.
        Assert.Single(lines);
    }

    [Fact]
    public void A_quit_requested_by_game_code_notifies_components_and_stops_the_frames()
    {
        using var host = Hosts.New();
        CallLog.Begin();
        new SceneObject("a").AddComponent<Recorder>();
        host.Step();
        // Drops the calls logged during the first frame, so that only those around the quit are
        // compared.
        CallLog.Clear();

        // The quit is requested inside the second frame, which still completes; the third Step
        // must add neither an Update nor a frame.
        new SceneObject("quitter").AddComponent<Lambda>().OnUpdateDo = () => host.Scene.RequestQuit();
        host.Step();
        host.Step();

        Assert.True(host.HasQuit);
        Assert.Equal("a.Update a.Quit", CallLog.Joined);
        Assert.Equal(2, host.Scene.Time.FrameCount);
    }

    [Fact]
    public void Dispose_removes_the_temporary_data_directory_but_not_a_given_one()
    {
        var given = Directory.CreateTempSubdirectory("lexiloop-given-").FullName;
        string temp;
        using (var host = Hosts.New())
        {
            PersistentData.WriteAllText("save.json", "{}");
            // Read the path while the host is alive, because the folder is gone after the using
            // block.
            temp = PersistentData.Path;
        }
        using (var host = new HeadlessHost(new HeadlessHostOptions { DataDirectory = given }))
        {
            PersistentData.WriteAllText("save.json", "{}");
        }

        Assert.False(Directory.Exists(temp));
        Assert.True(File.Exists(Path.Combine(given, "save.json")));
        Directory.Delete(given, recursive: true);
    }
}
