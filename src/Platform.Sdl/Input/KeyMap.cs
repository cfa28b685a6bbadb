/*
 * Translates a key symbol into the toolkit's key by value alone, holding no state: ranges for
 * letters and digits are tried first, then single characters and control codes, then SDL's named
 * keys. SdlInput calls it for both key presses and releases and drops whatever comes back as None.
 */
using Platform.Input;
using SDL;

namespace Platform.Sdl.Input;

/// <summary>SDL key symbols as the router's <see cref="Keys"/>; keys the game has no name for are <see cref="Keys.None"/>.</summary>
internal static class KeyMap
{
    /// <summary>
    /// Several symbols may share one result, as Return and keypad Enter do, so a release is matched
    /// by the mapped key and not by the physical one. The same symbol must map alike on press and
    /// release, or SdlInput would not find the held key to let go.
    /// </summary>
    public static Keys ToKey(SDL_Keycode keycode)
    {
        uint code = (uint)keycode;
        // Letters come lower case; Keys names them by their capitals.
        if (code >= 'a' && code <= 'z') return (Keys)(code - 'a' + 'A');
        // The cast needs no offset because the digit members of Keys are taken to equal their
        // character codes, so '7' (55) becomes (Keys)55.
        if (code >= '0' && code <= '9') return (Keys)code;
        // A code without a case here, such as '!', falls through to the named keys below and ends
        // as None.
        switch (code)
        {
            case ' ': return Keys.Space;
            case '\'': return Keys.Apostrophe;
            case ',': return Keys.Comma;
            case '-': return Keys.Minus;
            case '.': return Keys.Period;
            case '/': return Keys.Slash;
            case ';': return Keys.Semicolon;
            case '=': return Keys.Equal;
            case '[': return Keys.LeftBracket;
            case '\\': return Keys.Backslash;
            case ']': return Keys.RightBracket;
            case '`': return Keys.Grave;
            case 0x1B: return Keys.Escape;
            case '\r': return Keys.Enter;
            case '\t': return Keys.Tab;
            case 0x08: return Keys.Backspace;
            case 0x7F: return Keys.Delete;
        }
        // The function keys are mapped by offset, so F1 to F12 must stay consecutive in Keys: F5
        // lies 4 past SDLK_F1 and gives Keys.F1 + 4.
        return keycode switch
        {
            SDL_Keycode.SDLK_KP_ENTER => Keys.Enter,
            SDL_Keycode.SDLK_INSERT => Keys.Insert,
            SDL_Keycode.SDLK_RIGHT => Keys.Right,
            SDL_Keycode.SDLK_LEFT => Keys.Left,
            SDL_Keycode.SDLK_DOWN => Keys.Down,
            SDL_Keycode.SDLK_UP => Keys.Up,
            SDL_Keycode.SDLK_PAGEUP => Keys.PageUp,
            SDL_Keycode.SDLK_PAGEDOWN => Keys.PageDown,
            SDL_Keycode.SDLK_HOME => Keys.Home,
            SDL_Keycode.SDLK_END => Keys.End,
            >= SDL_Keycode.SDLK_F1 and <= SDL_Keycode.SDLK_F12 => Keys.F1 + (int)(keycode - SDL_Keycode.SDLK_F1),
            SDL_Keycode.SDLK_LSHIFT => Keys.LeftShift,
            SDL_Keycode.SDLK_LCTRL => Keys.LeftControl,
            SDL_Keycode.SDLK_LALT => Keys.LeftAlt,
            SDL_Keycode.SDLK_RSHIFT => Keys.RightShift,
            SDL_Keycode.SDLK_RCTRL => Keys.RightControl,
            SDL_Keycode.SDLK_RALT => Keys.RightAlt,
            // The browser-style back key some keyboards and remotes have.
            SDL_Keycode.SDLK_AC_BACK => Keys.Escape,
            _ => Keys.None,
        };
    }
}
