using System.Runtime.InteropServices;
using static SDL.SDL3;

namespace Tarnwick.Desktop.Display;

/// <summary>
/// Windows ends a session, at sign-out or shut-down, with a message to the window and ends the process soon after it is answered. It
/// sends no SIGTERM, and SDL makes no event of the message, so the game quits, and saves, before the message is answered.
/// </summary>
internal static unsafe partial class SessionEnd
{
    private const uint EndSessionMessage = 0x0016;
    private const int WindowProcedureIndex = -4;

    private static nint _window;
    private static nint _sdlProcedure;
    private static Action? _quit;

    /// <summary>Runs <paramref name="quit"/> when Windows ends the session; elsewhere does nothing. One window at a time.</summary>
    public static void Watch(GameWindow window, Action quit)
    {
        if (!OperatingSystem.IsWindows())
            return;

        _window = SDL_GetPointerProperty(SDL_GetWindowProperties(window.Handle), SDL_PROP_WINDOW_WIN32_HWND_POINTER, 0);
        if (_window == 0)
            return;
        _quit = quit;
        _sdlProcedure = SetWindowLongPtrW(_window, WindowProcedureIndex, (nint)(delegate* unmanaged<nint, uint, nint, nint, nint>)&Answer);
    }

    public static void Stop()
    {
        if (_sdlProcedure == 0)
            return;
        SetWindowLongPtrW(_window, WindowProcedureIndex, _sdlProcedure);
        _sdlProcedure = 0;
        _quit = null;
    }

    [UnmanagedCallersOnly]
    private static nint Answer(nint window, uint message, nint wParam, nint lParam)
    {
        // A true wParam: the session does end, which the message before it only proposed.
        if (message == EndSessionMessage && wParam != 0 && Interlocked.Exchange(ref _quit, null) is { } quit)
            quit();
        return CallWindowProcW(_sdlProcedure, window, message, wParam, lParam);
    }

    [LibraryImport("user32.dll")]
    private static partial nint SetWindowLongPtrW(nint window, int index, nint value);

    [LibraryImport("user32.dll")]
    private static partial nint CallWindowProcW(nint procedure, nint window, uint message, nint wParam, nint lParam);
}
