using Tarnwick.Game.Framework.Storage;

namespace Tarnwick.Game.Framework.Singletons;

/// <summary>
/// A record stored under its class name and read on first use. One that is missing starts afresh; an unreadable one is set aside,
/// and the value of the save before takes its place.
/// </summary>
public abstract class SingletonData<T> where T : SingletonData<T>, new()
{
    private static T? instance;
    private static object? gate;

    public static T Get() => LazyInitializer.EnsureInitialized(ref instance, ref gate,
        static () => StoredSettingsHelper.LoadOrRecoverRecord<T>(typeof(T).Name) ?? new T());

    /// <summary>The record is on the disk when this returns.</summary>
    public void FlushData() => StoredSettingsHelper.SaveRecord(typeof(T).Name, (T)this);
}
