namespace Tarnwick.Engine;

/// <summary>One world's frame time. Game code reads it through <see cref="Time"/>.</summary>
public sealed class Clock
{
    /// <summary>A longer frame counts as this long, so that a hitch never skips a whole animation.</summary>
    private const float LongestFrame = 1f / 3;

    public long Frame { get; private set; }
    public double Now { get; private set; }
    public double Unscaled { get; private set; }
    public float Delta { get; private set; }
    public float UnscaledDelta { get; private set; }
    public float Scale { get; internal set; } = 1;

    internal void Advance(float seconds)
    {
        Frame++;
        UnscaledDelta = Math.Clamp(seconds, 0, LongestFrame);
        Delta = UnscaledDelta * Scale;
        Unscaled += UnscaledDelta;
        Now += Delta;
    }
}
