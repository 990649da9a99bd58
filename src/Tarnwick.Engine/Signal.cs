namespace Tarnwick.Engine;

/// <summary>
/// An event that anyone may raise or clear. Listeners run in the order they were added; changes made while it is being
/// raised count from the next time.
/// </summary>
public class Signal
{
    private Action? _listeners;

    public void Add(Action? listener) => _listeners += listener;

    public void Remove(Action? listener) => _listeners -= listener;

    /// <summary>Makes <paramref name="listener"/> the only one.</summary>
    public void Set(Action? listener) => _listeners = listener;

    public void Clear() => _listeners = null;

    public void Raise() => _listeners?.Invoke();

    public void RaiseAndClear()
    {
        Raise();
        Clear();
    }
}

/// <inheritdoc cref="Signal"/>
public class Signal<T>
{
    private Action<T>? _listeners;

    public void Add(Action<T>? listener) => _listeners += listener;

    public void Remove(Action<T>? listener) => _listeners -= listener;

    /// <summary>Makes <paramref name="listener"/> the only one.</summary>
    public void Set(Action<T>? listener) => _listeners = listener;

    public void Clear() => _listeners = null;

    public void Raise(T value) => _listeners?.Invoke(value);
}
