namespace Tarnwick.Engine.Scene;

public sealed partial class Node
{
    // Replaced, never changed, so that a callback may add or remove components while they are being called.
    private Component[] _components = [];

    public ReadOnlySpan<Component> Components => _components;

    public T Add<T>() where T : Component, new()
    {
        var component = new T();
        Attach(component);
        component.Create();
        return component;
    }

    /// <summary>The first <typeparamref name="T"/> on this node, leaving out one that has been told to go.</summary>
    public T? Get<T>() where T : class
    {
        foreach (Component component in _components)
        {
            if (component is T match && (!component.IsDoomed || IsDoomed))
                return match;
        }
        return null;
    }

    public T GetOrAdd<T>() where T : Component, new() => Get<T>() ?? Add<T>();

    public List<T> GetAll<T>() where T : class => [.. _components.Where(component => !component.IsDoomed).OfType<T>()];

    /// <summary>The component that the template promises on the node at <paramref name="path"/>.</summary>
    public T At<T>(string path = ".") where T : class =>
        At(path).Get<T>() ?? throw new InvalidOperationException($"{At(path)} has no {typeof(T).Name}.");

    /// <summary>The nearest <typeparamref name="T"/> on this node or above it.</summary>
    public T? GetInParents<T>() where T : class => Get<T>() ?? Parent?.GetInParents<T>();

    /// <summary>
    /// The first <typeparamref name="T"/> on this node or below it; a child that is switched off is left out unless asked for.
    /// </summary>
    public T? GetInChildren<T>(bool includeInactive = false) where T : class
    {
        if (Get<T>() is { } own)
            return own;
        foreach (Node child in _children)
        {
            if ((includeInactive || child.Active) && child.GetInChildren<T>(includeInactive) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>Every <typeparamref name="T"/> that <see cref="GetInChildren{T}"/> would search, in hierarchy order.</summary>
    public List<T> GetAllInChildren<T>(bool includeInactive = false) where T : class
    {
        List<T> found = [];
        Collect(found, includeInactive);
        return found;
    }

    /// <summary>Tells the layouts on this node and on its parent that its content asks for another size.</summary>
    public void InvalidateLayout()
    {
        NotifyLayout();
        Parent?.NotifyLayout();
    }

    internal void Collect<T>(List<T> found, bool includeInactive) where T : class
    {
        foreach (Component component in _components)
        {
            if (component is T match)
                found.Add(match);
        }
        foreach (Node child in _children)
        {
            if (includeInactive || child.Active)
                child.Collect(found, includeInactive);
        }
    }

    /// <summary>Adds a component without calling it yet; see <see cref="CreateComponents"/>.</summary>
    internal void Attach(Component component)
    {
        component.Node = this;
        _components = [.. _components, component];
        if (component is Canvas or CanvasScaler)
            Reshape();
    }

    internal void Detach(Component component)
    {
        _components = Array.FindAll(_components, other => other != component);
        if (component is Canvas or CanvasScaler)
            Reshape();
    }

    /// <summary>Runs the creation callbacks of a freshly built tree.</summary>
    internal void CreateComponents()
    {
        foreach (Node child in _children.ToArray())
            child.CreateComponents();
        foreach (Component component in _components)
            component.Create();
    }

    private void NotifyLayout()
    {
        foreach (Component component in _components)
            (component as ILayoutListener)?.OnLayoutInvalidated();
    }
}
