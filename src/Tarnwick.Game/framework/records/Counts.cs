namespace Tarnwick.Game.Framework.Records;

/// <summary>Counts of the record, which stay from 0 to the largest count however much is added or taken.</summary>
public static class Counts
{
    public static int Add(int count, long amount) => (int)Math.Clamp(count + amount, 0, int.MaxValue);
}
