namespace Tarnwick.Game.Framework.Singletons;

/// <summary>A plain object of which there is one, made on first use.</summary>
public abstract class SingletonClass<T> where T : class, new()
{
    private static T? instance;
    private static object? gate;

    public static T Get() => LazyInitializer.EnsureInitialized(ref instance, ref gate, static () => new T());
}
