/*
 * Verifies which components the frame calls, first on the type level and then in a running scene.
 * The private types combine overriding, inheriting and hiding, and FrameHookTable.Of must report
 * flags that match. The scene tests read the order and count of calls from the static CallLog, so
 * they call Begin before adding components.
 */
using Platform.Tests.Support;

namespace Platform.Tests.Scene;

/// <summary>The frame calls Update and LateUpdate only on types that override them, and still on every type that does.</summary>
public class FrameHookTests
{
    private class NoHooks : Component
    {
        /// <summary>
        /// Overrides a hook other than the two per-frame ones, so having an override must not be
        /// enough to set a flag.
        /// </summary>
        protected internal override void Start() { }
    }

    private class UpdateOnly : Component
    {
        protected internal override void Update() => CallLog.Add(Owner.Name + ".Update");
    }

    private class LateOnly : Component
    {
        protected internal override void LateUpdate() => CallLog.Add(Owner.Name + ".LateUpdate");
    }

    /// <summary>
    /// Declares nothing itself, so the override has to be found on its base class.
    /// </summary>
    private sealed class InheritsUpdate : UpdateOnly;

    private sealed class Both : UpdateOnly
    {
        protected internal override void LateUpdate() => CallLog.Add(Owner.Name + ".LateUpdate");
    }

    private sealed class HidesUpdate : Component
    {
        /// <summary>
        /// With "new" this is an unrelated method that the virtual call never reaches, so a search
        /// by name alone would report a false match.
        /// </summary>
        public new void Update() { }
    }

    [Theory]
    [InlineData(typeof(NoHooks), false, false)]
    [InlineData(typeof(HidesUpdate), false, false)]
    [InlineData(typeof(UpdateOnly), true, false)]
    [InlineData(typeof(InheritsUpdate), true, false)]
    [InlineData(typeof(LateOnly), false, true)]
    [InlineData(typeof(Both), true, true)]
    public void Overridden_hooks_are_found_through_the_type_chain(Type type, bool update, bool late)
    {
        var hooks = FrameHookTable.Of(type);
        Assert.Equal(update, hooks.HasFlag(FrameHooks.Update));
        Assert.Equal(late, hooks.HasFlag(FrameHooks.LateUpdate));
    }

    [Fact]
    public void Each_component_gets_the_hooks_it_overrides_in_registration_order()
    {
        using var host = Hosts.New();
        CallLog.Begin();
        new SceneObject("n").AddComponent<NoHooks>();
        new SceneObject("l").AddComponent<LateOnly>();
        new SceneObject("u").AddComponent<InheritsUpdate>();
        new SceneObject("b").AddComponent<Both>();
        host.Step();
        // Update runs over all components before LateUpdate begins, so "l" comes after "u" and "b"
        // although it was added before them.
        Assert.Equal("u.Update b.Update l.LateUpdate b.LateUpdate", CallLog.Joined);
    }

    [Fact]
    public void Pause_and_quit_reach_every_awake_component_however_many_there_are()
    {
        using var host = Hosts.New();
        CallLog.Begin();
        for (int i = 0; i < 150; i++) new SceneObject("r" + i).AddComponent<Recorder>();
        // Drops what the recorders logged while being created, leaving just the entries from the
        // two notifications.
        CallLog.Clear();

        host.Scene.NotifyPause(true);
        host.Scene.NotifyQuit();

        Assert.Equal(150, CallLog.Count("Pause"));
        Assert.Equal(150, CallLog.Count("Quit"));
    }
}
