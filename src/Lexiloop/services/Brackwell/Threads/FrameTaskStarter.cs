using System.Collections;
using Platform;

namespace Brackwell;

/// <summary>Runs a frame task on an object of its own, so it outlives whatever started it.</summary>
public sealed class FrameTaskStarter : Component
{
    public static FrameTask Start(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var starter = new SceneObject("routine").AddComponent<FrameTaskStarter>();
        return starter.StartTask(starter.RunThenDestroy(routine));
    }

    private IEnumerator RunThenDestroy(IEnumerator routine)
    {
        yield return routine;
        SceneObject.Destroy(Owner);
    }
}
