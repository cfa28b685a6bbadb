/*
 * Checks that FrameTaskStarter runs a coroutine on a scene object of its own and removes that
 * object when the routine ends. Steps notes each resume in a list, which the test compares with
 * the frames stepped.
 */
using System.Collections;
using Brackwell;
using Lexiloop.Tests.Services.Support;
using Platform;

namespace Lexiloop.Tests.Services;

public class FrameTaskStarterTests
{
    private static IEnumerator Steps(List<int> seen)
    {
        for (int i = 0; i < 3; i++)
        {
            seen.Add(i);
            yield return null;
        }
    }

    [Fact]
    public void Runs_the_routine_to_its_end_on_its_own_object_then_removes_it()
    {
        using var world = new ServiceWorld();
        var seen = new List<int>();
        var starter = new SceneObject("list view");

        var task = FrameTaskStarter.Start(Steps(seen));
        SceneObject.Destroy(starter);
        // Once the starter is destroyed, the newest root is the object made for the routine.
        var routineObject = world.Scene.Roots[world.Scene.Roots.Count - 1];
        Assert.Equal("routine", routineObject.Name);

        // Start already runs to the first yield and records 0; two frames add 1 and 2. The routine
        // then waits at its third yield and needs one more frame to finish.
        world.Step(2);
        Assert.Equal(new[] { 0, 1, 2 }, seen);
        Assert.True(task.IsRunning);

        world.Step();
        Assert.False(task.IsRunning);
        Assert.True(routineObject.IsDestroyed);
    }
}
