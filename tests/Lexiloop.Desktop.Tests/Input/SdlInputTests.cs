/*
 * Feeds hand-made SDL events to SdlInput, which passes them on to the InputRouter of a headless
 * scene. The constructor builds that scene with one button and records what comes out: clicks from
 * the button, keys and typed characters from the router. Most tests go through Send, which handles
 * a batch of events and then steps the host once, so the batch falls within a single frame. No
 * window is opened.
 */
using System.Numerics;
using System.Text;
using Platform;
using Platform.Hosting;
using Platform.Input;
using Platform.Sdl.Input;
using Platform.UI;
using SDL;

namespace Lexiloop.Desktop.Tests.Input;

/// <summary>SDL events as the window delivers them, through the backend into a headless scene's router.</summary>
public sealed unsafe class SdlInputTests : IDisposable
{
    /// <summary>
    /// The host's screen, the input's pixel size and the UI's reference resolution share this size,
    /// so event pixels and layout units are the same and (200, 400) is the middle.
    /// </summary>
    private static readonly Vector2 Screen = new(400f, 800f);

    private readonly HeadlessHost host = new();
    private readonly SdlInput input;
    private readonly InputRouter router;
    private readonly List<Keys> keys = new();
    private readonly StringBuilder typed = new();
    private int clicks;

    public SdlInputTests()
    {
        host.ScreenSize = Screen;
        router = InputRouter.Of(host.Scene)!;
        router.KeyPressed += keys.Add;
        router.CharTyped += c => typed.Append(c);
        input = new SdlInput(router) { PixelSize = Screen };
        var root = new SceneObject("Root");
        var ui = root.AddComponent<UIRoot>();
        ui.ReferenceResolution = Screen;
        var button = new SceneObject("Button", root);
        button.AddComponent<LayoutRect>().SizeDelta = new Vector2(200f, 200f);
        button.AddComponent<Image>();
        button.AddComponent<Button>().OnClick += () => clicks++;
        // One frame runs with the finished tree before a test sends input.
        host.Step();
    }

    public void Dispose() => host.Dispose();

    private static SDL_Event Event(SDL_EventType type) => new() { type = (uint)type };

    /// <summary>
    /// By default this is the left button (1) of mouse 0, which is not the id SDL gives to mouse
    /// events made from touches.
    /// </summary>
    private static SDL_Event Mouse(bool down, float x, float y, byte button = 1, SDL_MouseID which = 0)
    {
        var e = Event(down ? SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN : SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP);
        e.button.button = button;
        e.button.down = down;
        e.button.x = x;
        e.button.y = y;
        e.button.which = which;
        return e;
    }

    /// <summary>
    /// SDL gives finger positions as fractions of the window, not pixels: (0.5, 0.5) here is pixel
    /// (200, 400).
    /// </summary>
    private static SDL_Event Finger(SDL_EventType type, ulong finger, float x, float y)
    {
        var e = Event(type);
        e.tfinger.fingerID = (SDL_FingerID)finger;
        e.tfinger.x = x;
        e.tfinger.y = y;
        return e;
    }

    private static SDL_Event Key(SDL_Keycode key, bool down, bool repeat = false)
    {
        var e = Event(down ? SDL_EventType.SDL_EVENT_KEY_DOWN : SDL_EventType.SDL_EVENT_KEY_UP);
        e.key.key = key;
        e.key.down = down;
        e.key.repeat = repeat;
        return e;
    }

    /// <summary>
    /// Handle must return true even for input that is then ignored, such as the mouse copy of a
    /// touch. The step comes after the loop so that the events share one frame.
    /// </summary>
    private void Send(params SDL_Event[] events)
    {
        foreach (var e in events) Assert.True(input.Handle(e), $"event {e.type} is input");
        host.Step();
    }

