using System.Globalization;
using Platform;
using Platform.Input;
using Platform.UI;

namespace Lexiloop.Desktop.Showcase;

/// <summary>
/// Logs the input the showcase receives (and the quit notice), one line each ("input: click 2", "input: char w", "input: down
/// 20,600", "input: drag 40,600", "input: up 80,600"), so input sent from outside can be checked against
/// what the scene saw. On the backdrop, it sees presses and drags that reach no other element.
/// </summary>
public sealed class InputEcho : Component, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public ClickCounter? Counter { get; set; }

    private InputRouter? router;
    private int updates;

    protected override void Start()
    {
        router = InputRouter.Of(Scene);
        if (router is not null)
        {
            router.KeyPressed += OnKey;
            router.CharTyped += OnChar;
        }
        if (Counter?.Owner.GetComponent<Button>() is { } button) button.OnClick += OnClick;
    }

    /// <summary>From the second frame on every element has its place, so input sent now lands where it is aimed.</summary>
    protected override void Update()
    {
        if (++updates == 2) Log.Info("input: ready");
    }

    protected override void OnApplicationPause(bool paused) => Log.Info(paused ? "input: pause" : "input: resume");

    protected override void OnApplicationQuit() => Log.Info("input: quit");

    protected override void OnDestroy()
    {
        if (router is not null)
        {
            router.KeyPressed -= OnKey;
            router.CharTyped -= OnChar;
        }
        if (Counter?.Owner.GetComponent<Button>() is { } button) button.OnClick -= OnClick;
    }

    private void OnClick() => Log.Info("input: click " + Counter!.Count.ToString(CultureInfo.InvariantCulture));

    private void OnKey(Keys key) => Log.Info("input: key " + key);

    private void OnChar(char c) => Log.Info("input: char " + c);

    public void OnPointerDown(PointerEventData eventData) => Echo("down", eventData);

    public void OnPointerUp(PointerEventData eventData) => Echo("up", eventData);

    public void OnBeginDrag(PointerEventData eventData) => Echo("begin drag", eventData);

    public void OnDrag(PointerEventData eventData) => Echo("drag", eventData);

    public void OnEndDrag(PointerEventData eventData) => Echo("end drag", eventData);

    private static void Echo(string what, PointerEventData eventData) =>
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"input: {what} {eventData.Position.X:F0},{eventData.Position.Y:F0}"));
}
