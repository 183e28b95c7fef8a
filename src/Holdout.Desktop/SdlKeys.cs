/*
 * Pure lookups that SdlInput uses to turn SDL key codes, modifier masks and mouse buttons into
 * engine values. Input with no engine counterpart comes back as Key.None or null, which SdlInput
 * takes as the signal to queue nothing.
 */
using Holdout.Engine.Input;
using SDL;

namespace Holdout.Desktop;

/// <summary>SDL's key codes and modifiers in the engine's terms.</summary>
internal static class SdlKeys
{
    /// <summary>
    /// Return and keypad Enter both give Key.Enter, so the engine cannot tell them apart. A key
    /// missing from this table never produces a KeyDown; it has to be added here first.
    /// </summary>
    public static Key Map(SDL_Keycode code) => code switch
    {
        SDL_Keycode.SDLK_BACKSPACE => Key.Backspace,
        SDL_Keycode.SDLK_DELETE => Key.Delete,
        SDL_Keycode.SDLK_LEFT => Key.Left,
        SDL_Keycode.SDLK_RIGHT => Key.Right,
        SDL_Keycode.SDLK_UP => Key.Up,
        SDL_Keycode.SDLK_DOWN => Key.Down,
        SDL_Keycode.SDLK_HOME => Key.Home,
        SDL_Keycode.SDLK_END => Key.End,
        SDL_Keycode.SDLK_RETURN or SDL_Keycode.SDLK_KP_ENTER => Key.Enter,
        SDL_Keycode.SDLK_ESCAPE => Key.Escape,
        SDL_Keycode.SDLK_TAB => Key.Tab,
        SDL_Keycode.SDLK_A => Key.A,
        SDL_Keycode.SDLK_C => Key.C,
        SDL_Keycode.SDLK_V => Key.V,
        SDL_Keycode.SDLK_X => Key.X,
        SDL_Keycode.SDLK_F1 => Key.F1,
        SDL_Keycode.SDLK_F2 => Key.F2,
        SDL_Keycode.SDLK_F3 => Key.F3,
        SDL_Keycode.SDLK_F4 => Key.F4,
        SDL_Keycode.SDLK_F5 => Key.F5,
        SDL_Keycode.SDLK_F6 => Key.F6,
        SDL_Keycode.SDLK_F7 => Key.F7,
        SDL_Keycode.SDLK_F8 => Key.F8,
        SDL_Keycode.SDLK_F9 => Key.F9,
        SDL_Keycode.SDLK_F10 => Key.F10,
        SDL_Keycode.SDLK_F11 => Key.F11,
        _ => Key.None,
    };

    /// <summary>On a Mac the command key does what control does elsewhere (copy, paste, select all).</summary>
    public static KeyModifiers Map(SDL_Keymod mod, bool commandIsControl)
    {
        // Flags add up: Shift with the command key gives Shift and Control when commandIsControl
        // is true, but only Shift when it is false. Each SDL mask covers the left and right key,
        // hence the test for any shared bit.
        var result = KeyModifiers.None;
        if ((mod & SDL_Keymod.SDL_KMOD_SHIFT) != 0)
            result |= KeyModifiers.Shift;
        if ((mod & SDL_Keymod.SDL_KMOD_CTRL) != 0 || (commandIsControl && (mod & SDL_Keymod.SDL_KMOD_GUI) != 0))
            result |= KeyModifiers.Control;
        if ((mod & SDL_Keymod.SDL_KMOD_ALT) != 0)
            result |= KeyModifiers.Alt;
        return result;
    }

    /// <summary>
    /// Null, not a default button, marks the rest, so a side button cannot pass for a left click.
    /// </summary>
    public static PointerButton? Map(SDLButton button) => button switch
    {
        SDLButton.SDL_BUTTON_LEFT => PointerButton.Left,
        SDLButton.SDL_BUTTON_RIGHT => PointerButton.Right,
        SDLButton.SDL_BUTTON_MIDDLE => PointerButton.Middle,
        _ => null,
    };
}
