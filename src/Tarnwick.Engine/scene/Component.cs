using System.Collections;

namespace Tarnwick.Engine.Scene;

/// <summary>
/// A piece of behaviour or appearance on a <see cref="Scene.Node"/>. A callback that fails is logged, and the frame goes on.
/// </summary>
public abstract class Component : SceneObject
{
    private bool _created;
    private bool _started;

    public Node Node { get; internal set; } = null!;

    /// <summary>Its own switch. Routines run on while it is off; they only stop with the node.</summary>
    public bool Enabled
    {
        get;
        set
        {
            field = value;
            SyncRunning();
        }
    } = true;

    /// <summary>Enabled, and on a node that is active in the hierarchy.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>Runs a routine to its first wait. On a node that is not active nothing runs, and the result is already done.</summary>
    public Routine StartRoutine(IEnumerator steps) => World.Routines.Start(this, steps);

    public void StopAllRoutines() => World.Routines.StopAll(this);

    public override string ToString() => $"{GetType().Name} on {Node}";

    /// <summary>
    /// Runs at once when the component is added, on an inactive node too. In an instance of a template every member is set
    /// and the instance is under its parent by then, and children come before their parents.
    /// </summary>
    protected virtual void OnCreate()
    {
    }

    protected virtual void OnEnable()
    {
    }

    /// <summary>Runs once, before the first frame in which the component is running.</summary>
    protected virtual void OnStart()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    internal void Create()
    {
        if (_created)
            return;
        _created = true;
        Log.Guard(this, static self => self.OnCreate());
        SyncRunning();
    }

    internal void Start()
    {
        if (_started || !IsRunning)
            return;
        _started = true;
        if (this is IUpdatable)
            World.Scene.AddUpdatable(this);
        Log.Guard(this, static self => self.OnStart());
    }

    internal void SyncRunning()
    {
        bool running = _created && !IsDestroyed && Enabled && Node.ActiveInHierarchy;
        if (running == IsRunning)
            return;
        IsRunning = running;
        if (running && !_started)
            World.Scene.QueueStart(this);
        Log.Guard(this, running ? static self => self.OnEnable() : static self => self.OnDisable());
    }

    internal override void DestroyNow()
    {
        if (IsDestroyed)
            return;
        IsDoomed = IsDestroyed = true;
        SyncRunning();
        Log.Guard(this, static self => self.OnDestroy());
        if (!Node.IsDoomed)
            Node.Detach(this);
    }
}
