namespace Platform.Input;

/// <summary>Told when the pressed pointer moved while dragging, wherever it is.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
