/*
 * Holds the root nodes and the work that waits for its step of the frame. Components and nodes are
 * handed in through QueueStart, AddUpdatable, Doom and DoomAt, and StartNewComponents,
 * UpdateComponents and DestroyDoomed later work through them.
 */
namespace Tarnwick.Engine.Scene;

/// <summary>A world's nodes, and the queues that start, update and destroy their components.</summary>
public sealed class SceneGraph(World world)
{
    private readonly Queue<Component> _starting = new();
    private readonly List<Component> _updatables = [];
    private readonly Queue<SceneObject> _doomed = new();
    private readonly PriorityQueue<SceneObject, double> _doomedLater = new();
    private int _lastId;

    public IReadOnlyList<Node> Roots => RootList;

    public int NodeCount { get; internal set; }

    internal List<Node> RootList { get; } = [];

    /// <summary>Every <typeparamref name="T"/> in the scene, in hierarchy order.</summary>
    public List<T> All<T>(bool includeInactive = true) where T : class
    {
        List<T> found = [];
        foreach (Node root in RootList)
            root.Collect(found, includeInactive);
        return found;
    }

    internal int NextId() => ++_lastId;

    internal void QueueStart(Component component) => _starting.Enqueue(component);

    internal void AddUpdatable(Component component) => _updatables.Add(component);

    internal void Doom(SceneObject subject) => _doomed.Enqueue(subject);

    internal void DoomAt(SceneObject subject, double time) => _doomedLater.Enqueue(subject, time);

    internal void StartNewComponents()
    {
        // Reads until the queue is empty, so a component queued during another's Start is started
        // in this same call.
        while (_starting.TryDequeue(out Component? component))
            component.Start();
    }

    internal void UpdateComponents()
    {
        // Destroyed components leave the list here, before the loop: changing a list while foreach
        // runs over it throws.
        _updatables.RemoveAll(static component => component.IsDestroyed);
        foreach (Component component in _updatables)
        {
            if (component.IsRunning)
                Log.Guard((IUpdatable)component, static updatable => updatable.OnUpdate());
        }
    }

    internal void DestroyDoomed()
    {
        // Destroy only moves the due ones into the other queue, so this loop has to come first for
        // them to go in this call. One that is doomed already is not queued twice.
        while (_doomedLater.TryPeek(out _, out double time) && time <= world.Clock.Now)
            _doomedLater.Dequeue().Destroy();
        // Whatever gets doomed during a DestroyNow is destroyed in this loop too.
        while (_doomed.TryDequeue(out SceneObject? subject))
            subject.DestroyNow();
    }
}
