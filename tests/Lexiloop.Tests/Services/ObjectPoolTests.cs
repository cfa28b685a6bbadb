/*
 * Checks two separate pools that copy a template object and reuse the copies. The Brackwell pool
 * records on each copy whether it is free, hides it by deactivation or by a GroupOpacity, and can
 * return it through a static method. The Lexiloop pool has no such record in these tests: a copy
 * counts as free when its own active flag is off. Both take objects out with GetObject, optionally
 * under a new parent, and move them back to a container on return.
 */
using Brackwell;
using Lexiloop.Tests.Services.Support;
using Platform;
using Platform.UI;

namespace Lexiloop.Tests.Services;

/// <summary>
/// Carries a value set on the template, so a test can tell that a pooled object is a real copy with
/// its component data.
/// </summary>
public sealed class Marker : Component
{
    public int Value;
}

public class ObjectPoolTests
{
    /// <summary>
    /// The template is inactive, so a copy is visible only if the pool activates it when handing it
    /// out.
    /// </summary>
    private static SceneObject Template()
    {
        var template = new SceneObject("template");
        template.AddComponent<Marker>().Value = 7;
        template.SetActive(false);
        return template;
    }

    [Fact]
    public void Framework_pool_creates_only_when_nothing_is_free_and_reuses_a_returned_object()
    {
        using var world = new ServiceWorld();
        var container = new SceneObject("pool");
        var pool = new Brackwell.ObjectPool(Template(), 0, container, PoolBehaviour.SceneObject);
        var target = new SceneObject("target");

        var taken = new List<SceneObject>();
        // The pool starts with no copies and none is returned inside the loop, so all three
        // requests have to create one.
        for (int i = 0; i < 3; i++)
        {
            taken.Add(pool.GetObject(target, out var instantiated));
            Assert.True(instantiated);
        }
        Brackwell.ObjectPool.ReturnObjectToPool(taken[1]);
        // Only the second object is free now, so this request must find it, report that nothing
        // was created and leave the total at 3.
        var again = pool.GetObject<Marker>(out var reused);

        Assert.False(reused);
        Assert.Same(taken[1], again!.Owner);
        Assert.Equal(7, again.Value);
        Assert.True(again.Owner.ActiveSelf);
        Assert.Equal(3, pool.PoolObjects.Count);
        Assert.Same(target, taken[0].Parent);
    }

    [Theory]
    [InlineData(PoolBehaviour.SceneObject)]
    [InlineData(PoolBehaviour.GroupOpacity)]
    public void Framework_pool_hands_out_the_first_free_object_in_creation_order(PoolBehaviour behaviour)
    {
        using var world = new ServiceWorld();
        var pool = new Brackwell.ObjectPool(Template(), 3, new SceneObject("pool"), behaviour);
        var a = pool.GetObject();
        // Taken and never returned, so that the middle object stays in use and only the first and
        // third can be free below.
        pool.GetObject();
        var c = pool.GetObject();
        Assert.Same(pool.PoolObjects[0].Owner, a);
        Assert.Same(pool.PoolObjects[2].Owner, c);

        // Returned in the reverse of creation order. A pool that reused objects in the order of
        // their return would hand out c first.
        Brackwell.ObjectPool.ReturnObjectToPool(c);
        Brackwell.ObjectPool.ReturnObjectToPool(a);

        Assert.Same(a, pool.GetObject(out var instantiated));
        Assert.False(instantiated);
        Assert.Same(c, pool.GetObject());
    }

    [Theory]
    [InlineData(PoolBehaviour.SceneObject)]
    [InlineData(PoolBehaviour.GroupOpacity)]
    public void Framework_pool_hides_objects_as_its_behaviour_says(PoolBehaviour behaviour)
    {
        using var world = new ServiceWorld();
        var container = new SceneObject("pool");
        var pool = new Brackwell.ObjectPool(Template(), 2, container, behaviour);
        var obj = pool.GetObject();
        pool.ReturnAllObjectsToPool();
        // The repeated call meets objects that are already in the pool and must leave their state
        // as it is.
        pool.ReturnAllObjectsToPool();

        foreach (var poolObject in pool.PoolObjects)
        {
            Assert.True(poolObject.isInPool);
            Assert.Same(container, poolObject.Owner.Parent);
            var group = poolObject.Owner.GetComponent<GroupOpacity>();
            if (behaviour == PoolBehaviour.SceneObject)
            {
                Assert.False(poolObject.Owner.ActiveSelf);
                // No GroupOpacity is added when objects are hidden by deactivation.
                Assert.Null(group);
            }
            else
            {
                // Here the object stays active, so the group must do all the hiding: fully
                // transparent, not interactable and letting input through.
                Assert.True(poolObject.Owner.ActiveSelf);
                Assert.Equal((0f, false, false), (group!.Alpha, group.Interactable, group.BlocksInput));
            }
        }

        // The first object in creation order is free again, so it is the same one as before, and
        // taking it must undo whatever hid it.
        Assert.Same(obj, pool.GetObject());
        Assert.True(obj.ActiveSelf);
        if (behaviour == PoolBehaviour.GroupOpacity)
        {
            var shown = obj.GetComponent<GroupOpacity>()!;
            Assert.Equal((1f, true, true), (shown.Alpha, shown.Interactable, shown.BlocksInput));
        }
    }

