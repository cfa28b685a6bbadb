namespace Brackwell;

/// <summary>
/// A typed event bus: every event's data is checked against the types its id declares, and events sent
/// before the manager's first frame are held back until then.
/// </summary>
public abstract class EventManager<T> : SingletonComponent<T> where T : EventManager<T>
{
    private Dictionary<string, List<Type>> eventDataTypes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<EventHandler>> eventHandlers = new(StringComparer.Ordinal);
    private List<EarlyEvent> earlyEvents = new();
    private bool updateLoopStarted;

    /// <summary>The data types each event id carries, in order.</summary>
    protected abstract Dictionary<string, List<Type>> GetEventDataTypes();

    public void RegisterEventHandler(string eventId, EventHandler eventHandler)
    {
        ArgumentNullException.ThrowIfNull(eventHandler);
        if (!eventHandlers.TryGetValue(eventId, out var handlers))
        {
            handlers = new List<EventHandler>();
            eventHandlers.Add(eventId, handlers);
        }
        handlers.Add(eventHandler);
    }

    public void UnRegisterEventHandler(string eventId, EventHandler eventHandler)
    {
        if (eventHandlers.TryGetValue(eventId, out var handlers)) handlers.Remove(eventHandler);
    }

    public void SendEvent(string eventId, params object?[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        // Nobody ever listened for this id: the event has no audience, not even later.
        if (!eventHandlers.TryGetValue(eventId, out var handlers)) return;
        if (!DataMatches(eventId, data)) return;
        if (!updateLoopStarted)
        {
            earlyEvents.Add(new EarlyEvent { eventId = eventId, data = data });
            return;
        }
        // A handler may unregister itself while we walk the list.
        var snapshot = handlers.ToArray();
        for (int i = 0; i < snapshot.Length; i++) snapshot[i](eventId, data);
    }

    // The handler map and the early events start empty with the object and are kept here: Instance also
    // reaches a manager whose creation step has not run yet, and what was registered then must stay.
    protected override void Awake()
    {
        base.Awake();
        updateLoopStarted = false;
        eventDataTypes = GetEventDataTypes() ?? new Dictionary<string, List<Type>>(StringComparer.Ordinal);
    }

    protected override void Update()
    {
        if (updateLoopStarted) return;
        updateLoopStarted = true;
        var held = earlyEvents;
        earlyEvents = new List<EarlyEvent>();
        for (int i = 0; i < held.Count; i++) SendEvent(held[i].eventId, held[i].data);
    }

    private bool DataMatches(string eventId, object?[] data)
    {
        if (!eventDataTypes.TryGetValue(eventId, out var types))
        {
            Platform.Log.Error("[EventManager] Event Id does not exists in the data types dictionary, eventId: " + eventId);
            return false;
        }
        if (types.Count != data.Length)
        {
            Platform.Log.Error("[EventManager] Number of data items does not match number of types the event is expecting, eventId: " + eventId);
            return false;
        }
        for (int i = 0; i < types.Count; i++)
        {
            if (data[i] is null || data[i]!.GetType() != types[i])
            {
                Platform.Log.Error("[EventManager] Mismatched data type for event, eventId: " + eventId);
                return false;
            }
        }
        return true;
    }
}
