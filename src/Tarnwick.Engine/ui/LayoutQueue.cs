namespace Tarnwick.Engine.UI;

/// <summary>The layouts that have to be done again. One that changes its own size queues the one above it.</summary>
internal sealed class LayoutQueue
{
    private readonly Queue<LayoutGroup> _groups = new();

    public void Add(LayoutGroup group) => _groups.Enqueue(group);

    public void Flush()
    {
        while (_groups.TryDequeue(out LayoutGroup? group))
        {
            if (group.IsAlive())
                Log.Guard(group, static group => group.Rebuild());
        }
    }
}
