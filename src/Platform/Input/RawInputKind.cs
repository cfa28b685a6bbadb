/*
 * Tells pointer, wheel, key and character events apart in RawInputEvent.
 */
namespace Platform.Input;

internal enum RawInputKind
{
    PointerDown,
    PointerMove,
    PointerUp,
    PointerCancel,
    Wheel,
    KeyDown,
    KeyUp,
    Char,
}
