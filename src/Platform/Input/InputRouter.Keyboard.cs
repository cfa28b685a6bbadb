/*
 * Turns queued key and character events into per-frame state that can be polled and into events
 * raised during the input stage. Dispatch calls KeyDown, KeyUp and TypeChar in queue order.
 * BeginFrame clears the pressed and released flags and the typed count before that, while the held
 * flags last until a key up.
 */
namespace Platform.Input;

public sealed partial class InputRouter
{
    private const int KeySlots = 512;

    private readonly bool[] keysHeld = new bool[KeySlots];
    private readonly bool[] keysPressed = new bool[KeySlots];
    private readonly bool[] keysReleased = new bool[KeySlots];
    private readonly char[] typed = new char[64];
    private int typedCount;

    /// <summary>Raised for each key press, in order, during the input stage.</summary>
    public event Action<Keys>? KeyPressed;

    /// <summary>Raised for each typed character during the input stage.</summary>
    public event Action<char>? CharTyped;

    /// <summary>The device back key (Escape) was pressed this frame.</summary>
    public bool BackPressed => WasPressed(Keys.Escape);

    /// <summary>Characters typed this frame.</summary>
    public ReadOnlySpan<char> TypedText => typed.AsSpan(0, typedCount);

    public bool IsHeld(Keys key) => InRange(key) && keysHeld[(int)key];

    public bool WasPressed(Keys key) => InRange(key) && keysPressed[(int)key];

    public bool WasReleased(Keys key) => InRange(key) && keysReleased[(int)key];

    /// <summary>
    /// The cast to uint makes a negative key a huge number, so one comparison rejects both ends: 0
    /// to 511 pass, -1 and 512 fail.
    /// </summary>
    private static bool InRange(Keys key) => (uint)key < KeySlots;

    private void KeyDown(Keys key)
    {
        if (!InRange(key) || key == Keys.None) return;
        // Set before the event is raised, so a listener that polls already sees the key as pressed
        // and held.
        keysPressed[(int)key] = true;
        keysHeld[(int)key] = true;
        try
        {
            KeyPressed?.Invoke(key);
        }
        catch (Exception ex)
        {
            scene?.Log.Exception(ex, "KeyPressed listener");
        }
    }

    private void KeyUp(Keys key)
    {
        // A key up without an earlier key down is dropped. Down and up in the same frame leave
        // WasPressed and WasReleased true but IsHeld false.
        if (!InRange(key) || !keysHeld[(int)key]) return;
        keysHeld[(int)key] = false;
        keysReleased[(int)key] = true;
    }

    private void TypeChar(int codepoint)
    {
        Span<char> chars = stackalloc char[2];
        // Surrogate values and numbers above U+10FFFF are no valid code point and are dropped. One
        // above U+FFFF becomes two chars, so CharTyped is raised twice.
        if (!System.Text.Rune.TryCreate(codepoint, out var rune)) return;
        int n = rune.EncodeToUtf16(chars);
        for (int i = 0; i < n; i++)
        {
            // Once the 64 slots are full, further characters reach CharTyped listeners but not
            // TypedText.
            if (typedCount < typed.Length) typed[typedCount++] = chars[i];
            try
            {
                CharTyped?.Invoke(chars[i]);
            }
            catch (Exception ex)
            {
                scene?.Log.Exception(ex, "CharTyped listener");
            }
        }
    }
}
