namespace Brackwell;

/// <summary>An event sent before its manager's first frame, delivered on that frame.</summary>
public sealed class EarlyEvent
{
    public string eventId = string.Empty;
    public object?[] data = Array.Empty<object?>();
}
