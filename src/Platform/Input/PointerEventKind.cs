/*
 * Tells pointer events apart, with one value for each handler interface.
 */
namespace Platform.Input;

internal enum PointerEventKind
{
    Down,
    Up,
    Click,
    BeginDrag,
    Drag,
    EndDrag,
    Enter,
    Exit,
    Scroll,
}
