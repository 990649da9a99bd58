using System.Collections.Concurrent;
using SkiaSharp;

namespace Tarnwick.Engine;

/// <summary>
/// One running game: its scene, clock, input and services. A host steps and draws it; game code reaches it through the
/// static classes (<see cref="Time"/>, <see cref="Screen"/>, ...). The engine keeps no other state, so worlds can run side by side.
/// </summary>
public sealed class World : IDisposable
{
    private static readonly AsyncLocal<World?> Ambient = new();

    private readonly Dictionary<Type, object> _services = [];
    private readonly ConcurrentQueue<LogEntry> _logFromOtherThreads = new();
    private int _mainThread;

    public World(IHost host, ComponentCatalog catalog)
    {
        Host = host;
        Catalog = catalog;
        Random = new Random(host.Seed);
        Scene = new SceneGraph(this);
        Routines = new RoutineRunner();
        Input = new InputQueue(this);
        MakeCurrent();
    }

    public event Action<LogEntry>? Logged;

    /// <summary>The world of the calling code; work handed to the thread pool keeps the world it came from.</summary>
    public static World Current => Ambient.Value ?? throw new InvalidOperationException("No world is running here.");

    /// <summary>Whether code here may write to the log: tools and early start-up run with no world.</summary>
    public static bool IsRunningHere => Ambient.Value != null;

    public IHost Host { get; }
    public ComponentCatalog Catalog { get; }
    public Clock Clock { get; } = new();
    public SceneGraph Scene { get; }
    public RoutineRunner Routines { get; }
    public InputQueue Input { get; }
    public Vector2 ScreenSize { get; private set; } = new(Screen.DesignWidth, Screen.DesignHeight);
    public int TargetFrameRate { get; set; } = 60;
    public bool KeepAwake { get; set; }
    public bool IsPaused { get; private set; }

    internal Random Random { get; }

    internal Func<Exception, bool>? FailureTaker { get; set; }

    /// <summary>This world's one <typeparamref name="T"/>, made on first use and disposed with the world.</summary>
    public T Service<T>() where T : class, new()
    {
        if (!_services.TryGetValue(typeof(T), out object? service))
            _services.Add(typeof(T), service = new T());
        return (T)service;
    }

    /// <summary>Runs one frame, all but its drawing.</summary>
    public void Step(float seconds)
    {
        MakeCurrent();
        while (_logFromOtherThreads.TryDequeue(out LogEntry entry))
            Logged?.Invoke(entry);

        Clock.Advance(seconds);
        Input.Dispatch();
        Scene.StartNewComponents();
        Scene.UpdateComponents();
        Routines.Resume(atEndOfFrame: false);
        Service<TweenRunner>().Step(Clock.Delta, Clock.UnscaledDelta);
        Scene.StartNewComponents();
        Service<LayoutQueue>().Flush();
        Routines.Resume(atEndOfFrame: true);
        Scene.DestroyDoomed();
        Service<LayoutQueue>().Flush();
    }

    /// <param name="canvas">Set up so that one unit is one screen pixel, with the origin at the screen's top-left corner.</param>
    public void Draw(SKCanvas canvas)
    {
        MakeCurrent();
        Service<SceneRenderer>().Draw(canvas);
    }

    public void Resize(int width, int height)
    {
        if (ScreenSize == new Vector2(width, height))
            return;
        MakeCurrent();
        ScreenSize = new Vector2(width, height);
        foreach (Canvas canvas in Scene.All<Canvas>())
            canvas.Node.Reshape();
    }

    /// <summary>The application goes to the background, or comes back. A paused world is not stepped.</summary>
    public void SetPaused(bool paused)
    {
        MakeCurrent();
        IsPaused = paused;
        Input.Cancel();
        foreach (IPauseListener listener in Scene.All<IPauseListener>())
            Log.Guard(() => listener.OnPause(paused));
        Settings.Save();
    }

    /// <returns>Whether the last save reached the disk.</returns>
    public bool Quit()
    {
        MakeCurrent();
        foreach (IQuitListener listener in Scene.All<IQuitListener>())
            Log.Guard(listener.OnQuit);
        return Settings.Save();
    }

    /// <summary>Frees what the services hold. No component hears of it, just as when a process is ended.</summary>
    public void Dispose()
    {
        MakeCurrent();
        foreach (IDisposable service in _services.Values.OfType<IDisposable>().ToList())
            service.Dispose();
        _services.Clear();
        Ambient.Value = null;
    }

    public void MakeCurrent()
    {
        _mainThread = Environment.CurrentManagedThreadId;
        if (Ambient.Value != this)
            Ambient.Value = this;
    }

    internal void Write(LogEntry entry)
    {
        if (Environment.CurrentManagedThreadId == _mainThread)
            Logged?.Invoke(entry);
        else
            _logFromOtherThreads.Enqueue(entry);
    }
}
