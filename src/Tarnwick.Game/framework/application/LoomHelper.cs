namespace Tarnwick.Game.Framework.Application;

/// <summary>Brings actions from other threads to the main one. Its first use must be on the main thread.</summary>
public sealed class LoomHelper : Component, IUpdatable
{
    private const int maxThreads = 8;

    private static readonly SemaphoreSlim freeThreads = new(maxThreads);
    private static LoomHelper? _current;

    private readonly List<Action> _actions = [];
    private readonly List<DelayedQueueItem> _delayed = [];
    private readonly List<Action> _currentActions = [];

    public static LoomHelper Current => _current ?? Initialize();

    public static LoomHelper Initialize() => _current ??= new Node("Loom Utilitys").Add<LoomHelper>();

    /// <param name="time">Seconds of game time to wait; with 0 it runs in the next frame.</param>
    public static void QueueOnMainThread(Action action, float time = 0)
    {
        LoomHelper loom = Current;
        lock (loom._actions)
        {
            if (time == 0)
                loom._actions.Add(action);
            else
                loom._delayed.Add(new DelayedQueueItem((float)loom.World.Clock.Now + time, action));
        }
    }

    /// <summary>Runs an action on a pool thread; it waits while too many are running.</summary>
    public static void RunAsync(Action a)
    {
        Initialize();
        freeThreads.Wait();
        ThreadPool.QueueUserWorkItem(_ =>
        {
            Log.Guard(a);
            freeThreads.Release();
        });
    }

    void IUpdatable.OnUpdate()
    {
        lock (_actions)
        {
            _currentActions.AddRange(_actions);
            _actions.Clear();
            for (int i = 0; i < _delayed.Count; i++)
            {
                if (_delayed[i].time > Time.Now)
                    continue;
                _currentActions.Add(_delayed[i].action);
                _delayed.RemoveAt(i--);
            }
        }
        foreach (Action action in _currentActions)
            Log.Guard(action);
        _currentActions.Clear();
    }

    protected override void OnEnable() => _current = this;

    protected override void OnDisable() => _current = _current == this ? null : _current;
}
