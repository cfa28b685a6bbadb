using System.Numerics;
using Platform.Drawing;

namespace Platform.UI;

/// <summary>A mesh vertex in the graphic's local layout space (y up), with its colour and texture coordinate.</summary>
public record struct UIVertex(Vector3 Position, Color32 Color, Vector2 Uv);
