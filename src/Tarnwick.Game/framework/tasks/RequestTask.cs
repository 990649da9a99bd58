namespace Orvane.Tasks;

/// <summary>Gives a loading routine of the caller's own a turn in a group.</summary>
public sealed class RequestTask : NormalTask<object>
{
    /// <summary>Makes the routine, which passes what it has loaded to the callback.</summary>
    public Func<Action<object?>, IEnumerator>? Request { get; private set; }

    /// <summary>When the path has a task already, that task, with its first request.</summary>
    public static RequestTask Create(string path, Func<Action<object?>, IEnumerator> request, string group)
    {
        RequestTask task = Find(path) ?? MakeTask<RequestTask>(path, $"Content: {path}", group);
        task.Request ??= request;
        return task;
    }

    public static RequestTask? Find(string path) => FindTask<RequestTask>(path);

    protected override IEnumerator Load()
    {
        if (Request is not null)
            yield return Request(Invoke);
    }
}
