namespace Platform.Input;

/// <summary>Told when the pressed pointer moved beyond the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
