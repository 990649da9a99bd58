using Tarnwick.Game.Framework.Singletons;

namespace Tarnwick.Game.Framework.Locks;

/// <summary>Offers the back key to its handlers until one takes it. While a busy key is held, the back key is ignored.</summary>
public sealed class EscapeInputHelper : SingletonBehaviour<EscapeInputHelper>, IUpdatable
{
    private readonly List<PressBackData> handlers = [];
    private readonly HashSet<string> busys = [];

    public bool IsBusying => busys.Count > 0;

    public void Append(PressBackEventHandler handler, int order, int guid)
    {
        Remove(handler);
        handlers.Insert(handlers.FindLastIndex(entry => entry.order <= order) + 1, new PressBackData(handler, order, guid));
    }

    public void Remove(PressBackEventHandler handler) => handlers.RemoveAll(entry => entry.handler == handler);

    public void Remove(int guid) => handlers.RemoveAll(entry => entry.guid == guid);

    public void Clear() => handlers.Clear();

    public void AppendBusy(string key) => busys.Add(key);

    public void RemoveBusy(string key) => busys.Remove(key);

    public void ClearBusy() => busys.Clear();

    /// <summary>Offers a back key now, busy or not.</summary>
    public void EscapeKeyDown()
    {
        foreach (PressBackData entry in handlers.ToArray())
        {
            if (entry.handler())
                return;
        }
    }

    void IUpdatable.OnUpdate()
    {
        if (!IsBusying && Keys.WentDown(Key.Escape))
            EscapeKeyDown();
    }
}
