using SDL;
using SkiaSharp;
using Tarnwick.Desktop.Display;
using static SDL.SDL3;

namespace Tarnwick.Desktop;

/// <summary>A world in a window.</summary>
public sealed unsafe class GameLoop : IDisposable
{
    // Where presenting waits for the display, the limit stays just out of its way; where it does not, the limit stands in.
    private const double RefreshMargin = 1.05;

    private readonly GameWindow _window;
    private readonly InputRouter _input;
    private readonly SoundDevice _sound;
    private readonly FramePacer _pacer = new();
    private int _refreshRate;
    private bool _quitting;
    private bool _hasQuit;
    private bool _savedAtQuit;

    /// <summary>Makes the world, still empty, and shows the window. The data folder must exist.</summary>
    public GameLoop(GameWindow window, LaunchOptions options, string dataFolder, StartParts parts)
    {
        _window = window;
        _refreshRate = window.RefreshRate;
        World = new World(new DesktopHost(options, window, dataFolder), parts.Catalog);
        parts.GiveWorld();
        World.Logged += Report;
        _input = new InputRouter(World.Input, window);
        _sound = new SoundDevice(World.Service<Mixer>());

        if (World.Host.Settings.Damage is { } damage)
        {
            Log.Warning(damage);
            Settings.Save();
        }
        if (Resources.Load<WindowIcon>("window_icon") is { } icon)
            window.SetIcon(icon.Png);
        FitScreen();
        window.Show();
        SessionEnd.Watch(window, Quit);
    }

    public World World { get; }

    /// <summary>Plays until the window is closed or a signal asks for the end, then lets the game save.</summary>
    /// <returns>Whether the save at the end reached the disk.</returns>
    public bool Run()
    {
        Action<SKCanvas> draw = World.Draw;
        Action<float> step = World.Step;
        Action drawFrame = () => _window.Draw(draw);
        Func<double> frameRate = () => FrameRate(World.TargetFrameRate, _refreshRate);
        _pacer.BeginFrame();
        while (PumpEvents())
            _pacer.RunFrame(step, drawFrame, frameRate);
        Quit();
        return _savedAtQuit;
    }

    /// <summary>Frames a second that the loop keeps: the game's own rate, but never past the display's.</summary>
    /// <param name="targetFrameRate">What the game asks for; 0 or less for as many as the display shows.</param>
    public static double FrameRate(int targetFrameRate, int refreshRate)
    {
        double displayLimit = refreshRate * RefreshMargin;
        return targetFrameRate > 0 ? Math.Min(targetFrameRate, displayLimit) : displayLimit;
    }

    /// <summary>Hands the world what has happened since the last frame. Does not return while the window is minimised.</summary>
    /// <returns>False once the game is asked to quit.</returns>
    private bool PumpEvents()
    {
        SDL_Event happening;
        while (!_quitting && (World.IsPaused ? SDL_WaitEvent(&happening) : SDL_PollEvent(&happening)))
            Handle(happening);

        if (World.KeepAwake == SDL_ScreenSaverEnabled())
            _ = World.KeepAwake ? SDL_DisableScreenSaver() : SDL_EnableScreenSaver();
        return !_quitting;
    }

    public void Dispose()
    {
        SessionEnd.Stop();
        _sound.Dispose();
        World.Dispose();
    }

    private static void Report(LogEntry entry)
    {
        if (entry.Kind != LogKind.Info)
            Console.Error.WriteLine(entry);
    }

    private void Handle(in SDL_Event happening)
    {
        switch (happening.Type)
        {
            case SDL_EventType.SDL_EVENT_QUIT or SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                _quitting = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED:
                SetPaused(true);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_RESTORED or SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED:
                SetPaused(false);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
                FitScreen();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_DISPLAY_CHANGED or SDL_EventType.SDL_EVENT_DISPLAY_CURRENT_MODE_CHANGED:
                _refreshRate = _window.RefreshRate;
                break;
            default:
                if (!World.IsPaused)
                    _input.Route(happening);
                break;
        }
    }

    /// <summary>Lets the game save, once, and ends the loop.</summary>
    private void Quit()
    {
        _quitting = true;
        if (_hasQuit)
            return;
        _hasQuit = true;
        _savedAtQuit = World.Quit();
    }

    private void FitScreen() => World.Resize(Screen.DesignWidth, _window.Viewport.ScreenHeight);

    private void SetPaused(bool paused)
    {
        if (paused == World.IsPaused)
            return;

        _sound.SetPaused(paused);
        World.SetPaused(paused);

        // The time away belongs to no frame.
        _pacer.BeginFrame();
    }
}
