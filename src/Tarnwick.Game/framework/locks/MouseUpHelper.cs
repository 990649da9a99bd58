using Tarnwick.Game.Framework.Application;

namespace Tarnwick.Game.Framework.Locks;

/// <summary>Turns the next release anywhere on the screen into an event whose listeners hear it once.</summary>
[Listed]
public sealed class MouseUpHelper : DelayBehaviour, IUpdatable
{
    private readonly Signal onMouseUpClick = new();

    public void StartMouseUpClick(Action? callback) => onMouseUpClick.Add(callback);

    /// <summary>Raises the event now, and keeps its listeners.</summary>
    public void StartMouseUpClickByProject() => onMouseUpClick.Raise();

    void IUpdatable.OnUpdate()
    {
        if (Pointers.WentUp)
            onMouseUpClick.RaiseAndClear();
    }
}
