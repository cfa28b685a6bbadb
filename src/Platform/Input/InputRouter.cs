using System.Numerics;
using Platform.UI;

namespace Platform.Input;

/// <summary>
/// The frame's input stage. Hosts queue raw pointer, wheel, key and character events at any time
/// between frames (on the frame thread); at the start of the next frame the router dispatches them in
/// order: pointer events to UI handlers under the pointer (see <see cref="UIPresenter.Raycast"/>), the
/// pressed object keeping the pointer until release; and it keeps per-frame state for code that polls.
/// Screen positions are pixels, y down from the top-left.
/// </summary>
public sealed partial class InputRouter : IFrameStage
{
    /// <summary>The pointer id of the mouse; touches use 0 and up.</summary>
    public const int MousePointerId = -1;

    private const int MaxPointers = 11;

    private readonly List<RawInputEvent> queue = new(32);
    private readonly List<RawInputEvent> dispatching = new(32);
    private readonly PointerState[] pointers = new PointerState[MaxPointers];
    private Scene? scene;

    public InputRouter()
    {
        for (int i = 0; i < pointers.Length; i++) pointers[i] = new PointerState();
    }

    /// <summary>Pixels the pressed pointer must travel before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The router that runs the given scene's input stage, if any.</summary>
    public static InputRouter? Of(Scene scene) => scene?.InputStage as InputRouter;

    public void QueuePointerDown(Vector2 position, int pointerId = MousePointerId) =>
        queue.Add(new RawInputEvent(RawInputKind.PointerDown, pointerId, position, Keys.None, 0));

    public void QueuePointerMove(Vector2 position, int pointerId = MousePointerId) =>
        queue.Add(new RawInputEvent(RawInputKind.PointerMove, pointerId, position, Keys.None, 0));

    public void QueuePointerUp(Vector2 position, int pointerId = MousePointerId) =>
        queue.Add(new RawInputEvent(RawInputKind.PointerUp, pointerId, position, Keys.None, 0));

    /// <summary>A touch the system took away (no click, no further events).</summary>
    public void QueuePointerCancel(int pointerId) =>
        queue.Add(new RawInputEvent(RawInputKind.PointerCancel, pointerId, default, Keys.None, 0));

    /// <summary>Wheel turn in notches; positive y scrolls content up (towards its start).</summary>
    public void QueueWheel(Vector2 delta) =>
        queue.Add(new RawInputEvent(RawInputKind.Wheel, MousePointerId, delta, Keys.None, 0));

    public void QueueKeyDown(Keys key) => queue.Add(new RawInputEvent(RawInputKind.KeyDown, 0, default, key, 0));

    public void QueueKeyUp(Keys key) => queue.Add(new RawInputEvent(RawInputKind.KeyUp, 0, default, key, 0));

    public void QueueChar(int codepoint) => queue.Add(new RawInputEvent(RawInputKind.Char, 0, default, Keys.None, codepoint));

    public void Run(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        this.scene = scene;
        BeginFrame();
        if (queue.Count == 0) return;

        // Events queued by handlers while dispatching wait for the next frame.
        dispatching.Clear();
        dispatching.AddRange(queue);
        queue.Clear();
        if (HasPointerEvent(dispatching)) UIPresenter.Of(scene)?.Layout(scene);
        for (int i = 0; i < dispatching.Count; i++) Dispatch(dispatching[i]);
        dispatching.Clear();
    }

    private void Dispatch(in RawInputEvent e)
    {
        switch (e.Kind)
        {
            case RawInputKind.PointerDown: PointerDown(e.PointerId, e.Vector); break;
            case RawInputKind.PointerMove: PointerMove(e.PointerId, e.Vector); break;
            case RawInputKind.PointerUp: PointerUp(e.PointerId, e.Vector, false); break;
            case RawInputKind.PointerCancel: PointerUp(e.PointerId, Find(e.PointerId)?.Position ?? default, true); break;
            case RawInputKind.Wheel: Wheel(e.Vector); break;
            case RawInputKind.KeyDown: KeyDown(e.Key); break;
            case RawInputKind.KeyUp: KeyUp(e.Key); break;
            case RawInputKind.Char: TypeChar(e.Codepoint); break;
        }
    }

    private static bool HasPointerEvent(List<RawInputEvent> events)
    {
        for (int i = 0; i < events.Count; i++)
            if (events[i].Kind is RawInputKind.PointerDown or RawInputKind.PointerMove or RawInputKind.PointerUp or RawInputKind.Wheel)
                return true;
        return false;
    }

    private void BeginFrame()
    {
        mouseWentDown = mouseWentUp = false;
        wheelDelta = Vector2.Zero;
        typedCount = 0;
        Array.Clear(keysPressed);
        Array.Clear(keysReleased);
        for (int i = 0; i < pointers.Length; i++)
        {
            var p = pointers[i];
            if (!p.InUse) continue;
            if (p.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                if (p.Data.PointerId != MousePointerId) p.InUse = false;
                p.Phase = TouchPhase.Stationary;
            }
            else
            {
                p.Phase = TouchPhase.Stationary;
            }
        }
    }
}
