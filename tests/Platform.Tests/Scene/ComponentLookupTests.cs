/*
 * Covers component lookup at three scopes: a single object, its children and parents, and the
 * whole scene. Small private marker types differ in base class and interface, so a test can tell
 * which rule made a component match. Order is asserted along with content, and inactive, disabled
 * or destroy-requested components are used to pin down what the searches skip.
 */
using Platform.Tests.Support;

namespace Platform.Tests.Scene;

public class ComponentLookupTests
{
    private interface IGreeter;

    private class Base : Component;

    private sealed class Derived : Base, IGreeter;

    /// <summary>
    /// Shares the interface with Derived but not the base class, so searches by Base and by
    /// IGreeter must give different sets.
    /// </summary>
    private sealed class Other : Component, IGreeter;

    [Fact]
    public void Components_match_by_type_base_type_and_interface_in_the_order_added()
    {
        Hosts.New();
        var obj = new SceneObject("obj");
        var d1 = obj.AddComponent<Derived>();
        var o = obj.AddComponent<Other>();
        var b = obj.AddComponent<Base>();
        var d2 = obj.AddComponent<Derived>();

        // Derived instances match their base type too, and b keeps its place between them instead
        // of exact matches being grouped.
        Assert.Equal(new Component[] { d1, b, d2 }, obj.GetComponents<Base>());
        Assert.Equal(new Component[] { d1, d2 }, obj.GetComponents<Derived>());
        Assert.Equal(new IGreeter[] { d1, o, d2 }, obj.GetComponents<IGreeter>());
        Assert.Same(o, obj.GetComponent<Other>());
        Assert.Same(d1, obj.GetComponent<IGreeter>());
        var list = new List<IGreeter>();
        // This overload fills a list the caller owns, here with d1, o and d2.
        obj.GetComponents(list);
        Assert.Equal(3, list.Count);
    }

    [Fact]
    public void Lookups_in_children_and_parents_walk_in_hierarchy_order()
    {
        Hosts.New();
        var root = new SceneObject("root");
        var a = new SceneObject("a", root);
        var hidden = new SceneObject("hidden", root);
        var b = new SceneObject("b", root);
        var leaf = new SceneObject("leaf", a);
        hidden.AddComponent<Other>();
        // The hidden object sits between a and b, so the search has to step over it and still
        // reach b.
        hidden.SetActive(false);
        var onLeaf = leaf.AddComponent<Other>();
        var onB = b.AddComponent<Other>();
        var onRoot = root.AddComponent<Base>();

        // The leaf lies deeper than b but under the earlier sibling a, so finding it first shows a
        // depth-first walk.
        Assert.Same(onLeaf, root.GetComponentInChildren<Other>());
        Assert.Same(hidden.GetComponent<Other>(), hidden.GetComponentInChildren<Other>(includeInactive: true));
        // The inactive rule applies to the starting object as well, not just to its descendants.
        Assert.Null(hidden.GetComponentInChildren<Other>());
        var all = new List<Other>();
        root.GetComponentsInChildren(all);
        Assert.Equal(new[] { onLeaf, onB }, all);
        Assert.Same(onRoot, leaf.GetComponentInParent<Base>());
        // The path is relative to root and starts with a child's name; a missing step gives null
        // instead of an exception.
        Assert.Same(leaf, root.Find("a/leaf"));
        Assert.Null(root.Find("a/missing"));
    }

    public static TheoryData<string, string?> FindFirstCases => new()
    {
        { "first in hierarchy order", "second" },
        { "inactive object skipped", "third" },
        { "disabled component skipped", "third" },
        { "destroy requested skipped", "third" },
        { "none live", null },
    };

    [Theory]
    [MemberData(nameof(FindFirstCases))]
    public void FindFirst_returns_the_first_live_match(string situation, string? expected)
    {
        var host = Hosts.New();
        var first = new SceneObject("first");
        var second = new SceneObject("second", first);
        var third = new SceneObject("third");
        first.AddComponent<Base>();
        var onSecond = second.AddComponent<Other>();
        var onThird = third.AddComponent<Other>();
        // The first situation has no case because it uses the scene as built. The object "first"
        // carries just a Base, so it can never be the match itself.
        switch (situation)
        {
            case "inactive object skipped": second.SetActive(false); break;
            case "disabled component skipped": onSecond.Enabled = false; break;
            // No Step follows, so the component still exists, and the search must skip it because
            // of the pending request.
            case "destroy requested skipped": Component.Destroy(onSecond); break;
            case "none live":
                // Deactivating "first" also rules out "second" below it, which leaves just the
                // third component to disable.
                first.SetActive(false);
                onThird.Enabled = false;
                break;
        }

        Assert.Equal(expected, host.Scene.FindFirst<Other>()?.Owner.Name);
    }

    private sealed class Seeker : Component
    {
        public Other? Found;

        protected internal override void Awake() => Found = Scene.FindFirst<Other>();
    }

    [Fact]
    public void FindFirst_sees_a_component_of_a_copy_whose_awake_has_not_run_yet()
    {
        var host = Hosts.New();
        var template = new SceneObject("template");
        // Inactive before the components are added, so no Awake runs on the template and it cannot
        // be the match.
        template.SetActive(false);
        template.AddComponent<Seeker>();
        template.AddComponent<Other>();

        var copy = SceneObject.Instantiate(template);
        // Activation starts the Awake calls. Seeker was added before Other, so its search runs
        // while the Other beside it has not been woken.
        copy.SetActive(true);

        Assert.Same(copy.GetComponent<Other>(), copy.GetComponent<Seeker>()!.Found);
    }
}
