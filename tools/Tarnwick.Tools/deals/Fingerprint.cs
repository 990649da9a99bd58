using Tarnwick.Harness.Deals;

namespace Tarnwick.Tools.Deals;

/// <summary>A hash of where the cards lie. It is a sum over the cards, so the effect of a move is known without making it.</summary>
internal static class Fingerprint
{
    private static readonly long[] CardKeys = Keys(Card.Limit, seed: 1);
    private static readonly long[] SlotKeys = Keys(Position.Piles * Card.PerDeal, seed: 2);

    public static long Of(Position position)
    {
        long sum = 0;
        for (int pile = 0; pile < Position.Piles; pile++)
            sum += Of(position[pile], pile, 0);
        return sum;
    }

    /// <param name="move">A move between two piles.</param>
    public static long AddedBy(SolutionMove move, Position position)
    {
        ReadOnlySpan<byte> source = position[move.Source];
        ReadOnlySpan<byte> run = source[^move.Count..];
        return Of(run, move.Target, position[move.Target].Length) - Of(run, move.Source, source.Length - move.Count);
    }

    private static long Of(ReadOnlySpan<byte> cards, int pile, int height)
    {
        long sum = 0;
        int slot = pile * Card.PerDeal + height;
        foreach (byte card in cards)
            sum += CardKeys[card] * SlotKeys[slot++];
        return sum;
    }

    private static long[] Keys(int count, int seed)
    {
        Random random = new(seed);
        return [.. Enumerable.Range(0, count).Select(_ => random.NextInt64() | 1)];
    }
}
