using System.Numerics;

namespace Platform.Drawing;

/// <summary>A vertex ready to draw: position in screen pixels (y down), final colour, texture coordinate.</summary>
public readonly record struct DrawVertex(Vector2 Position, Color32 Color, Vector2 Uv);
