namespace Tarnwick.Engine;

/// <summary>The developers' log. It may be written from any thread; listeners always hear it on the main one.</summary>
public static class Log
{
    public static event Action<LogEntry> Written
    {
        add => World.Current.Logged += value;
        remove => World.Current.Logged -= value;
    }

    public static void Info(string message) => World.Current.Write(new LogEntry(LogKind.Info, message, ""));

    public static void Warning(string message) => World.Current.Write(new LogEntry(LogKind.Warning, message, ""));

    public static void Error(string message) => World.Current.Write(new LogEntry(LogKind.Error, message, Environment.StackTrace));

    /// <summary>An error that the program did not make, such as a full disk: said in one line, with no trace of the code.</summary>
    public static void Fault(string message) =>
        World.Current.Write(new LogEntry(LogKind.Error, message.ReplaceLineEndings(" "), ""));

    public static void Exception(Exception failure) =>
        World.Current.Write(new LogEntry(LogKind.Exception, $"{failure.GetType().Name}: {failure.Message}", failure.ToString()));

    /// <summary>
    /// Hears first of every failure of a callback, routine or tween, on the thread where it happened, and answers whether it has
    /// taken it over and said it its own way: then it is not logged as well. Null leaves them all to the log.
    /// </summary>
    public static Func<Exception, bool>? FailureTaker
    {
        get => World.Current.FailureTaker;
        set => World.Current.FailureTaker = value;
    }

    /// <summary>Runs a callback; when it fails, that is logged and the caller goes on.</summary>
    public static void Guard(Action? callback) => Guard(callback, static callback => callback?.Invoke());

    /// <inheritdoc cref="Guard(Action)"/>
    public static void Guard<T>(T state, Action<T> callback)
    {
        try
        {
            callback(state);
        }
        catch (Exception failure)
        {
            Failed(failure);
        }
    }

    /// <summary>A callback, routine or tween failed.</summary>
    internal static void Failed(Exception failure)
    {
        bool taken;
        try
        {
            taken = World.Current.FailureTaker?.Invoke(failure) == true;
        }
        catch (Exception takerFailure)
        {
            Exception(takerFailure);
            taken = false;
        }
        if (!taken)
            Exception(failure);
    }
}
