using Tarnwick.Game.Framework.Application;

namespace Tarnwick.Game.Framework.Locks;

/// <summary>Turns the next press anywhere on the screen into an event whose listeners hear it once.</summary>
[Listed]
public sealed class MouseDownHelper : DelayBehaviour, IUpdatable
{
    private readonly Signal onMouseDownClick = new();

    public void StartMouseDownClick(Action? callback) => onMouseDownClick.Add(callback);

    /// <summary>Raises the event now, and keeps its listeners.</summary>
    public void StartMouseDownClickByProject() => onMouseDownClick.Raise();

    void IUpdatable.OnUpdate()
    {
        if (Pointers.WentDown)
            onMouseDownClick.RaiseAndClear();
    }
}
