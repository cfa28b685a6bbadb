/*
 * Turns pointer callbacks on a component into lines of text, so a test can compare a whole event
 * sequence as one string. Instances given the same Lines list interleave their entries in the
 * order the callbacks arrive.
 */
using Platform.Input;

namespace Platform.Tests.Input;

/// <summary>Writes "object.Event" for every pointer event it receives into a shared list.</summary>
internal sealed class PointerLog : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public List<string> Lines = new();

    public void OnPointerDown(PointerEventData e) => Lines.Add(Owner.Name + ".Down");
    public void OnPointerUp(PointerEventData e) => Lines.Add(Owner.Name + ".Up");
    public void OnPointerClick(PointerEventData e) => Lines.Add(Owner.Name + ".Click");
    public void OnBeginDrag(PointerEventData e) => Lines.Add(Owner.Name + ".BeginDrag");
    /// <summary>
    /// Drag lines also carry the position, rounded to whole numbers, so (12.6, 40) ends in
    /// "Drag(13,40)".
    /// </summary>
    public void OnDrag(PointerEventData e) => Lines.Add($"{Owner.Name}.Drag({e.Position.X:0},{e.Position.Y:0})");
    public void OnEndDrag(PointerEventData e) => Lines.Add(Owner.Name + ".EndDrag");
    public void OnScroll(PointerEventData e) => Lines.Add(Owner.Name + ".Scroll");
}
