/*
 * Translates the SDL events that GameLoop passes on while the world is not paused into presses,
 * moves, releases, scrolls, keys and text on an InputQueue. Route chooses by event type and drops
 * what it does not know. Mouse and touch positions are first brought to window pixels, then
 * through the viewport to the screen's coordinates. A touch counts only from its finger-down
 * event, which gives it the number that its moves and its lift are looked up by.
 */
using SDL;
using Tarnwick.Desktop.Display;
using static SDL.SDL3;

namespace Tarnwick.Desktop;

/// <summary>Turns SDL's mouse, touch and keyboard events into a world's input.</summary>
internal sealed unsafe class InputRouter(InputQueue input, GameWindow window)
{
    private const int MouseFinger = 0;

    // The game counts fingers from 0, whatever ids the system gives them; a lifted finger's number is free again.
    private readonly List<SDL_FingerID?> _fingers = [];

    public void Route(in SDL_Event happening)
    {
        switch (happening.Type)
        {
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN when happening.button.Button == SDLButton.SDL_BUTTON_LEFT:
                input.Press(MouseFinger, MousePoint(happening.button.x, happening.button.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP when happening.button.Button == SDLButton.SDL_BUTTON_LEFT:
                input.Release(MouseFinger, MousePoint(happening.button.x, happening.button.y));
                break;
            // Only a drag is passed on; motion with the left button up is dropped.
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION when (happening.motion.state & SDL_MouseButtonFlags.SDL_BUTTON_LMASK) != 0:
                input.Move(MouseFinger, MousePoint(happening.motion.x, happening.motion.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                input.Scroll(MousePoint(happening.wheel.mouse_x, happening.wheel.mouse_y), happening.wheel.y);
                break;
            // Relies on SDL numbering its finger events in a row: down, up, motion, cancelled.
            case >= SDL_EventType.SDL_EVENT_FINGER_DOWN and <= SDL_EventType.SDL_EVENT_FINGER_CANCELED:
                RouteFinger(happening.tfinger);
                break;
            case SDL_EventType.SDL_EVENT_KEY_DOWN:
                RouteKey(happening.key);
                break;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                input.Type(happening.text.GetText() ?? "");
                break;
        }
    }

    /// <summary>
    /// SDL gives the mouse in window coordinates, not pixels: at a density of 2, (100, 50) becomes
    /// (200, 100) before the viewport maps it.
    /// </summary>
    private Vector2 MousePoint(float x, float y) => window.Viewport.ToScreen(new Vector2(x, y) * SDL_GetWindowPixelDensity(window.Handle));

    private void RouteFinger(in SDL_TouchFingerEvent touch)
    {
        // Touches come as fractions of the window: 0.5 across a window 1080 pixels wide is 540.
        Vector2 point = window.Viewport.ToScreen(new Vector2(touch.x * window.PixelSize.Width, touch.y * window.PixelSize.Height));
        int finger = _fingers.IndexOf(touch.fingerID);
        if (touch.type == SDL_EventType.SDL_EVENT_FINGER_DOWN)
        {
            // A second down event for a finger still held keeps its number.
            input.Press(finger < 0 ? Number(touch.fingerID) : finger, point);
        }
        else if (finger >= 0 && touch.type == SDL_EventType.SDL_EVENT_FINGER_MOTION)
        {
            input.Move(finger, point);
        }
        else if (finger >= 0)
        {
            // A lift and a cancelled touch both end here. The slot is emptied rather than removed,
            // since removal would shift the numbers of fingers still down.
            input.Release(finger, point);
            _fingers[finger] = null;
        }
    }

    private int Number(SDL_FingerID finger)
    {
        // The list grows only when no slot is free. With fingers 0 and 1 down and 0 lifted, the
        // next touch gets 0 again.
        if (!_fingers.Contains(null))
            _fingers.Add(null);
        int free = _fingers.IndexOf(null);
        _fingers[free] = finger;
        return free;
    }

    private void RouteKey(in SDL_KeyboardEvent press)
    {
        // Either modifier will do, on every system. V without one gives no key here; typed letters
        // come as text input.
        bool shortcut = (press.mod & (SDL_Keymod.SDL_KMOD_CTRL | SDL_Keymod.SDL_KMOD_GUI)) != 0;
        Key? key = press.key switch
        {
            SDL_Keycode.SDLK_BACKSPACE => Key.Backspace,
            SDL_Keycode.SDLK_DELETE => Key.Delete,
            SDL_Keycode.SDLK_LEFT => Key.Left,
            SDL_Keycode.SDLK_RIGHT => Key.Right,

            // Only the keys above repeat: a held Esc would close screen after screen.
            _ when press.repeat => null,
            SDL_Keycode.SDLK_ESCAPE or SDL_Keycode.SDLK_AC_BACK => Key.Escape,
            SDL_Keycode.SDLK_RETURN or SDL_Keycode.SDLK_KP_ENTER => Key.Enter,
            SDL_Keycode.SDLK_HOME => Key.Home,
            SDL_Keycode.SDLK_END => Key.End,
            SDL_Keycode.SDLK_V when shortcut => Key.Paste,
            SDL_Keycode.SDLK_F12 => Key.F12,
            _ => null,
        };
        if (key is not null)
            input.PressKey(key.Value);
    }
}
