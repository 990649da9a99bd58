/*
 * Scores a position by adding penalties for hidden cards and for each card that does not continue
 * the run below it, less a bonus per collected run. AddedBy gives the change for a move, so the
 * search can rank moves without making them; a new term in Of needs its counterpart there.
 */
using Tarnwick.Harness.Deals;

namespace Tarnwick.Tools.Deals;

/// <summary>How far a position seems from being won; the search keeps the positions with the least.</summary>
internal static class Disorder
{
    private const int InRankOnly = 85;
    private const int OutOfRank = 105;
    private const int OccupiedPile = 120;
    private const int PileOnKing = 80;
    private const int HiddenCard = 20;
    private const int PileWithHiddenCards = 20;
    private const int CollectedRun = -100;

    public static int Of(Position position)
    {
        int total = position.CollectedRuns * CollectedRun;
        for (int pile = 0; pile < Position.Piles; pile++)
        {
            total += OfHidden(position.Hidden(pile));
            byte below = Card.None;
            foreach (byte card in position[pile])
            {
                total += OfPair(card, below);
                below = card;
            }
        }
        return total;
    }

    /// <summary>What a move adds, without making it. A run that the move completes is not counted.</summary>
    public static int AddedBy(SolutionMove move, Position position)
    {
        if (move.IsStockDeal)
        {
            int added = 0;
            for (int pile = 0; pile < Position.Piles; pile++)
                added += OfPair(position.NextFromStock(pile), position.Top(pile));
            return added;
        }

        ReadOnlySpan<byte> source = position[move.Source];
        int left = source.Length - move.Count;
        // Only the lowest moved card gets a new neighbour. From an unfitting card to one a rank
        // higher in another suit, that is 85 - 105 = -20.
        int change = OfPair(source[left], position.Top(move.Target)) - OfPair(source[left], left > 0 ? source[left - 1] : Card.None);
        // True when the move bares a hidden card, which then turns up: 3 hidden to 2 gives 60 - 80
        // = -20, the last one 0 - 40 = -40.
        return left > 0 && left == position.Hidden(move.Source) ? change + OfHidden(left - 1) - OfHidden(left) : change;
    }

    private static int OfHidden(int count) => count == 0 ? 0 : PileWithHiddenCards + count * HiddenCard;

    private static int OfPair(byte card, byte below)
    {
        if (below == Card.None)
            return Card.Rank(card) == Card.King ? PileOnKing : OccupiedPile;
        if (Card.Follows(card, below))
            return 0;
        return Card.Rank(below) == Card.Rank(card) + 1 ? InRankOnly : OutOfRank;
    }
}
