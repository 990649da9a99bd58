namespace Tarnwick.Harness.Soak;

/// <summary>
/// Tells a leak from a busy moment. Screens and effects come and go, so only the lowest count of each stretch of time is kept; a leak
/// lifts it stretch after stretch.
/// </summary>
/// <param name="tolerance">How far the count may climb for honest reasons, such as fish that join.</param>
public sealed class GrowthGauge(string what, int tolerance)
{
    private const double Stretch = 40;
    private const int RisesInARow = 6;

    private readonly List<int> _climb = [];
    private int _lowest = int.MaxValue;
    private double? _stretchStart;

    /// <exception cref="PlayException">The count keeps growing.</exception>
    public void Add(double seconds, int count)
    {
        _lowest = Math.Min(_lowest, count);
        if (seconds - (_stretchStart ??= seconds) < Stretch)
            return;

        if (_climb is [.., var last] && _lowest <= last)
            _climb.Clear();
        _climb.Add(_lowest);
        (_lowest, _stretchStart) = (int.MaxValue, seconds);

        // The first figure may be of a game that was still starting.
        if (_climb.Count > RisesInARow + 1 && _climb[^1] - _climb[1] > tolerance)
            throw new PlayException($"The number of live {what} keeps growing: {string.Join(", ", _climb)}.");
    }
}
