using System.Numerics;

namespace Platform.Input;

/// <summary>One finger on the screen this frame, in screen pixels (y down).</summary>
public readonly record struct Touch(int Id, Vector2 Position, TouchPhase Phase);
