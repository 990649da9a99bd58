using Tarnwick.Game.Framework.Singletons;

namespace Tarnwick.Game.Framework.Locks;

/// <summary>
/// Offers the back key to its handlers until one takes it. While a busy key is held, the back key is ignored, unless a handler has
/// kept it.
/// </summary>
public sealed class EscapeInputHelper : SingletonBehaviour<EscapeInputHelper>, IUpdatable
{
    private readonly List<PressBackData> handlers = [];
    private readonly HashSet<string> busys = [];
    private bool kept;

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

    /// <summary>
    /// Keeps the back key that is being offered for whatever can act on it next: it is offered again at every frame, busy or not
    /// when it came, until a handler takes it without keeping it.
    /// </summary>
    public void Keep() => kept = true;

    void IUpdatable.OnUpdate()
    {
        if (IsBusying || !(kept || Keys.WentDown(Key.Escape)))
            return;
        kept = false;
        EscapeKeyDown();
    }
}
