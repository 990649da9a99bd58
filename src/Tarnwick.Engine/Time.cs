namespace Tarnwick.Engine;

/// <summary>The clocks of the running game, in seconds. Game time follows <see cref="Scale"/> and stands still while paused.</summary>
public static class Time
{
    public static float Now => (float)World.Current.Clock.Now;

    public static float Delta => World.Current.Clock.Delta;

    public static float Unscaled => (float)World.Current.Clock.Unscaled;

    public static float UnscaledDelta => World.Current.Clock.UnscaledDelta;

    public static long Frame => World.Current.Clock.Frame;

    public static float Scale
    {
        get => World.Current.Clock.Scale;
        set => World.Current.Clock.Scale = float.IsFinite(value) ? MathF.Max(0, value) : 1;
    }

    /// <summary>Seconds since the process started; it runs on while the game is paused.</summary>
    public static float Real => (float)World.Current.Host.RealSeconds;

    public static DateTime LocalNow => World.Current.Host.LocalNow;

    public static DateTime UtcNow => World.Current.Host.UtcNow;
}
