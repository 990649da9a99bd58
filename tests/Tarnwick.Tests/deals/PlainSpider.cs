/*
 * Plays Spider on ten piles and a stock, to judge solutions and to play by hints. The constructor
 * deals the opening layout, and after that the state changes only through TryPlay, which checks a
 * move, hands the cards to Receive and turns up the new top cards. Run decides both what may be
 * moved together and when a suit is complete. FollowHints feeds TryPlay with moves of its own
 * choice until one is refused.
 */
using Tarnwick.Harness.Deals;

namespace Tarnwick.Tests.Deals;

/// <summary>The rules, stated plainly. It shares no code with the solver, so that it can catch the solver's mistakes.</summary>
internal sealed class PlainSpider
{
    private readonly List<Card>[] _piles = [.. Enumerable.Range(0, 10).Select(_ => new List<Card>())];
    private readonly Stack<Card> _stock;

    public PlainSpider(IEnumerable<int> ids, int suits)
    {
        // Folds the ids onto the suits in play: with two suits, id 40 gives 39 % 26 = 13, which is
        // suit 1, rank 1. The stack puts the last id on top, so dealing runs from the end of the
        // list.
        _stock = new Stack<Card>(ids.Select(id => (id - 1) % (13 * suits)).Select(folded => new Card(folded / 13, folded % 13 + 1)));
        // The first four piles get six cards and the others five. Of 104 cards, 50 stay in the
        // stock, enough for five deals of ten.
        for (int dealt = 0; dealt < 54; dealt++)
            _piles[dealt % 10].Add(_stock.Pop());
        TurnUpTopCards();
    }

    public bool IsWon => _stock.Count == 0 && _piles.All(pile => pile.Count == 0);

    /// <returns>False, with nothing changed, when the rules forbid the move.</returns>
    public bool TryPlay(SolutionMove move)
    {
        if (move.IsStockDeal)
        {
            if (_stock.Count == 0)
                return false;
            foreach (List<Card> pile in _piles)
                Receive(pile, [_stock.Pop()]);
        }
        else
        {
            List<Card> source = _piles[move.Source], target = _piles[move.Target];
            // An empty source has an empty run, so asking it for a card is refused here too.
            if (source == target || move.Count > Run(source).Count)
                return false;
            List<Card> cards = source[^move.Count..];
            // Only the rank has to fit, so a run may land on another suit. An empty pile takes any
            // card.
            if (target.Count > 0 && target[^1].Rank != cards[0].Rank + 1)
                return false;
            source.RemoveRange(source.Count - move.Count, move.Count);
            Receive(target, cards);
        }
        TurnUpTopCards();
        return true;
    }

    /// <summary>Plays a one-suit game to its end: the first hint, else a run onto an empty pile, else the stock.</summary>
    public List<SolutionMove> FollowHints()
    {
        List<SolutionMove> played = [];
        while (true)
        {
            // The stock is dealt only when both lists are empty. Once it has run out, TryPlay
            // refuses the deal, and that ends the loop.
            SolutionMove move = Hints().Concat(MovesOntoEmptyPiles()).FirstOrDefault(SolutionMove.StockDeal);
            if (!TryPlay(move))
                return played;
            played.Add(move);
        }
    }

    private IEnumerable<SolutionMove> Hints()
    {
        var runs = _piles.Select((pile, index) => (Pile: index, Cards: Run(pile))).Where(run => run.Cards.Count > 0).ToList();
        // Targets go from the highest run down. Only a run with a lower head may give cards, which
        // keeps them from moving back and forth. With 9 8 7 6 beside J 10 9 8, the 7 fits at index
        // 2, so 4 - 2 = 2 cards move.
        return
            from target in runs.OrderByDescending(run => run.Cards[0].Rank)
            from source in runs
            where source.Cards[0].Rank < target.Cards[0].Rank
            let fitting = source.Cards.FindIndex(card => card.Rank == target.Cards[^1].Rank - 1)
            where fitting >= 0
            select new SolutionMove(source.Pile, target.Pile, source.Cards.Count - fitting);
    }

    private IEnumerable<SolutionMove> MovesOntoEmptyPiles() =>
        from target in Enumerable.Range(0, 10)
        where _piles[target].Count == 0
        from source in Enumerable.Range(0, 10)
        let count = Run(_piles[source]).Count
        where count < _piles[source].Count
        select new SolutionMove(source, target, count);

    private static void Receive(List<Card> pile, List<Card> cards)
    {
        // Turned up before the run is measured, since Run stops at a face-down card and stock
        // cards arrive face down.
        pile.AddRange(cards.Select(card => card with { FaceUp = true }));
        if (Run(pile).Count == 13)
            pile.RemoveRange(pile.Count - 13, 13);
    }

    /// <summary>The face-up cards on top of a pile that descend in one suit, bottom first.</summary>
    private static List<Card> Run(List<Card> pile)
    {
        // For an empty pile this gives 0, so the slice below is empty instead of out of range.
        int start = Math.Max(0, pile.Count - 1);
        while (start > 0 && pile[start - 1] == new Card(pile[start].Suit, pile[start].Rank + 1, FaceUp: true))
            start--;
        return pile[start..];
    }

    private void TurnUpTopCards()
    {
        foreach (List<Card> pile in _piles.Where(pile => pile.Count > 0))
            pile[^1] = pile[^1] with { FaceUp = true };
    }

    private readonly record struct Card(int Suit, int Rank, bool FaceUp = false);
}
