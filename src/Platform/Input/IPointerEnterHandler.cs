namespace Platform.Input;

/// <summary>Told when the pointer came over the object or a descendant.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
