using Tarnwick.Game.Framework.Utilities;

namespace Tarnwick.Game.Flow.Rewards;

/// <summary>Calls back once the adjusted clock has passed a deadline, and then destroys its object.</summary>
public sealed class MyDelayHelper : Component, IUpdatable
{
    private DateTime _deadline;
    private Action? _callback;

    public static MyDelayHelper Create(string style, DateTime deadline, Action? callback)
    {
        MyDelayHelper delay = new Node("delays/" + style).Add<MyDelayHelper>();
        (delay._deadline, delay._callback) = (deadline, callback);
        return delay;
    }

    void IUpdatable.OnUpdate()
    {
        if (MySystemHelper.Now <= _deadline)
            return;
        Node.Destroy();
        _callback?.Invoke();
    }
}
