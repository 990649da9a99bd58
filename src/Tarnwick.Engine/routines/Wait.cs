namespace Tarnwick.Engine.Routines;

/// <summary>
/// A pause for a routine to yield. A routine may also yield null (one frame), an <see cref="IWaitable"/>, or another
/// iterator, which runs as a part of it. A wait holds no state, so one can be kept and yielded again and again.
/// </summary>
public sealed class Wait
{
    private Wait(WaitKind kind, float seconds = 0) => (Kind, Duration) = (kind, seconds);

    /// <summary>Until this frame's layout is done; yielded from there, until the end of the next frame.</summary>
    public static Wait EndOfFrame { get; } = new(WaitKind.EndOfFrame);

    internal static Wait NextFrame { get; } = new(WaitKind.GameTime);

    internal WaitKind Kind { get; }

    internal float Duration { get; }

    /// <summary>Until the first later frame at or after that much game time.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.GameTime, seconds);

    /// <summary>Like <see cref="Seconds"/>, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new(WaitKind.UnscaledTime, seconds);

    /// <summary>Tested at once, and then every frame.</summary>
    public static IWaitable Until(Func<bool> condition) => new Condition(condition);

    private sealed class Condition(Func<bool> test) : IWaitable
    {
        public bool IsDone => test();
    }
}

internal enum WaitKind
{
    GameTime,
    UnscaledTime,
    EndOfFrame,
}
