using System.Diagnostics;
using static SDL.SDL3;

namespace Tarnwick.Desktop;

/// <summary>
/// Runs frames as the game loop does: each steps the world by the real time since the one before, and the next is due a frame's
/// length after the last was due. The game loop and the bench's start both run their frames through it.
/// </summary>
public sealed class FramePacer
{
    private const double NanosecondsPerSecond = 1e9;

    private readonly Func<double> _now;
    private readonly Action<double> _sleep;
    private double _frameStart;
    private double _due;

    public FramePacer()
        : this(Stopwatch.StartNew())
    {
    }

    /// <summary>Paces frames on a clock of the caller's.</summary>
    /// <param name="now">Seconds on that clock.</param>
    /// <param name="sleep">Sleeps for that many seconds, or longer.</param>
    public FramePacer(Func<double> now, Action<double> sleep) => (_now, _sleep) = (now, sleep);

    private FramePacer(Stopwatch clock)
        : this(() => clock.Elapsed.TotalSeconds, static seconds => SDL_DelayNS((ulong)(seconds * NanosecondsPerSecond)))
    {
    }

    /// <returns>The seconds since the previous call.</returns>
    public float BeginFrame()
    {
        double previous = _frameStart;
        _frameStart = _now();
        return (float)(_frameStart - previous);
    }

    /// <summary>Counts from when the last frame was due, so oversleeping does not add up; time lost to a slow frame is let go.</summary>
    private void Sleep(double framesPerSecond)
    {
        double now = _now();
        _due = Math.Max(_due + 1 / framesPerSecond, now);
        _sleep(_due - now);
    }

    /// <summary>One frame: steps by the seconds since the last one began, draws, and sleeps until the next is due.</summary>
    /// <param name="framesPerSecond">Asked once the frame is drawn, since its step may have changed the rate.</param>
    public void RunFrame(Action<float> step, Action draw, Func<double> framesPerSecond)
    {
        step(BeginFrame());
        draw();
        Sleep(framesPerSecond());
    }
}
