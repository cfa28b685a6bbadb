namespace Platform.UI;

/// <summary>Clips the drawing and the pointer hits of the object's descendants to its rectangle on screen.</summary>
public sealed class RectClip : Component
{
}
