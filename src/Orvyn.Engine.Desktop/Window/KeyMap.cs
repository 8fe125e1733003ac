/*
 * Translates SDL key codes into the engine's KeyCode values, for the window's event handling to
 * pass on as input.
 */
using SDL;
using static SDL.SDL_Keycode;

namespace Orvyn.Engine.Desktop;

/// <summary>The engine's names for the system's keys.</summary>
internal static class KeyMap
{
    /// <summary>
    /// The ranges rely on both enumerations numbering their keys in the same unbroken order: SDLK_C
    /// is 2 past SDLK_A, so it gives KeyCode.A + 2. A key not listed gives None, which the event
    /// handler drops.
    /// </summary>
    public static KeyCode Translate(SDL_Keycode key) => key switch
    {
        >= SDLK_A and <= SDLK_Z => KeyCode.A + (int)(key - SDLK_A),
        >= SDLK_0 and <= SDLK_9 => KeyCode.Digit0 + (int)(key - SDLK_0),
        >= SDLK_F1 and <= SDLK_F12 => KeyCode.F1 + (int)(key - SDLK_F1),
        SDLK_ESCAPE or SDLK_AC_BACK => KeyCode.Escape,
        SDLK_RETURN or SDLK_KP_ENTER => KeyCode.Return,
        SDLK_SPACE => KeyCode.Space,
        SDLK_TAB => KeyCode.Tab,
        SDLK_BACKSPACE => KeyCode.Backspace,
        SDLK_DELETE => KeyCode.Delete,
        SDLK_LEFT => KeyCode.Left,
        SDLK_RIGHT => KeyCode.Right,
        SDLK_UP => KeyCode.Up,
        SDLK_DOWN => KeyCode.Down,
        SDLK_LSHIFT => KeyCode.LeftShift,
        SDLK_RSHIFT => KeyCode.RightShift,
        SDLK_LCTRL => KeyCode.LeftControl,
        SDLK_RCTRL => KeyCode.RightControl,
        SDLK_LALT => KeyCode.LeftAlt,
        SDLK_RALT => KeyCode.RightAlt,
        _ => KeyCode.None,
    };
}
