using Tarnwick.Harness.Deals;

namespace Tarnwick.Tools.Deals;

/// <summary>
/// A player of one-suit deals who always takes the first hint, else fills an empty pile, else deals. With one suit the only hint is
/// a move that makes a longer run, and no run can be moved back, so the game always ends.
/// </summary>
internal static class HintFollower
{
    /// <returns>The game's moves, or null when it is lost.</returns>
    public static List<SolutionMove>? Play(int[] ids)
    {
        Position position = new(ids, suits: 1);
        while ((FirstHint(position) ?? OntoEmptyPile(position) ?? StockDeal(position)) is { } move)
            position = position.After(move);
        return position.IsWon ? position.History() : null;
    }

    private static SolutionMove? FirstHint(Position position)
    {
        int[] occupied = [.. Enumerable.Range(0, Position.Piles).Where(pile => !position[pile].IsEmpty)];
        foreach (int target in occupied.OrderByDescending(HighestOfRun))
        {
            foreach (int source in occupied)
            {
                int count = Card.Rank(position.Top(target)) - Card.Rank(position.Top(source));
                if (count >= 1 && count <= position.RunLength(source) && HighestOfRun(source) < HighestOfRun(target))
                    return new SolutionMove(source, target, count);
            }
        }
        return null;

        int HighestOfRun(int pile) => Card.Rank(position[pile][^position.RunLength(pile)]);
    }

    private static SolutionMove? OntoEmptyPile(Position position)
    {
        int target = position.FirstEmptyPile();
        for (int source = 0; target >= 0 && source < Position.Piles; source++)
        {
            if (position.RunLength(source) < position[source].Length)
                return new SolutionMove(source, target, position.RunLength(source));
        }
        return null;
    }

    private static SolutionMove? StockDeal(Position position) => position.HasStock ? SolutionMove.StockDeal : null;
}
