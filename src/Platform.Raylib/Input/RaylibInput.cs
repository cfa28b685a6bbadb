using System.Numerics;
using Platform.Input;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Platform.Raylib.Input;

/// <summary>
/// Turns raylib's polled input into the router's event queue once per frame: the left mouse button as
/// the pointer (down, move, up; the router makes drags and clicks of them), the wheel, key presses and
/// releases, and typed characters. raylib's key codes are the router's <see cref="Keys"/> values.
/// On desktops raylib's touch point 0 mirrors the mouse, so the mouse path already covers it.
/// </summary>
public sealed class RaylibInput
{
    private const int MaxTrackedKeys = 16;

    private readonly InputRouter router;
    private readonly int[] heldKeys = new int[MaxTrackedKeys];
    private int heldCount;
    private Vector2 lastMouse = new(float.NaN, float.NaN);
    private bool mouseDown;

    public RaylibInput(InputRouter router)
    {
        this.router = router ?? throw new ArgumentNullException(nameof(router));
    }

    /// <summary>F11 went down this frame: the host toggles fullscreen.</summary>
    public bool FullscreenToggleRequested { get; private set; }

    /// <summary>F12 went down this frame: the host saves a numbered screenshot.</summary>
    public bool ScreenshotRequested { get; private set; }

    /// <summary>Reads this frame's input. Pointer positions are window coordinates, the draw list's units.</summary>
    public void Poll()
    {
        FullscreenToggleRequested = ScreenshotRequested = false;
        PollPointer();
        PollKeys();
        for (int codepoint = RaylibApi.GetCharPressed(); codepoint != 0; codepoint = RaylibApi.GetCharPressed())
            router.QueueChar(codepoint);
    }

    /// <summary>Releases the pointer and held keys, e.g. when the window loses focus mid-drag.</summary>
    public void ReleaseAll()
    {
        if (mouseDown)
        {
            router.QueuePointerUp(lastMouse);
            mouseDown = false;
        }
        for (int i = 0; i < heldCount; i++) router.QueueKeyUp((Keys)heldKeys[i]);
        heldCount = 0;
    }

    private void PollPointer()
    {
        var position = RaylibApi.GetMousePosition();
        if (position != lastMouse)
        {
            router.QueuePointerMove(position);
            lastMouse = position;
        }

        if (!mouseDown && RaylibApi.IsMouseButtonPressed(MouseButton.Left))
        {
            router.QueuePointerDown(position);
            mouseDown = true;
        }
        else if (mouseDown && !RaylibApi.IsMouseButtonDown(MouseButton.Left))
        {
            router.QueuePointerUp(position);
            mouseDown = false;
        }

        var wheel = RaylibApi.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero) router.QueueWheel(wheel);
    }

    private void PollKeys()
    {
        for (int i = heldCount - 1; i >= 0; i--)
        {
            if (RaylibApi.IsKeyDown((KeyboardKey)heldKeys[i])) continue;
            router.QueueKeyUp((Keys)heldKeys[i]);
            heldKeys[i] = heldKeys[--heldCount];
        }

        for (int key = RaylibApi.GetKeyPressed(); key != 0; key = RaylibApi.GetKeyPressed())
        {
            if (key == (int)KeyboardKey.F11) FullscreenToggleRequested = true;
            else if (key == (int)KeyboardKey.F12) ScreenshotRequested = true;
            router.QueueKeyDown((Keys)key);
            if (heldCount < MaxTrackedKeys && Array.IndexOf(heldKeys, key, 0, heldCount) < 0) heldKeys[heldCount++] = key;
        }
    }
}
