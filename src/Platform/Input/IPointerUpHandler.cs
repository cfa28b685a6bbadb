namespace Platform.Input;

/// <summary>Told when the pointer that pressed this object was released, wherever it is.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
