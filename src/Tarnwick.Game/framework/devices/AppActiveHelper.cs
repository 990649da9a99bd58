using Tarnwick.Game.Framework.Singletons;

namespace Tarnwick.Game.Framework.Devices;

/// <summary>Tells each listener, once, how many seconds the player was away when the game next comes back.</summary>
public sealed class AppActiveHelper : SingletonBehaviour<AppActiveHelper>, IPauseListener
{
    private Signal<float> returned = new();

    /// <summary>The local time at which the player left; null while the game is in front.</summary>
    public DateTime? LeaveDataTime { get; private set; }

    public void Append(Action<float> handler) => returned.Add(handler);

    public void OnPause(bool paused)
    {
        if (paused)
        {
            LeaveDataTime ??= Time.LocalNow;
        }
        else if (LeaveDataTime is { } left)
        {
            var listeners = returned;
            (returned, LeaveDataTime) = (new(), null);
            listeners.Raise((float)(Time.LocalNow - left).TotalSeconds);
        }
    }
}
