using System.Runtime.InteropServices;
using Tarnwick.Harness.Deals;

namespace Tarnwick.Tools.Deals;

/// <summary>
/// Looks for a win in stages, one between each two stock deals. A stage follows only the tidiest positions from move to move, and
/// those of them that are tidiest after dealing start the next stage. The same deal always gives the same answer.
/// </summary>
internal sealed class BeamSearch
{
    /// <summary>Moves without gain that end a stage; the last stage has nothing to deal, so it keeps trying for longer.</summary>
    private const int Patience = 6;
    private const int LastStagePatience = 25;

    /// <summary>Positions that dug the same piles equally deep fail together: past one share of the beam, they only fill gaps.</summary>
    private const int BeamShares = 32;
    private const int MaxJitter = 30;

    /// <summary>Most deals fall to a narrow beam, so a wider one is only paid for after a failure.</summary>
    private static readonly int[] Widths = [30, 100, 300, 1000];

    private readonly int _width;
    private readonly HashSet<long> _seen = [];
    private readonly List<Step> _steps = [];
    private readonly List<Step> _stockDeals = [];
    private readonly PriorityQueue<int, int> _ranking = new();
    private readonly Dictionary<int, int> _takenByHiddenCounts = [];

    private BeamSearch(int width) => _width = width;

    /// <returns>Null when no win was found, which does not prove that there is none.</returns>
    public static List<SolutionMove>? Solve(Position deal) =>
        Widths.Select(width => new BeamSearch(width).FindWin(deal)).FirstOrDefault(won => won is not null)?.History();

    private Position? FindWin(Position deal)
    {
        List<Position> beam = [deal];
        while (beam.Count > 0)
        {
            if (PlayStage(beam) is { } won)
                return won;
            beam = TakeBest(_stockDeals);
        }
        return null;
    }

    /// <summary>Gives the won position if it meets one; else it leaves the ways into the next stage in <see cref="_stockDeals"/>.</summary>
    private Position? PlayStage(List<Position> beam)
    {
        int patience = beam[0].HasStock ? Patience : LastStagePatience;
        int least = int.MaxValue;
        _seen.Clear();
        _seen.UnionWith(beam.Select(Fingerprint.Of));
        _stockDeals.Clear();

        for (int idle = 0; idle <= patience && beam.Count > 0; idle++)
        {
            _steps.Clear();
            foreach (Position position in beam)
            {
                if (position.IsWon)
                    return position;
                int disorder = Disorder.Of(position);
                if (disorder < least)
                    (least, idle) = (disorder, 0);
                OfferMoves(position, disorder);
            }
            beam = TakeBest(_steps);
        }
        return null;
    }

    private void OfferMoves(Position position, int disorder)
    {
        long fingerprint = Fingerprint.Of(position);
        int emptyPile = position.FirstEmptyPile();
        Span<int> topRanks = stackalloc int[Position.Piles];
        for (int pile = 0; pile < Position.Piles; pile++)
            topRanks[pile] = Card.Rank(position.Top(pile));

        for (int source = 0; source < Position.Piles; source++)
        {
            int run = position.RunLength(source);
            for (int target = 0; target < Position.Piles; target++)
            {
                int count = topRanks[target] - topRanks[source];
                if (count >= 1 && count <= run)
                    Offer(new SolutionMove(source, target, count));
            }
            if (emptyPile >= 0 && run < position[source].Length)
                Offer(new SolutionMove(source, emptyPile, run));
        }

        if (position.HasStock)
            _stockDeals.Add(Scored(SolutionMove.StockDeal, fingerprint));

        void Offer(SolutionMove move)
        {
            long reached = fingerprint + Fingerprint.AddedBy(move, position);
            if (_seen.Add(reached))
                _steps.Add(Scored(move, reached));
        }

        // The jitter keeps the beam from filling with near-copies of one position.
        Step Scored(SolutionMove move, long salt) =>
            new(position, move, disorder + Disorder.AddedBy(move, position) + (int)((uint)(salt >> 32) % (MaxJitter + 1)));
    }

    private List<Position> TakeBest(List<Step> steps)
    {
        _ranking.Clear();
        _ranking.EnqueueRange(steps.Select((step, index) => (index, step.Score)));
        _takenByHiddenCounts.Clear();

        int share = _width / BeamShares + 1;
        List<Position> beam = new(_width);
        List<Position> overShare = [];
        while (beam.Count < _width && _ranking.TryDequeue(out int index, out _))
        {
            Position position = steps[index].From.After(steps[index].Move);
            if (CollectionsMarshal.GetValueRefOrAddDefault(_takenByHiddenCounts, position.HiddenCounts, out _)++ < share)
                beam.Add(position);
            else
                overShare.Add(position);
        }
        beam.AddRange(overShare.Take(_width - beam.Count));
        return beam;
    }

    private readonly record struct Step(Position From, SolutionMove Move, int Score);
}
