namespace Tarnwick.Engine;

/// <summary>The game's only source of randomness: the same seed and input give the same game.</summary>
public static class Chance
{
    private static Random Source => World.Current.Random;

    /// <summary>From 0 up to, but never, 1.</summary>
    public static float Value => Source.NextSingle();

    public static Vector2 InsideUnitCircle
    {
        get
        {
            (float sin, float cos) = MathF.SinCos(Value * MathF.Tau);
            return new Vector2(cos, sin) * MathF.Sqrt(Value);
        }
    }

    /// <summary>
    /// A whole number from <paramref name="min"/> up to, but never, <paramref name="limit"/>; an empty range gives its start.
    /// </summary>
    public static int Range(int min, int limit) => limit <= min ? min : Source.Next(min, limit);

    public static float Range(float from, float to) => from + (to - from) * Value;

    public static T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count)];

    public static List<T> Shuffled<T>(IEnumerable<T> items)
    {
        T[] shuffled = [.. items];
        Source.Shuffle(shuffled);
        return [.. shuffled];
    }

    public static Guid NewGuid()
    {
        Span<byte> bytes = stackalloc byte[16];
        Source.NextBytes(bytes);
        return new Guid(bytes);
    }
}
