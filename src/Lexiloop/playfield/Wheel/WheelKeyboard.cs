using Platform;
using Platform.Input;

namespace Lexiloop;

/// <summary>
/// Keyboard play on the wheel: typed letters select, Backspace takes back, Enter submits, Space shuffles and
/// Escape cancels a selection. Letters come from text input, so every keyboard layout works. Events are
/// taken in the order they were typed, within a frame too.
/// </summary>
public sealed class WheelKeyboard : Component
{
    public LetterWheel? letterWheel;

    /// <summary>When it answers true (a popup is open, another screen shows) keys are left alone.</summary>
    public Func<bool>? IsBlocked { get; set; }

    private InputRouter? router;
    private Action<char>? onChar;
    private Action<Keys>? onKey;

    /// <summary>True during the frame in which Escape cancelled a selection, so the back key does nothing more.</summary>
    public bool EscapeUsedThisFrame => escapeFrame == Scene.Time.FrameCount && escapeFrame >= 0;

    private long escapeFrame = -1;

    protected override void OnEnable()
    {
        router = InputRouter.Of(Scene);
        if (router is null) return;
        onChar ??= OnChar;
        onKey ??= OnKey;
        router.CharTyped += onChar;
        router.KeyPressed += onKey;
    }

    protected override void OnDisable()
    {
        if (router is null) return;
        router.CharTyped -= onChar;
        router.KeyPressed -= onKey;
        router = null;
    }

    private bool Blocked => letterWheel is null || !letterWheel.Owner.ActiveInHierarchy || (IsBlocked?.Invoke() ?? false);

    private void OnChar(char c)
    {
        if (!char.IsLetter(c) || Blocked) return;
        letterWheel!.TypeLetter(c);
    }

    private void OnKey(Keys key)
    {
        if (Blocked) return;
        var wheel = letterWheel!;
        switch (key)
        {
            case Keys.Backspace: wheel.TakeBackLetter(); break;
            case Keys.Enter: wheel.SubmitTypedWord(); break;
            case Keys.Space: wheel.Scramble(); break;
            case Keys.Escape:
                if (wheel.CancelSelection()) escapeFrame = Scene.Time.FrameCount;
                break;
        }
    }
}
