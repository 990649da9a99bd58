using System.Collections.Concurrent;
using Tarnwick.Harness.Deals;

namespace Tarnwick.Tools.Deals;

/// <summary>
/// Shuffles deals and keeps those it can win. Only the solving is spread over threads; shuffling and keeping happen in order, so the
/// result depends on the seed alone.
/// </summary>
public sealed class DealFinder(int seed, int threads)
{
    private readonly Random _random = new(seed);

    /// <param name="wonByHints">Whether following the hints must win, or must lose, with one suit; null when either will do.</param>
    /// <returns>For each deal, its solutions in the order of <paramref name="suitCounts"/>.</returns>
    public List<Solution[]> Find(int count, int[] suitCounts, bool? wonByHints)
    {
        List<Solution[]> deals = [];
        while (deals.Count < count)
        {
            int[][] batch = [.. Shuffles().Where(Qualifies).Take(count - deals.Count)];
            deals.AddRange(Partitioner.Create(batch, loadBalance: true).AsParallel().AsOrdered().WithDegreeOfParallelism(threads)
                .Select(ids => Prove(ids, suitCounts))
                .OfType<Solution[]>());
        }
        return deals;

        bool Qualifies(int[] ids) => wonByHints is null || wonByHints == (HintFollower.Play(ids) is not null);
    }

    private IEnumerable<int[]> Shuffles()
    {
        while (true)
        {
            int[] ids = [.. Enumerable.Range(1, Card.PerDeal)];
            _random.Shuffle(ids);
            yield return ids;
        }
    }

    private static Solution[]? Prove(int[] ids, int[] suitCounts)
    {
        string line = string.Join(',', ids);
        List<Solution> solutions = [];
        foreach (int suits in suitCounts)
        {
            List<SolutionMove>? hinted = suits == 1 ? HintFollower.Play(ids) : null;
            if ((hinted ?? BeamSearch.Solve(new Position(ids, suits))) is not { } moves)
                return null;
            solutions.Add(new Solution(line, suits, moves));
        }
        return [.. solutions];
    }
}
