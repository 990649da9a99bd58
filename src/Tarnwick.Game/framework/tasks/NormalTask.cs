using Tarnwick.Game.Framework.Content;

namespace Orvane.Tasks;

/// <summary>A task with a result. One that finds nothing stays running, and holds up its group, until it is given a result.</summary>
public abstract class NormalTask<T> : BaseTask where T : class
{
    private TaskChanged<T>? Changed;

    /// <summary>The result that completed it.</summary>
    public T? DefaultT { get; private set; }

    /// <summary>Failed attempts since the last success.</summary>
    public int DelayNumber { get; private set; }

    public void Invoke(T? asset) => Report(asset, found: asset is not null);

    /// <summary>A task that is completed already tells the new listener at once.</summary>
    public void AddListener(TaskChanged<T> callback)
    {
        Changed += callback;
        if (State == TaskState.Completed)
            callback(this, DefaultT);
    }

    public void RemoveListener(TaskChanged<T> callback) => Changed -= callback;

    public void RemoveAllListeners() => Changed = null;

    /// <summary>Counts a failure, and gives the wait before the next attempt.</summary>
    public Wait GetWaitForSeconds() => ContentDownload.RetryWait(++DelayNumber);

    public sealed override void RunTask()
    {
        if (State != TaskState.Ready)
            return;
        State = TaskState.Running;
        StartRoutine(Load());
    }

    protected abstract IEnumerator Load();

    protected void Report(T? result, bool found)
    {
        if (found)
            (DefaultT, DelayNumber, State) = (result, 0, TaskState.Completed);
        Announce(result);
        TryRun();
    }

    /// <summary>A listener that fails does not stop the task or its group.</summary>
    protected void Announce(T? result) => Log.Guard(() => Changed?.Invoke(this, result));
}