    [Fact]
    public void APressAndReleaseInOneFrameIsOneClick()
    {
        // By the time the frame runs the button is already up, so looking only at the final state
        // would miss the click.
        Send(Mouse(true, 200f, 400f), Mouse(false, 200f, 400f));

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void APressTheWindowLosesBeforeItsReleaseIsNoClickAndTheNextOneCounts()
    {
        // Handle is called directly because Send would step the host, and ReleaseAll has to come
        // before that frame.
        input.Handle(Mouse(true, 200f, 400f));
        input.Handle(Finger(SDL_EventType.SDL_EVENT_FINGER_DOWN, 5, 0.5f, 0.5f));
        // Focus went elsewhere mid-press: the releases that follow go to another window.
        input.ReleaseAll();
        host.Step();

        Assert.Equal(0, clicks);
        // The late release comes first and must add nothing; the full press and release after it
        // give the one click.
        Send(Mouse(false, 200f, 400f), Mouse(true, 200f, 400f), Mouse(false, 200f, 400f));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void AFingerTapIsOneClickAndSdlsMouseCopyOfItIsIgnored()
    {
        // The mouse events carry SDL's touch id and hit the same spot as the finger; if they were
        // not dropped, the tap could count twice.
        Send(
            Finger(SDL_EventType.SDL_EVENT_FINGER_DOWN, 77, 0.5f, 0.5f),
            Mouse(true, 200f, 400f, which: SDL3.SDL_TOUCH_MOUSEID),
            Finger(SDL_EventType.SDL_EVENT_FINGER_UP, 77, 0.5f, 0.5f),
            Mouse(false, 200f, 400f, which: SDL3.SDL_TOUCH_MOUSEID));

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ATapBesideTheButtonIsNoClick()
    {
        // 0.05 of 400 by 800 is pixel (20, 40), near the corner and away from the button.
        Send(Finger(SDL_EventType.SDL_EVENT_FINGER_DOWN, 1, 0.05f, 0.05f), Finger(SDL_EventType.SDL_EVENT_FINGER_UP, 1, 0.05f, 0.05f));

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void TheMouseBackButtonIsAKeyAndHeldKeysDoNotRepeat()
    {
        // SDL's mouse button 4 is reported as a key press, not as a pointer click. W is pressed,
        // repeated and released within one frame, yet is listed once.
        Send(Mouse(true, 10f, 10f, button: 4), Mouse(false, 10f, 10f, button: 4),
            Key(SDL_Keycode.SDLK_W, true), Key(SDL_Keycode.SDLK_W, true, repeat: true), Key(SDL_Keycode.SDLK_W, false));

        Assert.Equal([Keys.MouseBack, Keys.W], keys);
        Assert.Equal(0, clicks);
        Assert.True(router.WasReleased(Keys.W), "the key's release reaches the game in the same frame as its press");
        Assert.False(router.IsHeld(Keys.W) || router.IsHeld(Keys.MouseBack), "no key is left held down");
    }

    [Fact]
    public void TypedTextArrivesCodePointByCodePoint()
    {
        // SDL text is zero-terminated UTF-8, hence the added \0. The "é" takes two bytes, so
        // reading byte by byte would give a wrong character.
        var bytes = Encoding.UTF8.GetBytes("wé\0");
        // The event holds only a pointer, so the array must stay pinned until Send has handled it.
        fixed (byte* text = bytes)
        {
            var e = Event(SDL_EventType.SDL_EVENT_TEXT_INPUT);
            e.text.text = text;
            Send(e);
        }

        Assert.Equal("wé", typed.ToString());
    }

    /// <summary>
    /// Both Enter keys map to the same key, and a symbol with no counterpart, here Caps Lock, gives
    /// Keys.None.
    /// </summary>
    [Theory]
    [InlineData(SDL_Keycode.SDLK_A, Keys.A)]
    [InlineData(SDL_Keycode.SDLK_Z, Keys.Z)]
    [InlineData(SDL_Keycode.SDLK_0, Keys.D0)]
    [InlineData(SDL_Keycode.SDLK_ESCAPE, Keys.Escape)]
    [InlineData(SDL_Keycode.SDLK_RETURN, Keys.Enter)]
    [InlineData(SDL_Keycode.SDLK_KP_ENTER, Keys.Enter)]
    [InlineData(SDL_Keycode.SDLK_BACKSPACE, Keys.Backspace)]
    [InlineData(SDL_Keycode.SDLK_LEFT, Keys.Left)]
    [InlineData(SDL_Keycode.SDLK_F1, Keys.F1)]
    [InlineData(SDL_Keycode.SDLK_F12, Keys.F12)]
    [InlineData(SDL_Keycode.SDLK_RSHIFT, Keys.RightShift)]
    [InlineData(SDL_Keycode.SDLK_CAPSLOCK, Keys.None)]
    public void KeysGoByTheirSymbol(SDL_Keycode keycode, Keys expected)
    {
        Assert.Equal(expected, KeyMap.ToKey(keycode));
    }
}
