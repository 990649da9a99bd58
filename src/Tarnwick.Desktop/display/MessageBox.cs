using SDL;
using static SDL.SDL3;

namespace Tarnwick.Desktop.Display;

/// <summary>A box of the system's own, which needs no window of the game's.</summary>
internal static unsafe class MessageBox
{
    /// <summary>Waits until the player closes it. Where there is no display, nothing is shown.</summary>
    public static void ShowError(string title, string text) =>
        SDL_ShowSimpleMessageBox(SDL_MessageBoxFlags.SDL_MESSAGEBOX_ERROR, title, text, null);
}
