/*
 * Tests the parent and child tree of scene objects: rejecting cycles, ordering siblings, combining
 * transforms and telling components about changes. Most tests need just a current scene from
 * Hosts.New and run no frame, so the effects must be visible as soon as the call or property set
 * returns. Positions that pass through a rotation are compared to a few decimals, because the
 * trigonometry leaves small errors.
 */
using System.Numerics;
using Platform.Tests.Support;

namespace Platform.Tests.Scene;

public class HierarchyTests
{
    [Fact]
    public void An_object_cannot_become_its_own_ancestor()
    {
        Hosts.New();
        var a = new SceneObject("a");
        var b = new SceneObject("b", a);

        Assert.Throws<ArgumentException>(() => a.SetParent(b));
        Assert.Throws<ArgumentException>(() => a.SetParent(a));
        // The rejected calls must leave the tree as it was.
        Assert.Same(a, b.Parent);
    }

    [Theory]
    [InlineData(0, "x a b c")]
    [InlineData(2, "a b x c")]
    [InlineData(99, "a b c x")]
    [InlineData(-5, "x a b c")]
    public void Sibling_index_reorders_children(int index, string expected)
    {
        Hosts.New();
        var root = new SceneObject("root");
        var x = new SceneObject("x", root);
        foreach (var name in new[] { "a", "b", "c" }) new SceneObject(name, root);
        // Gives a known start of "a b c x", so that an index of 0 or 2 really has to move x.
        x.SetAsLastSibling();

        // The index is the final position and is clamped: -5 acts as 0, and 99 acts as the last
        // place, 3.
        x.SetSiblingIndex(index);

        Assert.Equal(expected, string.Join(" ", root.Children.Select(c => c.Name)));
        Assert.Equal(expected.Split(' ').ToList().IndexOf("x"), x.SiblingIndex);
    }

    [Fact]
    public void World_transform_follows_parent_scale_rotation_and_position()
    {
        Hosts.New();
        var parent = new SceneObject("parent")
        {
            LocalPosition = new Vector3(10, 20, 0),
            LocalScale = new Vector3(2, 2, 1),
            LocalEulerAngles = new Vector3(0, 0, 90),
        };
        // Scale, then rotation, then position: (1,0) doubles to (2,0), turns by 90 degrees to
        // (0,2), and moves by (10,20) to (10,22).
        var child = new SceneObject("child", parent) { LocalPosition = new Vector3(1, 0, 0) };

        var world = child.WorldPosition;
        Assert.Equal(10f, world.X, 3);
        Assert.Equal(22f, world.Y, 3);

        // The world position has already been read once, so a cached value that is not refreshed
        // when the parent moves would show here.
        parent.LocalPosition = new Vector3(0, 0, 0);
        Assert.Equal(2f, child.WorldPosition.Y, 3);

        // Without a parent, local values equal world values, so the child has to take over the
        // parent's rotation of 90 and scale of 2.
        child.SetParent(null, keepWorldPosition: true);
        Assert.Equal(2f, child.WorldPosition.Y, 3);
        Assert.Equal(90f, child.LocalEulerAngles.Z, 2);
        Assert.Equal(2f, child.LocalScale.X, 3);
    }

    [Fact]
    public void Non_finite_transform_values_are_ignored_and_reported_once()
    {
        var host = Hosts.New();
        var lines = host.CaptureLog();
        var obj = new SceneObject("obj") { LocalPosition = new Vector3(1, 2, 3) };

        obj.LocalPosition = new Vector3(float.NaN, 0, 0);
        obj.LocalScale = new Vector3(float.PositiveInfinity, 1, 1);

        Assert.Equal(new Vector3(1, 2, 3), obj.LocalPosition);
        Assert.Equal(Vector3.One, obj.LocalScale);
        // Two bad values on two different properties of the same object still produce a single
        // error line.
        Assert.Equal(LogLevel.Error, Assert.Single(lines).Level);
    }

    private sealed class ChangeCounter : Component
    {
        public int ParentChanges;
        public int ChildrenChanges;

        protected internal override void OnParentChanged() => ParentChanges++;
        protected internal override void OnChildrenChanged() => ChildrenChanges++;
    }

    [Fact]
    public void Parent_and_children_change_notices_reach_components()
    {
        Hosts.New();
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        var c = new SceneObject("c");
        var onA = a.AddComponent<ChangeCounter>();
        var onB = b.AddComponent<ChangeCounter>();
        var onC = c.AddComponent<ChangeCounter>();

        c.SetParent(a);
        c.SetParent(b);
        // Brings b to three notices: c arriving, d being created under it, and d moving ahead of
        // c. The two for a are c arriving and c leaving.
        new SceneObject("d", b).SetAsFirstSibling();

        Assert.Equal(2, onC.ParentChanges);
        Assert.Equal(2, onA.ChildrenChanges);
        Assert.Equal(3, onB.ChildrenChanges);
    }
}
