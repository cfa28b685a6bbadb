namespace Brackwell;

/// <summary>A handler of one event id of an <see cref="EventManager{T}"/>.</summary>
public delegate void EventHandler(string eventId, object?[] data);
