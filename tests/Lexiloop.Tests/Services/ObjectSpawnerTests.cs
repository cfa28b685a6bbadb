/*
 * Checks that ObjectSpawner creates children from a template on a timer and reuses one after Die.
 * Time moves only through world.Step, here in frames of 0.125 seconds against a rate of 0.5, so a
 * spawn is due every fourth frame after the first.
 */
using Brackwell;
using Lexiloop.Tests.Services.Support;
using Platform;
using Platform.UI;

namespace Lexiloop.Tests.Services;

/// <summary>
/// Counts Spawned calls, which tells a reused object from one that was merely left in place.
/// </summary>
public sealed class CountingSpawn : SpawnObject
{
    public int SpawnedCalls;

    public override void Spawned() => SpawnedCalls++;
}

public class ObjectSpawnerTests
{
    [Fact]
    public void Spawns_on_the_first_frame_then_every_rate_and_reuses_objects_that_died()
    {
        using var world = new ServiceWorld();
        var template = new SceneObject("coin");
        var spawn = template.AddComponent<CountingSpawn>();
        template.SetActive(false);
        var spawner = world.Add<ObjectSpawner>("spawner", s =>
        {
            s.spawnObjectTemplate = spawn;
            s.spawnRate = 0.5f;
        });
        spawner.Owner.AddComponent<LayoutRect>();

        world.Step(1, 0.125f);
        var first = spawner.Owner.GetComponentInChildren<CountingSpawn>()!;
        Assert.Equal(1, spawner.Owner.ChildCount);
        Assert.Same(spawner.Owner.GetComponent<LayoutRect>(), first.ParentRectT);

        // Three frames make 0.375 seconds, short of the rate; the single frame after them reaches
        // 0.5 and spawns. Both numbers are exact as floats, so no rounding shifts the spawn by a
        // frame.
        world.Step(3, 0.125f);
        Assert.Equal(1, spawner.Owner.ChildCount);
        world.Step(1, 0.125f);
        Assert.Equal(2, spawner.Owner.ChildCount);

        first.Die();
        Assert.Equal(0f, first.CG.Alpha);
        // Another full interval passes. The dead object is taken again, so the child count stays
        // at 2, its call count rises to 2 and its opacity goes back from 0 to 1.
        world.Step(4, 0.125f);
        Assert.Equal(2, spawner.Owner.ChildCount);
        Assert.Equal(2, first.SpawnedCalls);
        Assert.Equal(1f, first.CG.Alpha);
    }
}
