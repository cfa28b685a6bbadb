using System.Numerics;
using System.Text;
using Platform.Input;
using SDL;
using static SDL.SDL3;

namespace Platform.Sdl.Input;

/// <summary>
/// Turns SDL's input events into the router's queue, one event at a time and in order, so a press and a
/// release that land between two frames still reach the toolkit as both. The left mouse button and each
/// finger are pointers (the router makes drags and clicks of them); the mouse's back button is
/// <see cref="Keys.MouseBack"/>; keys go by the symbol the layout puts on them, and typed text comes from
/// SDL's text events, so any keyboard layout types the letters it shows.
/// </summary>
internal sealed unsafe class SdlInput
{
    private const int MaxTrackedKeys = 16;
    private const int MaxFingers = 10;

    private readonly InputRouter router;
    private readonly int[] heldKeys = new int[MaxTrackedKeys];
    private readonly ulong[] fingers = new ulong[MaxFingers];
    private readonly Vector2[] fingerPositions = new Vector2[MaxFingers];
    private int heldCount;
    private Vector2 lastMouse;
    private bool mouseDown;

    public SdlInput(InputRouter router)
    {
        this.router = router ?? throw new ArgumentNullException(nameof(router));
    }

    /// <summary>Window pixels per event coordinate unit (above 1 on high-density screens).</summary>
    public float PixelDensity { get; set; } = 1f;

    /// <summary>The window size in pixels, for finger positions (SDL gives them as fractions of the window).</summary>
    public Vector2 PixelSize { get; set; }

    /// <summary>F11 went down since the last <see cref="BeginFrame"/>: the host toggles fullscreen.</summary>
    public bool FullscreenToggleRequested { get; private set; }

    /// <summary>F12 went down since the last <see cref="BeginFrame"/>: the host saves a numbered screenshot.</summary>
    public bool ScreenshotRequested { get; private set; }

    public void BeginFrame() => FullscreenToggleRequested = ScreenshotRequested = false;

    /// <summary>Queues <paramref name="e"/> when it is input; false for any other event.</summary>
    public bool Handle(in SDL_Event e)
    {
        switch ((SDL_EventType)e.type)
        {
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                // SDL also reports touches as a mouse; the finger events below carry them already.
                if (e.motion.which == SDL_TOUCH_MOUSEID) return true;
                lastMouse = new Vector2(e.motion.x, e.motion.y) * PixelDensity;
                router.QueuePointerMove(lastMouse);
                return true;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN:
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP:
                if (e.button.which != SDL_TOUCH_MOUSEID) Button(e.button);
                return true;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                var wheel = new Vector2(e.wheel.x, e.wheel.y);
                if (e.wheel.direction == SDL_MouseWheelDirection.SDL_MOUSEWHEEL_FLIPPED) wheel = -wheel;
                if (wheel != Vector2.Zero) router.QueueWheel(wheel);
                return true;
            case SDL_EventType.SDL_EVENT_KEY_DOWN:
                if (!e.key.repeat) KeyDown(e.key.key);
                return true;
            case SDL_EventType.SDL_EVENT_KEY_UP:
                KeyUp(e.key.key);
                return true;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                Text(e.text.text);
                return true;
            case SDL_EventType.SDL_EVENT_FINGER_DOWN:
            case SDL_EventType.SDL_EVENT_FINGER_MOTION:
            case SDL_EventType.SDL_EVENT_FINGER_UP:
            case SDL_EventType.SDL_EVENT_FINGER_CANCELED:
                Finger((SDL_EventType)e.type, e.tfinger);
                return true;
            default:
                return false;
        }
    }

    /// <summary>Releases the pointer, fingers and held keys, e.g. when the window loses focus mid-drag.</summary>
    public void ReleaseAll()
    {
        // Taken away, not released: a press cut off by focus loss must not end as a click on what it was over.
        if (mouseDown)
        {
            router.QueuePointerCancel(InputRouter.MousePointerId);
            mouseDown = false;
        }
        for (int i = 0; i < MaxFingers; i++)
        {
            if (fingers[i] == 0) continue;
            router.QueuePointerCancel(i);
            fingers[i] = 0;
        }
        for (int i = 0; i < heldCount; i++) router.QueueKeyUp((Keys)heldKeys[i]);
        heldCount = 0;
    }

    private void Button(in SDL_MouseButtonEvent button)
    {
        var position = new Vector2(button.x, button.y) * PixelDensity;
        bool down = button.down;
        if (button.button == SDL_BUTTON_X1)
        {
            if (down) KeyDown(Keys.MouseBack);
            else Release(Keys.MouseBack);
            return;
        }
        if (button.button != SDL_BUTTON_LEFT) return;
        if (position != lastMouse) router.QueuePointerMove(position);
        lastMouse = position;
        if (down && !mouseDown) router.QueuePointerDown(position);
        else if (!down && mouseDown) router.QueuePointerUp(position);
        mouseDown = down;
    }

    private void Finger(SDL_EventType type, in SDL_TouchFingerEvent finger)
    {
        // Finger ids are SDL's, any 64-bit value; the router gets a small slot number per finger down.
        ulong id = (ulong)finger.fingerID + 1;
        int slot = Array.IndexOf(fingers, id);
        var position = new Vector2(finger.x * PixelSize.X, finger.y * PixelSize.Y);
        if (type == SDL_EventType.SDL_EVENT_FINGER_DOWN)
        {
            if (slot < 0) slot = Array.IndexOf(fingers, 0UL);
            if (slot < 0) return;
            fingers[slot] = id;
            fingerPositions[slot] = position;
            router.QueuePointerDown(position, slot);
            return;
        }
        if (slot < 0) return;
        if (type == SDL_EventType.SDL_EVENT_FINGER_MOTION)
        {
            if (position == fingerPositions[slot]) return;
            fingerPositions[slot] = position;
            router.QueuePointerMove(position, slot);
            return;
        }
        fingers[slot] = 0;
        if (type == SDL_EventType.SDL_EVENT_FINGER_CANCELED) router.QueuePointerCancel(slot);
        else router.QueuePointerUp(position, slot);
    }

    private void KeyDown(SDL_Keycode keycode)
    {
        var key = KeyMap.ToKey(keycode);
        if (key == Keys.F11) FullscreenToggleRequested = true;
        else if (key == Keys.F12) ScreenshotRequested = true;
        if (key != Keys.None) KeyDown(key);
    }

    private void KeyDown(Keys key)
    {
        router.QueueKeyDown(key);
        if (heldCount < MaxTrackedKeys && Array.IndexOf(heldKeys, (int)key, 0, heldCount) < 0) heldKeys[heldCount++] = (int)key;
    }

    private void KeyUp(SDL_Keycode keycode)
    {
        var key = KeyMap.ToKey(keycode);
        if (key != Keys.None) Release(key);
    }

    private void Release(Keys key)
    {
        int index = Array.IndexOf(heldKeys, (int)key, 0, heldCount);
        if (index < 0) return;
        heldKeys[index] = heldKeys[--heldCount];
        router.QueueKeyUp(key);
    }

    /// <summary>Each code point of SDL's UTF-8 text, decoded in place.</summary>
    private void Text(byte* text)
    {
        if (text is null) return;
        var bytes = System.Runtime.InteropServices.MemoryMarshal.CreateReadOnlySpanFromNullTerminated(text);
        while (!bytes.IsEmpty)
        {
            if (Rune.DecodeFromUtf8(bytes, out var rune, out int used) == System.Buffers.OperationStatus.Done) router.QueueChar(rune.Value);
            bytes = bytes[Math.Max(1, used)..];
        }
    }
}
