using Platform;
using Platform.Input;

namespace Brackwell;

/// <summary>On the switch's knob: takes the knob's drags so that an enclosing scroll view does not scroll.</summary>
public class ToggleSliderHandle : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public void OnBeginDrag(PointerEventData eventData)
    {
    }

    public void OnDrag(PointerEventData eventData)
    {
    }

    public void OnEndDrag(PointerEventData eventData)
    {
    }
}
