namespace Platform.Input;

/// <summary>Told when the pointer was pressed and released over the same object.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
