/*
 * Each change to the set of held keys recomputes the pointer router's Enabled flag, so overlapping
 * holders need distinct keys.
 */
using Tarnwick.Game.Framework.Singletons;

namespace Tarnwick.Game.Framework.Locks;

/// <summary>Keeps all touches from the interface while any of its keys is held.</summary>
public sealed class HandSystemHelper : SingletonBehaviour<HandSystemHelper>
{
    /// <summary>
    /// Being a set, a key added twice is released by one removal.
    /// </summary>
    private readonly HashSet<string> disable_busys = [];
    private readonly PointerRouter _EventSystem = Pointers.Router;

    public void AppendBusy(string key)
    {
        disable_busys.Add(key);
        UpdateSystem();
    }

    public void RemoveBusy(string key)
    {
        disable_busys.Remove(key);
        UpdateSystem();
    }

    public void ClearBusy()
    {
        disable_busys.Clear();
        UpdateSystem();
    }

    /// <summary>
    /// Overwrites Enabled from the set alone, discarding any value assigned elsewhere.
    /// </summary>
    public void UpdateSystem() => _EventSystem.Enabled = disable_busys.Count == 0;
}
