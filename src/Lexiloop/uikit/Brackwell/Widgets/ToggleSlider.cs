using System.Numerics;
using Platform;
using Platform.Input;
using Platform.UI;

namespace Brackwell;

/// <summary>
/// A sliding on/off switch: the knob runs along the track from −width/2 (off) to +width/2 (on), its colour and
/// the two captions follow it, and a press, drag or release on the switch moves it.
/// </summary>
public class ToggleSlider : UIElement, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public bool defaultIsOn;
    public LayoutRect? handle;
    public LayoutRect? handleSlideArea;
    public float handleAnimSpeed;
    public bool handleFollowsMouse;
    public Graphic? handleColorGraphic;
    public Color handleOnColor = Color.White;
    public Color handleOffColor = Color.White;
    public TextLabel? onText;
    public TextLabel? offText;

    private Camera2D? canvasCamera;
    private bool isHandleMoving;
    private bool isHandleAnimating;
    [NotCopied] private Action<SceneObject>? slideFinished;

    public bool IsOn { get; set; }

    /// <summary>Told the state on every <see cref="SetToggle"/>, changed or not.</summary>
    public Action<bool>? OnValueChanged { get; set; }

    private float TrackWidth => handleSlideArea?.Width ?? 0f;

    protected override void Start()
    {
        canvasCamera = Utilities.GetCanvasCamera(Owner);
        SetToggle(defaultIsOn, false);
        SetLook(IsOn ? 1f : 0f);
    }

    // After Update, so the look follows the knob's slide of this same frame.
    protected override void LateUpdate()
    {
        if (!isHandleMoving && !isHandleAnimating) return;
        var width = TrackWidth;
        if (handle is null || width <= 0f) return;
        SetLook((handle.AnchoredPosition.X + width / 2f) / width);
    }

    public void Toggle() => SetToggle(!IsOn, true);

    public void SetToggle(bool on, bool animate)
    {
        IsOn = on;
        OnValueChanged?.Invoke(on);
        MoveToRest(animate);
    }

    /// <summary>Puts the knob at the end of the track that shows the current state.</summary>
    private void MoveToRest(bool animate)
    {
        if (handle is null) return;
        var target = (IsOn ? 0.5f : -0.5f) * TrackWidth;
        if (animate && handleAnimSpeed > 0f)
        {
            var slide = UIAnimation.PositionX(handle, target, handleAnimSpeed);
            slide.style = UIAnimation.Style.EaseOut;
            slide.OnAnimationFinished = slideFinished ??= _ =>
            {
                isHandleAnimating = false;
                SetLook(IsOn ? 1f : 0f);
            };
            isHandleAnimating = true;
            slide.Play();
            return;
        }
        handle.AnchoredPosition = new Vector2(target, 0f);
        SetLook(IsOn ? 1f : 0f);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        isHandleMoving = true;
        HandlePointer(eventData.Position, false);
    }

    public void OnDrag(PointerEventData eventData) => HandlePointer(eventData.Position, false);

    public void OnPointerUp(PointerEventData eventData)
    {
        isHandleMoving = false;
        HandlePointer(eventData.Position, true);
    }

    /// <summary>Colours and captions for a knob position t (0 off, 1 on).</summary>
    private void SetLook(float t)
    {
        if (handleColorGraphic is not null)
        {
            handleColorGraphic.Color = Color.Lerp(handleOffColor, handleOnColor, t);
        }
        if (onText is not null) Utilities.SetAlpha(onText, t);
        if (offText is not null) Utilities.SetAlpha(offText, 1f - t);
    }

    private void HandlePointer(Vector2 screenPosition, bool ended)
    {
        if (handle is null || handleSlideArea is null) return;
        if (!handleSlideArea.ScreenPointToLocalPoint(screenPosition, canvasCamera, out var local)) return;
        var half = TrackWidth / 2f;
        var x = Math.Clamp(local.X, -half, half);
        if (!ended && handleFollowsMouse)
        {
            handle.AnchoredPosition = new Vector2(x, 0f);
            return;
        }
        if (x > 0f && !IsOn) SetToggle(true, true);
        else if (x <= 0f && IsOn) SetToggle(false, true);
        // A knob let go on its own side goes back to its end, so the switch never rests half on and half off.
        else if (ended && handle.AnchoredPosition.X != (IsOn ? half : -half)) MoveToRest(true);
    }
}
