using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Tarnwick.Desktop.Display;

/// <summary>The one window, and with it SDL's lifetime. It is drawn through OpenGL when there is any, and on the CPU otherwise.</summary>
public sealed unsafe class GameWindow : IDisposable
{
    private const float PortraitAspect = 9f / 16;

    // Leaves room for the title bar.
    private const float ShareOfDisplay = 0.9f;

    private static readonly SKColor Surround = new(0x0a, 0x24, 0x4d);

    private readonly IWindowSurface _surface;
    private readonly bool _countsDrawCalls;

    /// <param name="size">By default the window fits the display at 9:16.</param>
    /// <param name="waitForDisplay">Whether frames are shown in step with the display.</param>
    /// <param name="countDrawCalls">Whether <see cref="DrawCalls"/> counts, for measuring.</param>
    /// <exception cref="StartFailure">There is no display, or it gives no window.</exception>
    public GameWindow(string title, (int Width, int Height)? size, bool waitForDisplay, bool countDrawCalls = false)
    {
        StartVideo(title);
        (int width, int height) = size ?? FitDisplay();
        const SDL_WindowFlags Flags =
            SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY | SDL_WindowFlags.SDL_WINDOW_HIDDEN;

        OpenGlSurface.RequestFormat();
        Handle = SDL_CreateWindow(title, width, height, Flags | SDL_WindowFlags.SDL_WINDOW_OPENGL);
        if (Handle is not null && OpenGlSurface.TryCreate(Handle, waitForDisplay, countDrawCalls) is { } accelerated)
        {
            _surface = accelerated;
            _countsDrawCalls = countDrawCalls;
        }
        else
        {
            if (Handle is not null)
                SDL_DestroyWindow(Handle);
            Handle = SDL_CreateWindow(title, width, height, Flags);
            _surface = Handle is not null ? new SoftwareSurface(Handle) : throw new StartFailure($"no window: {SDL_GetError()}");
        }
        SDL_SetWindowMinimumSize(Handle, LaunchOptions.SmallestSide, LaunchOptions.SmallestSide);
        SDL_StartTextInput(Handle);
    }

    /// <summary>In the display's own pixels, of which a dense display has several to a window unit.</summary>
    public SKSizeI PixelSize
    {
        get
        {
            int width, height;
            SDL_GetWindowSizeInPixels(Handle, &width, &height);
            return new SKSizeI(Math.Max(width, 1), Math.Max(height, 1));
        }
    }

    /// <summary>Of the display that the window is on. A virtual one has none, and counts as the usual.</summary>
    public int RefreshRate
    {
        get
        {
            SDL_DisplayMode* mode = SDL_GetCurrentDisplayMode(SDL_GetDisplayForWindow(Handle));
            return mode is not null && mode->refresh_rate >= 1 ? (int)MathF.Round(mode->refresh_rate) : DeviceFacts.UsualRefreshRate;
        }
    }

    public string GraphicsName => _surface.Name;

    /// <summary>The calls that have drawn into OpenGL since the window was made; null where they are not counted or there is none.</summary>
    public long? DrawCalls => _countsDrawCalls ? DrawCallCount.Calls : null;

    internal Viewport Viewport => new(PixelSize);

    internal SDL_Window* Handle { get; }

    /// <summary>The window stays hidden until then, so that a start that fails shows nothing.</summary>
    public void Show() => SDL_ShowWindow(Handle);

    public void Minimise() => SDL_MinimizeWindow(Handle);

    /// <summary>Shows one frame.</summary>
    /// <param name="draw">Covers the game's screen, in whose pixels the canvas is.</param>
    public void Draw(Action<SKCanvas> draw)
    {
        SKCanvas canvas = _surface.Begin(PixelSize);
        canvas.Clear(Surround);
        int outside = canvas.Save();
        Viewport.Enter(canvas);
        draw(canvas);
        canvas.RestoreToCount(outside);
        _surface.Present();
    }

    public void Dispose()
    {
        _surface.Dispose();
        SDL_DestroyWindow(Handle);
        SDL_Quit();
    }

    internal void SetIcon(byte[] png)
    {
        using SKImage image = SKImage.FromEncodedData(png);
        SDL_Surface* icon = SDL_CreateSurface(image.Width, image.Height, SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888);
        image.ReadPixels(new SKImageInfo(image.Width, image.Height, SKColorType.Bgra8888, SKAlphaType.Unpremul), icon->pixels, icon->pitch);
        SDL_SetWindowIcon(Handle, icon);
        SDL_DestroySurface(icon);
    }

    private static void StartVideo(string title)
    {
        SDL_SetHint(SDL_HINT_APP_NAME, title);
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        SDL_SetHint(SDL_HINT_ENABLE_SCREEN_KEYBOARD, "0");
        SDL_SetHint(SDL_HINT_TOUCH_MOUSE_EVENTS, "0");
        SDL_SetHint(SDL_HINT_VIDEO_X11_NET_WM_BYPASS_COMPOSITOR, "0");

        // Through XInput2, a quick click arrives twice under window managers that replay clicks. Without it a finger acts as the mouse.
        SDL_SetHint("SDL_VIDEO_X11_XINPUT2"u8, "0");

        // Left to itself SDL also tries Wayland where there is none, which complains aloud, and in the end draws into nothing.
        if (OperatingSystem.IsLinux())
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is null or "" ? "x11" : "wayland,x11");
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO))
            throw new StartFailure("there is no display to open a window on");

        // Where a window takes plain pixels, the CPU's picture goes straight in; SDL would first remake it for each of its renderers.
        if (SDL_GetCurrentVideoDriver() is "x11" or "windows")
            SDL_SetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION, "0");
    }

    private static (int, int) FitDisplay()
    {
        SDL_Rect room;
        if (!SDL_GetDisplayUsableBounds(SDL_GetPrimaryDisplay(), &room))
            throw new StartFailure($"the display has no size: {SDL_GetError()}");

        float height = Math.Min(room.h, room.w / PortraitAspect) * ShareOfDisplay;
        return ((int)MathF.Ceiling(height * PortraitAspect), (int)height);
    }
}
