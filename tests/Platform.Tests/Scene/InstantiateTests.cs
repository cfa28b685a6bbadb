/*
 * Tests what Instantiate copies, shares and leaves out. Fixture builds a template with one child
 * plus an object outside it, and wires their Holder components together by field, list, array and
 * event. A test copies the template, then checks that links within it lead to the copies while
 * links to the outside object are unchanged. Hosts.New comes before Fixture, whose field
 * initializers already create scene objects.
 */
using System.Numerics;
using Platform.Tests.Support;

namespace Platform.Tests.Scene;

public class InstantiateTests
{
    /// <summary>
    /// Has a field for each kind of value the copy treats differently: object and component
    /// references, lists, arrays, plain values, delegates, readonly fields and other collections.
    /// </summary>
    private sealed class Holder : Component
    {
        public SceneObject? Target;
        public Holder? Peer;
        public Component? Outside;
        public List<SceneObject> Items = new();
        public Holder?[] Peers = Array.Empty<Holder?>();
        public int Number;
        public string Label = "";
        public Action? Clicked;
        public readonly List<int> Scores = new();
        public readonly Dictionary<string, int> Cache = new();
        public HashSet<string> Seen = new();
        /// <summary>
        /// Left out of the copy so that it counts the Awake calls of this instance alone; otherwise
        /// a copy would start from the template's count.
        /// </summary>
        [NotCopied] public int Awakes;
        public int Clicks;

        public Holder? CopiedFrom;
        public bool CopiedBeforeAwake;

        public void Click() => Clicks++;

        protected internal override void OnCopied(Component original, ObjectCopyMap map)
        {
            CopiedFrom = (Holder)original;
            // Awakes is still 0 if this hook runs ahead of Awake, and the map must already lead
            // from the original to this instance. The result is stored because both facts are gone
            // or out of reach later.
            CopiedBeforeAwake = Awakes == 0 && map.Resolve(CopiedFrom) == this;
        }

        protected internal override void Awake() => Awakes++;
    }

    private sealed class Fixture
    {
        public readonly SceneObject Outside = new("outside");
        public readonly SceneObject Template = new("template");
        public readonly SceneObject Child;
        public readonly Holder Root;
        public readonly Holder Leaf;
        public readonly Holder Watcher;

        public Fixture()
        {
            Child = new SceneObject("child", Template);
            Root = Template.AddComponent<Holder>();
            Leaf = Child.AddComponent<Holder>();
            Watcher = Outside.AddComponent<Holder>();
            Root.Target = Child;
            Root.Peer = Leaf;
            Root.Outside = Watcher;
            Root.Items.Add(Child);
            Root.Items.Add(Outside);
            // Covers the three element cases: inside the template, outside it, and null.
            Root.Peers = new Holder?[] { Leaf, Watcher, null };
            Root.Number = 7;
            Root.Label = "seven";
            Root.Scores.Add(3);
            Root.Cache["k"] = 1;
            Root.Seen.Add("a");
            Root.Clicked += Leaf.Click;
            // One handler target lies inside the template and one outside, so rebinding can be
            // told apart from leaving alone.
            Root.Clicked += Watcher.Click;
            // Closes a loop between the two holders, so copying has to handle references that lead
            // back to the start.
            Leaf.Peer = Root;
        }
    }

    [Fact]
    public void References_inside_the_copy_point_at_the_copies_and_outside_ones_stay()
    {
        Hosts.New();
        var f = new Fixture();

        var copy = SceneObject.Instantiate(f.Template);
        var root = copy.GetComponent<Holder>()!;
        var copiedChild = copy.GetChild(0);
        var leaf = copiedChild.GetComponent<Holder>()!;

        Assert.NotSame(f.Root, root);
        Assert.Same(copiedChild, root.Target);
        Assert.Same(leaf, root.Peer);
        Assert.Same(root, leaf.Peer);
        Assert.Same(f.Watcher, root.Outside);
        Assert.Equal(7, root.Number);
        Assert.Equal("seven", root.Label);
        Assert.Same(f.Root, root.CopiedFrom);
        Assert.True(root.CopiedBeforeAwake);
        // The hook is called on the copy, not on the original.
        Assert.Null(f.Root.CopiedFrom);
    }

