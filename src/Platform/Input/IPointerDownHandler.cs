namespace Platform.Input;

/// <summary>Told when the pointer went down on the object or a descendant.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