    [Fact]
    public void Returning_an_object_of_no_pool_warns_and_leaves_it_alone()
    {
        using var world = new ServiceWorld();
        var parent = new SceneObject("parent");
        var stray = new SceneObject("stray", parent);

        // The call is static and gets no pool, so the object itself must show where it belongs.
        // This one was made by hand and has nothing to show.
        Brackwell.ObjectPool.ReturnObjectToPool(stray);

        var warning = Assert.Single(world.Messages(LogLevel.Warning));
        // Checks the start, the name and the end separately, which leaves the wording between them
        // open.
        Assert.StartsWith("[ObjectPool] ReturnToPool: The", warning);
        Assert.Contains("stray", warning);
        Assert.EndsWith(" does not belong to any pool.", warning);
        Assert.True(stray.ActiveSelf);
        Assert.Same(parent, stray.Parent);
    }

    [Fact]
    public void Game_pool_treats_any_inactive_copy_as_free()
    {
        using var world = new ServiceWorld();
        var container = new SceneObject("pool");
        var pool = new Lexiloop.ObjectPool(Template(), 2, container);
        Assert.All(pool.InstantiatedObjects, o => Assert.False(o.ActiveSelf));

        var board = new SceneObject("board");
        var first = pool.GetObject(board);
        var second = pool.GetObject<Marker>(board)!.Owner;
        // The two prepared copies are in use, so a third is made. With no parent given it stays in
        // the container.
        var third = pool.GetObject();
        Assert.Equal(3, pool.InstantiatedObjects.Count);
        Assert.Same(board, first.Parent);
        Assert.Same(container, third.Parent);

        // Switching the copy off directly, without a return call, is enough to free it. The other
        // two are active, so the next request can only give this one.
        second.SetActive(false);
        Assert.Same(second, pool.GetObject());

        pool.ReturnObjectToPool(first);
        Assert.False(first.ActiveSelf);
        Assert.Same(container, first.Parent);
        Assert.Same(first, pool.GetObject());
    }

    // Cells handed out to a board that is hidden for a moment are still in use.
    [Fact]
    public void Game_pool_never_hands_out_an_object_that_is_only_hidden_by_its_parent()
    {
        using var world = new ServiceWorld();
        var pool = new Lexiloop.ObjectPool(Template(), 1, new SceneObject("pool"));
        var board = new SceneObject("board");
        var inUse = pool.GetObject(board);
        // The cell's own flag stays on while its parent hides it. A pool that tested visibility in
        // the hierarchy would take it for free and hand it out twice.
        board.SetActive(false);

        var next = pool.GetObject();

        Assert.NotSame(inUse, next);
        Assert.Equal(2, pool.InstantiatedObjects.Count);
    }

    [Fact]
    public void Game_pool_returns_and_destroys_everything_it_made()
    {
        using var world = new ServiceWorld();
        var container = new SceneObject("pool");
        var pool = new Lexiloop.ObjectPool(Template(), 0, container);
        var board = new SceneObject("board");
        var a = pool.GetObject(board);
        var b = pool.GetObject(board);

        pool.ReturnAllObjectsToPool();
        // Returning must also move the copies off the board, not just deactivate them.
        Assert.Equal(0, board.ChildCount);
        Assert.False(a.ActiveSelf || b.ActiveSelf);

        pool.DestroyAllObjects();
        // Destroyed objects are checked after a frame, since destruction is not complete until
        // then.
        world.Step();
        Assert.Empty(pool.InstantiatedObjects);
        Assert.True(a.IsDestroyed && b.IsDestroyed);
        // The pool stays usable after everything is destroyed and makes a new copy from the
        // template.
        Assert.NotSame(a, pool.GetObject());
    }

    [Fact]
    public void Pool_containers_are_inactive_in_the_framework_copy_and_active_in_the_game_copy()
    {
        using var world = new ServiceWorld();
        // The offset is there for the last check: the game container gets the local position (-5,
        // -6, 0), which cancels the parent's (5, 6, 0) and puts it at the origin.
        var parent = new SceneObject("parent") { LocalPosition = new System.Numerics.Vector3(5, 6, 0) };

        var framework = Brackwell.ObjectPool.CreatePoolContainer(parent, "framework_pool");
        var game = Lexiloop.ObjectPool.CreatePoolContainer(parent, "game_pool");

        Assert.Equal(("framework_pool", false), (framework.Name, framework.ActiveSelf));
        Assert.Equal(("game_pool", true), (game.Name, game.ActiveSelf));
        Assert.Same(parent, framework.Parent);
        Assert.Equal(new System.Numerics.Vector3(-5, -6, 0), game.LocalPosition);
    }
}
