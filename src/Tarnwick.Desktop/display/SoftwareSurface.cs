/*
 * Skia draws straight into the pixels of an SDL surface, which Present then blits to the window.
 * Begin must come before Present, and it remakes both when the size changes.
 */
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Tarnwick.Desktop.Display;

/// <summary>Draws on the CPU and copies the picture into the window, in whatever pixel format that has.</summary>
internal sealed unsafe class SoftwareSurface(SDL_Window* window) : IWindowSurface
{
    private SKSurface? _surface;
    private SDL_Surface* _picture;

    public string Name => "Software";

    public SKCanvas Begin(SKSizeI size)
    {
        if (_surface is null || size != new SKSizeI(_picture->w, _picture->h))
        {
            Dispose();
            _picture = SDL_CreateSurface(size.Width, size.Height, SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888);
            // On a little-endian machine XRGB8888 lies in memory as B, G, R, X, matching Bgra8888.
            var layout = new SKImageInfo(size.Width, size.Height, SKColorType.Bgra8888, SKAlphaType.Premul);
            _surface = SKSurface.Create(layout, _picture->pixels, _picture->pitch);
        }
        return _surface.Canvas;
    }

    public void Present()
    {
        // Asked for anew each frame, since a resize invalidates the window's surface.
        SDL_BlitSurface(_picture, null, SDL_GetWindowSurface(window), null);
        SDL_UpdateWindowSurface(window);
    }

    public void Dispose()
    {
        _surface?.Dispose();
        SDL_DestroySurface(_picture);
    }
}
