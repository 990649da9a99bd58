using Tarnwick.Game.Framework.Application;

namespace Tarnwick.Game.Framework.Singletons;

/// <summary>A component of which one is alive at a time: the one in the scene, or else one made on a new object of its own.</summary>
public abstract class SingletonBehaviour<T> : DelayBehaviour where T : Component, new()
{
    private static readonly Lock Gate = new();
    private static T? instance;

    public static T Get()
    {
        lock (Gate)
        {
            if (!instance.IsAlive())
                instance = World.Current.Scene.All<T>().Find(found => !found.Node.IsDoomed) ?? new Node(typeof(T).Name).Add<T>();
            return instance;
        }
    }

    public static void Dispose()
    {
        instance?.Node.Destroy();
        instance = null;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
            instance = null;
    }
}