    [Fact]
    public void Lists_and_arrays_are_new_containers_with_remapped_elements()
    {
        Hosts.New();
        var f = new Fixture();

        // Passing a component copies its whole object, children included, and returns the matching
        // component on the copy.
        var root = SceneObject.Instantiate(f.Root);
        var copiedChild = root.Owner.GetChild(0);

        Assert.NotSame(f.Root.Items, root.Items);
        Assert.Equal(new[] { copiedChild, f.Outside }, root.Items);
        Assert.Equal(new Holder?[] { copiedChild.GetComponent<Holder>(), f.Watcher, null }, root.Peers);
        Assert.NotSame(f.Root.Scores, root.Scores);
        Assert.Equal(new[] { 3 }, root.Scores);
        // Changing the copy's list and finding one entry in the template's shows that the two
        // share no storage. Scores is readonly, yet its content is still copied.
        root.Scores.Add(4);
        Assert.Single(f.Root.Scores);
        // Readonly fields of other kinds, and collections other than lists and arrays, keep the copy's own instance.
        Assert.NotSame(f.Root.Cache, root.Cache);
        // The template's set holds "a", but the copy starts with the empty set from its own field
        // initializer.
        Assert.Empty(root.Seen);
        root.Seen.Add("b");
        Assert.Equal(new[] { "a" }, f.Root.Seen);
    }

    [Fact]
    public void Event_handlers_on_copied_components_are_rebound_to_the_copies()
    {
        Hosts.New();
        var f = new Fixture();

        var root = SceneObject.Instantiate(f.Root);
        var leaf = root.Owner.GetChild(0).GetComponent<Holder>()!;
        root.Clicked!();

        // One invocation reaches the copied leaf and the shared watcher once each, and leaves the
        // template's leaf untouched.
        Assert.Equal(1, leaf.Clicks);
        Assert.Equal(1, f.Watcher.Clicks);
        Assert.Equal(0, f.Leaf.Clicks);
    }

    [Fact]
    public void Copy_gets_awake_and_keeps_active_flags_enabled_flags_and_transforms()
    {
        var host = Hosts.New();
        var f = new Fixture();
        f.Child.SetActive(false);
        // The flag is copied, but it does not hold back Awake: the disabled root is still woken
        // once.
        f.Root.Enabled = false;
        f.Child.LocalPosition = new Vector3(5, 6, 0);
        var parent = new SceneObject("parent") { LocalPosition = new Vector3(100, 0, 0) };

        var copy = SceneObject.Instantiate(f.Template, parent);
        var root = copy.GetComponent<Holder>()!;
        var leaf = copy.GetChild(0).GetComponent<Holder>()!;
        host.Step(0.1f);

        Assert.Same(parent, copy.Parent);
        Assert.Equal(1, root.Awakes);
        Assert.False(root.Enabled);
        Assert.False(copy.GetChild(0).ActiveSelf);
        // The copied child is inactive like its original, so its Awake does not run, even after a
        // Step.
        Assert.Equal(0, leaf.Awakes);
        Assert.Equal(new Vector3(5, 6, 0), copy.GetChild(0).LocalPosition);
        Assert.Equal(new Vector3(100, 0, 0), copy.WorldPosition);
    }

    /// <summary>
    /// With false, the local 10 is kept and the world position becomes 100 + 10 = 110. With true,
    /// the world 10 is kept and the local position becomes 10 - 100 = -90.
    /// </summary>
    [Theory]
    [InlineData(false, 110f, 10f)]
    [InlineData(true, 10f, -90f)]
    public void Keep_world_position_chooses_between_local_and_world_placement(bool keepWorld, float expectedWorldX, float expectedLocalX)
    {
        Hosts.New();
        var original = new SceneObject("original") { LocalPosition = new Vector3(10, 0, 0) };
        var parent = new SceneObject("parent") { LocalPosition = new Vector3(100, 0, 0) };

        var copy = SceneObject.Instantiate(original, parent, keepWorld);

        Assert.Equal(expectedWorldX, copy.WorldPosition.X, 3);
        Assert.Equal(expectedLocalX, copy.LocalPosition.X, 3);
    }
}
