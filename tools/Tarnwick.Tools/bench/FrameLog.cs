/*
 * Collects the duration, logic time and byte count of each frame of a scene, then boils them down
 * to rounded medians, a 99th percentile and per-frame averages. Summarise and Longest need at
 * least one frame: on an empty log both throw.
 */
namespace Tarnwick.Tools.Bench;

/// <summary>The frames of one scene.</summary>
internal sealed class FrameLog
{
    private readonly List<(double Frame, double Logic, long Bytes)> _frames = new(capacity: 4096);

    public int Count => _frames.Count;

    public double Longest => _frames.Max(frame => frame.Frame);

    public void Add(TimeSpan frame, TimeSpan logic, long bytes) => _frames.Add((frame.TotalMilliseconds, logic.TotalMilliseconds, bytes));

    /// <param name="drawCalls">Made into OpenGL over all the frames, where they are counted.</param>
    public SceneFigures Summarise(long? drawCalls) => new(
        Percentile(_frames.Select(frame => frame.Frame), 0.5),
        Percentile(_frames.Select(frame => frame.Frame), 0.99),
        Percentile(_frames.Select(frame => frame.Logic), 0.5),
        _frames.Sum(frame => frame.Bytes) / Count,
        drawCalls is { } calls ? Math.Round((double)calls / Count, 1) : null);

    /// <summary>
    /// Sorts the values and takes one of them, without interpolating; the index is cut down to a
    /// whole number. With 4 frames the median is at (int)(3 * 0.5) = 1, the second smallest. The
    /// values must number Count.
    /// </summary>
    private double Percentile(IEnumerable<double> values, double share) =>
        Math.Round(values.Order().ElementAt((int)((Count - 1) * share)), 3);
}

internal sealed record SceneFigures(
    double frame_ms_p50, double frame_ms_p99, double logic_ms_p50, long bytes_per_frame, double? draw_calls_per_frame);

/// <param name="start_work_s">The start's own work: <paramref name="start_s"/> less <paramref name="start_waits_s"/>.</param>
internal sealed record BenchFigures(
    Dictionary<string, SceneFigures> scenes, double longest_open_ms, double start_s, double start_waits_s, double start_work_s,
    double peak_mb);
