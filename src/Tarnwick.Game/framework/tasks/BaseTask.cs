namespace Orvane.Tasks;

/// <summary>A piece of loading on an object of its own. The tasks under one group object run one at a time, in their order.</summary>
public abstract class BaseTask : Component
{
    public TaskState State { get; protected set; }

    /// <summary>The content path of what it loads.</summary>
    public string TaskId { get; private set; } = "";

    public static Node FindGroup(string group) => Node.FindInScene(group) ?? new Node(group);

    public virtual void RunTask()
    {
    }

    /// <summary>Runs the group's first task that is ready, unless one of the group is running.</summary>
    public void TryRun()
    {
        List<BaseTask> group = (Node.Parent ?? Node).GetAllInChildren<BaseTask>();
        if (!group.Exists(task => task.State == TaskState.Running))
            group.Find(task => task.State == TaskState.Ready)?.RunTask();
    }

    /// <summary>Queues a completed task again.</summary>
    public void Reload()
    {
        if (State != TaskState.Completed)
            return;
        State = TaskState.Ready;
        TryRun();
    }

    protected static TTask? FindTask<TTask>(string path, Predicate<TTask>? match = null) where TTask : BaseTask =>
        World.Current.Scene.All<TTask>().Find(task => !task.Node.IsDoomed && task.TaskId == path && (match is null || match(task)));

    protected static TTask MakeTask<TTask>(string path, string name, string group) where TTask : BaseTask, new()
    {
        TTask task = new Node(name, FindGroup(group)).Add<TTask>();
        task.TaskId = path;
        return task;
    }

    protected override void OnStart() => TryRun();
}
