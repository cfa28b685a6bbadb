/*
 * Checks how EventManager validates, queues and delivers events, through a small subclass that
 * declares three event ids. An event passes through a check of its id, item count and item types
 * before it reaches its handlers, and a failed check logs one error and delivers nothing. Events
 * sent before the manager's first frame are held until that frame, so tests of direct delivery
 * call Step once before sending. Handlers write each call as "id:items" into a list, which makes
 * order and repeats visible.
 */
using Brackwell;
using Lexiloop.Tests.Services.Support;
using Platform;

namespace Lexiloop.Tests.Services;

public sealed class TestEvents : EventManager<TestEvents>
{
    /// <summary>
    /// Lists the item types of each event in the order they must be sent. An empty list means an
    /// event without data, and an id that isn't listed is refused on sending.
    /// </summary>
    protected override Dictionary<string, List<Type>> GetEventDataTypes() => new()
    {
        ["scored"] = new() { typeof(int), typeof(string) },
        ["ping"] = new(),
        ["thing"] = new() { typeof(object) },
    };
}

/// <summary>Listens from its own creation step, which may run before the manager's.</summary>
public sealed class EarlyListener : Component
{
    public readonly List<string> Calls = new();

    /// <summary>
    /// Instance is read during this component's own Awake, so it has to find the manager even when
    /// the manager's Awake hasn't run yet.
    /// </summary>
    protected override void Awake() =>
        TestEvents.Instance!.RegisterEventHandler("scored", (id, data) => Calls.Add(id + ":" + string.Join(",", data)));
}

public class EventManagerTests
{
    private sealed class Received
    {
        public readonly List<string> Calls = new();

        public void Handle(string id, object?[] data) => Calls.Add(id + ":" + string.Join(",", data));
    }

    /// <summary>
    /// Types must match exactly: a long is refused for an int, and a string is refused for object
    /// although it derives from it. The count is checked apart from the types, so one item for
    /// "scored" gives the count message.
    /// </summary>
    [Theory]
    [InlineData("scored", new object[] { 1, "a" }, null)]
    [InlineData("scored", new object[] { 1 }, "[EventManager] Number of data items does not match number of types the event is expecting, eventId: scored")]
    [InlineData("scored", new object[] { "a", 1 }, "[EventManager] Mismatched data type for event, eventId: scored")]
    [InlineData("scored", new object[] { 1L, "a" }, "[EventManager] Mismatched data type for event, eventId: scored")]
    [InlineData("thing", new object[] { "derived" }, "[EventManager] Mismatched data type for event, eventId: thing")]
    [InlineData("ping", new object[0], null)]
    [InlineData("unknown", new object[0], "[EventManager] Event Id does not exists in the data types dictionary, eventId: unknown")]
    public void Checks_event_data_against_the_declared_types(string id, object[] data, string? error)
    {
        using var world = new ServiceWorld();
        var events = world.Add<TestEvents>("events");
        world.Step();
        var received = new Received();
        // Registering for an undeclared id logs nothing; the one error expected for "unknown"
        // comes from sending.
        events.RegisterEventHandler(id, received.Handle);

        events.SendEvent(id, data);

        Assert.Equal(error is null ? 1 : 0, received.Calls.Count);
        Assert.Equal(error is null ? Array.Empty<string>() : new[] { error }, world.Messages(LogLevel.Error));
    }

    [Fact]
    public void An_absent_item_never_matches()
    {
        using var world = new ServiceWorld();
        var events = world.Add<TestEvents>("events");
        world.Step();
        var received = new Received();
        events.RegisterEventHandler("thing", received.Handle);

        // A null item has no runtime type to compare, so it is refused even where object is
        // declared.
        events.SendEvent("thing", new object?[] { null });

        Assert.Empty(received.Calls);
        Assert.Single(world.Messages(LogLevel.Error));
    }

    [Fact]
    public void Events_before_the_first_frame_wait_for_it_and_those_without_handlers_are_lost()
    {
        using var world = new ServiceWorld();
        var events = world.Add<TestEvents>("events");
        var received = new Received();
        events.RegisterEventHandler("scored", received.Handle);

        // Four events are sent before the first frame. Both valid "scored" events are kept, "bad"
        // is refused for having one item instead of two, and "ping" is dropped because nobody
        // listens yet.
        events.SendEvent("scored", 1, "a");
        events.SendEvent("ping");
        events.SendEvent("scored", "bad");
        events.SendEvent("scored", 2, "b");
        // Registering now doesn't bring the earlier "ping" back: whether an event has handlers is
        // decided when it is sent, not when the queue is emptied.
        events.RegisterEventHandler("ping", received.Handle);
        Assert.Empty(received.Calls);

        // The first frame delivers the waiting events in the order they were sent.
        world.Step();
        Assert.Equal(new[] { "scored:1,a", "scored:2,b" }, received.Calls);
        Assert.Single(world.Messages(LogLevel.Error));

        world.Step();
        // Once that frame has passed, an event reaches its handlers within the SendEvent call
        // itself.
        events.SendEvent("ping");
        Assert.Equal(new[] { "scored:1,a", "scored:2,b", "ping:" }, received.Calls);
    }

    [Fact]
    public void A_handler_registered_before_the_managers_creation_step_is_kept()
    {
        using var world = new ServiceWorld();
        var parent = new SceneObject("scene");
        // With the parent inactive, both components can be added before either Awake runs.
        // Activating it then starts them together, with the listener created first.
        parent.SetActive(false);
        var listener = new SceneObject("listener", parent).AddComponent<EarlyListener>();
        var events = new SceneObject("events", parent).AddComponent<TestEvents>();
        parent.SetActive(true);

        events.SendEvent("scored", 3, "c");
        world.Step();

        Assert.Equal(new[] { "scored:3,c" }, listener.Calls);
    }

    [Fact]
    public void A_handler_registered_twice_runs_twice_and_unregistering_removes_one()
    {
        using var world = new ServiceWorld();
        var events = world.Add<TestEvents>("events");
        world.Step();
        var received = new Received();
        Brackwell.EventHandler handler = received.Handle;
        events.RegisterEventHandler("ping", handler);
        events.RegisterEventHandler("ping", handler);

        events.SendEvent("ping");
        events.UnRegisterEventHandler("ping", handler);
        events.SendEvent("ping");
        events.UnRegisterEventHandler("ping", handler);
        events.SendEvent("ping");

        // The sends reach two handlers, then one, then none, which adds up to 3 calls.
        Assert.Equal(3, received.Calls.Count);
        Assert.Empty(world.Messages(LogLevel.Error));
    }
}
