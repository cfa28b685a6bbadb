/*
 * Pins down that destruction is a request carried out at the end of the frame. The tests call
 * Destroy or Clear, look at the state while the request is pending where that matters, then Step
 * and check what is gone. They cover whole objects, single components, requests made during
 * destruction, and objects that survive a scene clear.
 */
using Platform.Tests.Support;

namespace Platform.Tests.Scene;

public class DestroyTests
{
    private sealed class Marker : Component;

    [Fact]
    public void Destroyed_object_stays_reachable_until_the_end_of_the_frame()
    {
        var host = Hosts.New();
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent);
        var marker = child.AddComponent<Marker>();
        // Nullable so that the test also fails if the driver never reaches its check, since
        // Assert.True rejects null.
        bool? seenDuringFrame = null;
        new SceneObject("driver").AddComponent<Lambda>().OnUpdateDo = () =>
        {
            // Acts in the first frame alone. The result is stored and asserted later, because the
            // frame catches exceptions thrown by hooks and an assertion here would not reach the
            // test runner.
            if (host.Scene.Time.FrameCount != 1) return;
            SceneObject.Destroy(child);
            seenDuringFrame = child.GetComponent<Marker>() == marker && !child.IsDestroyed && parent.ChildCount == 1;
        };

        host.Step(0.1f);

        Assert.True(seenDuringFrame);
        Assert.True(child.IsDestroyed);
        Assert.True(marker.IsDestroyed);
        Assert.Null(child.GetComponent<Marker>());
        Assert.Empty(parent.Children);
        Assert.False(parent.IsDestroyed);
    }

    [Fact]
    public void Destroying_one_component_keeps_the_object_and_its_other_components()
    {
        var host = Hosts.New();
        var obj = new SceneObject("obj");
        var first = obj.AddComponent<Marker>();
        var second = obj.AddComponent<Marker>();

        Component.Destroy(first);
        // Before the Step the lookup still returns the first marker; afterwards the second takes
        // its place.
        Assert.Same(first, obj.GetComponent<Marker>());
        host.Step(0.1f);

        Assert.Same(second, obj.GetComponent<Marker>());
        Assert.Single(obj.GetComponents<Marker>());
        Assert.False(obj.IsDestroyed);
    }

    [Fact]
    public void Destroy_requested_in_on_destroy_is_done_in_the_same_frame()
    {
        var host = Hosts.New();
        var other = new SceneObject("other");
        var chain = new SceneObject("chain").AddComponent<DestroysOnDestroy>();
        chain.Next = other;

        SceneObject.Destroy(chain.Owner);
        // A single Step must finish both objects, although the second request appears only while
        // the first is being carried out.
        host.Step(0.1f);

        Assert.True(chain.Owner.IsDestroyed);
        Assert.True(other.IsDestroyed);
        Assert.Empty(host.Scene.Roots);
    }

    private sealed class DestroysOnDestroy : Component
    {
        public SceneObject? Next;

        protected internal override void OnDestroy() => SceneObject.Destroy(Next);
    }

    [Fact]
    public void Clear_keeps_objects_flagged_to_survive()
    {
        var host = Hosts.New();
        // The flag is set on the root object itself; the unflagged root beside it shows that Clear
        // did take effect.
        var kept = new SceneObject("kept") { KeepAcrossScenes = true };
        var gone = new SceneObject("gone");

        host.Scene.Clear();
        host.Step(0.1f);

        Assert.False(kept.IsDestroyed);
        Assert.True(gone.IsDestroyed);
        Assert.Equal(new[] { kept }, host.Scene.Roots);
    }
}
