/*
 * Carries one input event as an immutable value tagged by Kind.
 */
using System.Numerics;

namespace Platform.Input;

internal readonly record struct RawInputEvent(RawInputKind Kind, int PointerId, Vector2 Vector, Keys Key, int Codepoint);
