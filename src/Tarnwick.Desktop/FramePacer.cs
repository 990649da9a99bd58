using System.Diagnostics;
using static SDL.SDL3;

namespace Tarnwick.Desktop;

/// <summary>Measures frames, and sleeps between them so that they come at an even rate.</summary>
internal sealed class FramePacer
{
    private const double NanosecondsPerSecond = 1e9;

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _frameStart;
    private double _due;

    /// <returns>The seconds since the previous call.</returns>
    public float BeginFrame()
    {
        double previous = _frameStart;
        _frameStart = _clock.Elapsed.TotalSeconds;
        return (float)(_frameStart - previous);
    }

    /// <summary>Counts from when the last frame was due, so oversleeping does not add up; time lost to a slow frame is let go.</summary>
    public void Sleep(double framesPerSecond)
    {
        double now = _clock.Elapsed.TotalSeconds;
        _due = Math.Max(_due + 1 / framesPerSecond, now);
        SDL_DelayNS((ulong)((_due - now) * NanosecondsPerSecond));
    }
}
