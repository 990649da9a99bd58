namespace Tarnwick.Engine.Tweens;

/// <summary>A line through points, measured so that it can be travelled at a constant speed.</summary>
public sealed class MotionPath
{
    /// <summary>A start this close to the first point, squared, is that point.</summary>
    private const float SamePlace = 1e-8f;

    private readonly Vector3[] points;
    private readonly PathShape shape;
    private readonly int samplesPerSegment;
    private readonly float[] distances;

    /// <summary>The path from <paramref name="start"/> through the waypoints, the first of which may be the start itself.</summary>
    /// <param name="resolution">The number of pieces in which each segment of a curve is measured.</param>
    public MotionPath(Vector3 start, IReadOnlyList<Vector3> waypoints, PathShape shape = PathShape.Curved, int resolution = 10)
    {
        bool startsOnPath = waypoints.Count > 1 && Vector3.DistanceSquared(start, waypoints[0]) < SamePlace;
        points = startsOnPath ? [.. waypoints] : [start, .. waypoints];
        this.shape = shape;
        samplesPerSegment = shape == PathShape.Straight ? 1 : Math.Max(1, resolution);
        distances = new float[(points.Length - 1) * samplesPerSegment + 1];
        for (int i = 1; i < distances.Length; i++)
            distances[i] = distances[i - 1] + Vector3.Distance(Sample(i - 1), Sample(i));
    }

    public float Length => distances[^1];

    /// <summary>The point at a fraction of the path's length.</summary>
    public Vector3 PointAt(float fraction)
    {
        float distance = fraction * Length;
        if (distance >= Length)
            return points[^1];
        if (distance <= 0)
            return points[0];
        int found = Array.BinarySearch(distances, distance);
        if (found >= 0)
            return Sample(found);
        int before = ~found - 1;
        return Sample(before + (distance - distances[before]) / (distances[before + 1] - distances[before]));
    }

    private Vector3 Sample(float sample)
    {
        float place = sample / samplesPerSegment;
        int segment = Math.Min((int)place, points.Length - 2);
        float t = place - segment;
        Vector3 from = points[segment], to = points[segment + 1];
        if (shape == PathShape.Straight)
            return Vector3.Lerp(from, to, t);

        // The ends have no neighbour, so the path is continued straight on.
        Vector3 before = segment > 0 ? points[segment - 1] : 2 * from - to;
        Vector3 after = segment + 2 < points.Length ? points[segment + 2] : 2 * to - from;
        return from + t / 2 * (to - before + t * (2 * before - 5 * from + 4 * to - after + t * (3 * (from - to) + after - before)));
    }
}
