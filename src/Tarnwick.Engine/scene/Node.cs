namespace Tarnwick.Engine.Scene;

/// <summary>An object of the scene: a place in the hierarchy, a transform with an anchored rectangle, and components.</summary>
public sealed partial class Node : SceneObject
{
    private readonly List<Node> _children = [];

    public Node(string name = "Node", Node? parent = null)
    {
        Name = name;
        World.Scene.NodeCount++;
        Link(parent);
        ActiveInHierarchy = parent?.ActiveInHierarchy ?? true;
    }

    public string Name { get; set; }

    /// <summary>The render layer of this node and of those below it that name none; see <see cref="Camera.Layers"/>.</summary>
    public string? Layer { get; set; }

    public Node? Parent { get; private set; }

    /// <summary>The live list, in drawing order: copy it before a loop that moves children.</summary>
    public IReadOnlyList<Node> Children => _children;

    /// <summary>Its own switch. Switching a node off stops the routines on it and below it.</summary>
    public bool Active
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            SyncActivity();
            Parent?.NotifyLayout();
        }
    } = true;

    public bool ActiveInHierarchy { get; private set; }

    /// <summary>Its place among its siblings; later ones are drawn on top.</summary>
    public int SiblingIndex
    {
        get => Siblings.IndexOf(this);
        set
        {
            if (value == SiblingIndex || !Siblings.Remove(this))
                return;
            Siblings.Insert(Math.Clamp(value, 0, Siblings.Count), this);
            Parent?.NotifyLayout();
        }
    }

    public string Path => Parent is null ? Name : $"{Parent.Path}/{Name}";

    /// <summary>Counts the times it was switched off; a routine lives only as long as the count it started under.</summary>
    internal int Deactivations { get; private set; }

    internal List<Node> ChildList => _children;

    private List<Node> Siblings => Parent?._children ?? World.Scene.RootList;

    /// <summary>The first active node of that name anywhere in the scene.</summary>
    public static Node? FindInScene(string name) =>
        World.Current.Scene.Roots.SelectMany(root => root.SelfAndDescendants())
            .FirstOrDefault(node => node.ActiveInHierarchy && node.Name == name);

    /// <summary>The first <typeparamref name="T"/> on an active node anywhere in the scene.</summary>
    public static T? FindInScene<T>() where T : class =>
        World.Current.Scene.Roots.Select(root => root.GetInChildren<T>()).FirstOrDefault(found => found is not null);

    public void MoveToFirst() => SiblingIndex = 0;

    public void MoveToLast() => SiblingIndex = Siblings.Count - 1;

    /// <summary>Makes it the last child of <paramref name="parent"/>; nothing happens when it is a child of it already.</summary>
    /// <param name="keepWorld">Whether it stays where it is on the screen, or keeps its local placement.</param>
    public void SetParent(Node? parent, bool keepWorld)
    {
        if (parent == Parent || IsDestroyed)
            return;
        if (parent is not null && parent.IsAtOrBelow(this))
            throw new InvalidOperationException($"{this} cannot be put below itself.");

        (Vector3 position, Quaternion rotation, Vector3 scale) = (Position, Rotation, WorldScale);
        Unlink();
        Link(parent);
        Reshape();
        if (keepWorld)
            PlaceInWorld(position, rotation, scale);
        SyncActivity();
    }

    public bool IsAtOrBelow(Node ancestor) => this == ancestor || (Parent?.IsAtOrBelow(ancestor) ?? false);

    /// <summary>Follows child names separated by "/", active or not; "." and ".." work as in folders.</summary>
    public Node? Find(string path)
    {
        Node? node = this;
        foreach (Range step in path.AsSpan().Split('/'))
        {
            node = path.AsSpan(step) switch
            {
                "" or "." => node,
                ".." => node?.Parent,
                var name => node?.Child(name),
            };
        }
        return node;
    }

    /// <summary>Like <see cref="Find"/>, for a node that the template promises.</summary>
    public Node At(string path) => Find(path) ?? throw new InvalidOperationException($"{this} has no \"{path}\".");

    /// <summary>Parents before their children.</summary>
    public IEnumerable<Node> SelfAndDescendants() => _children.SelectMany(child => child.SelfAndDescendants()).Prepend(this);

    /// <summary>A copy of this node and everything below it, as they are now, without listeners, routines or tweens.</summary>
    public Node Clone(Node? parent = null) => NodeCloner.Clone(this, parent);

    public override string ToString() => $"\"{Path}\"";

    internal override void DestroyNow()
    {
        if (IsDestroyed)
            return;
        IsDoomed = true;
        foreach (Component component in _components)
            component.DestroyNow();
        while (_children.Count > 0)
            _children[^1].DestroyNow();

        IsDestroyed = true;
        ActiveInHierarchy = false;
        World.Scene.NodeCount--;
        Unlink();
    }

    private Node? Child(ReadOnlySpan<char> name)
    {
        // A child on its way out must not hide the one that replaces it in the same frame.
        Node? doomed = null;
        foreach (Node child in _children)
        {
            if (!name.SequenceEqual(child.Name))
                continue;
            if (!child.IsDoomed)
                return child;
            doomed ??= child;
        }
        return doomed;
    }

    private void Link(Node? parent)
    {
        Parent = parent;
        Siblings.Add(this);
        parent?.NotifyLayout();
        if (parent is { IsDestroyed: true })
            Destroy();
    }

    private void Unlink()
    {
        Siblings.Remove(this);
        Parent?.NotifyLayout();
        Parent = null;
    }

    private void SyncActivity()
    {
        bool active = Active && !IsDestroyed && (Parent?.ActiveInHierarchy ?? true);
        if (active == ActiveInHierarchy)
            return;
        ActiveInHierarchy = active;
        if (!active)
            Deactivations++;
        for (int i = 0; i < _children.Count; i++)
            _children[i].SyncActivity();
        foreach (Component component in _components)
            component.SyncRunning();
    }
}
