using Platform.Input;

namespace Platform.UI;

/// <summary>
/// Raises <see cref="OnClick"/> when pressed and released over it while interactable (itself and every
/// group opacity above it), and tints its target graphic for the normal, highlighted, pressed and
/// disabled states.
/// </summary>
public class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool pointerInside;
    private bool pointerDown;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted by the transition; defaults to the graphic on the button's object.</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>Whether the button tints its target graphic.</summary>
    public bool UseColorTint { get; set; } = true;

    public ColorTint Colors { get; set; } = ColorTint.Default;

    public event Action? OnClick;

    /// <summary>Interactable itself and not under a group opacity that is not interactable.</summary>
    public bool IsInteractable => Interactable && GroupOpacity.AllowsInteraction(Owner);

    /// <summary>Clicks from code, the same as a click by the pointer.</summary>
    public void Press()
    {
        if (!IsActiveAndEnabled || !IsInteractable) return;
        OnClick?.Invoke();
    }

    public void OnPointerDown(PointerEventData eventData) => pointerDown = true;

    public void OnPointerUp(PointerEventData eventData) => pointerDown = false;

    public void OnPointerEnter(PointerEventData eventData) => pointerInside = true;

    public void OnPointerExit(PointerEventData eventData) => pointerInside = false;

    public virtual void OnPointerClick(PointerEventData eventData) => Press();

    protected internal override void Awake()
    {
        TargetGraphic ??= Owner.GetComponent<Graphic>();
    }

    protected internal override void OnEnable() => ApplyTint();

    protected internal override void OnDisable()
    {
        pointerDown = pointerInside = false;
        ApplyTint();
    }

    protected internal override void LateUpdate() => ApplyTint();

    private void ApplyTint()
    {
        if (TargetGraphic is null || !UseColorTint) return;
        var colors = Colors;
        TargetGraphic.Tint = !IsActiveAndEnabled ? colors.Normal
            : !IsInteractable ? colors.Disabled
            : pointerDown && pointerInside ? colors.Pressed
            : pointerInside ? colors.Highlighted
            : colors.Normal;
    }
}
