using SDL;
using static SDL.SDL3;

namespace Tarnwick.Desktop.Display;

/// <summary>
/// A box of the system's own, which needs no window of the game's. Each waits until the player closes it; where there is no
/// display, nothing is shown.
/// </summary>
internal static unsafe class MessageBox
{
    public static void ShowError(string title, string text) =>
        SDL_ShowSimpleMessageBox(SDL_MessageBoxFlags.SDL_MESSAGEBOX_ERROR, title, text, null);

    public static void ShowInformation(string title, string text) =>
        SDL_ShowSimpleMessageBox(SDL_MessageBoxFlags.SDL_MESSAGEBOX_INFORMATION, title, text, null);
}
