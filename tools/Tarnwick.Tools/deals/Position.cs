using System.Runtime.CompilerServices;
using Tarnwick.Harness.Deals;

namespace Tarnwick.Tools.Deals;

/// <summary>The table after some moves, face-down cards known. Immutable, and linked to the position it came from.</summary>
internal sealed class Position
{
    public const int Piles = 10;

    private const int StockCards = 50;
    private const int BitsPerHiddenCount = 3;

    private readonly byte[] _stock;
    private readonly Position? _previous;
    private readonly SolutionMove _move;
    private int _stockCount;

    // The piles lie end to end in one buffer, so that a position is a single small allocation.
    private CardBuffer _cards;
    private PileStarts _starts;

    /// <summary>Lays out a table line as the game does: from its end, one card to each pile in turn.</summary>
    public Position(int[] ids, int suits)
    {
        byte[] cards = [.. ids.Select(id => Card.FromId(id, suits))];
        _stock = cards[..StockCards];
        _stockCount = StockCards;
        for (int index = Card.PerDeal - 1; index >= StockCards; index--)
            Push((Card.PerDeal - 1 - index) % Piles, [cards[index]]);
        for (int pile = 0; pile < Piles; pile++)
            HiddenCounts |= this[pile].Length - 1 << pile * BitsPerHiddenCount;
    }

    private Position(Position previous, SolutionMove move)
    {
        _previous = previous;
        _move = move;
        _stock = previous._stock;
        _stockCount = previous._stockCount;
        _cards = previous._cards;
        _starts = previous._starts;
        HiddenCounts = previous.HiddenCounts;
    }

    /// <summary>The face-down counts of all piles in one number: equal for positions that dug the same piles equally deep.</summary>
    public int HiddenCounts { get; private set; }

    public int CollectedRuns => (Card.PerDeal - _stockCount - _starts[Piles]) / Card.Ranks;

    public bool HasStock => _stockCount > 0;

    public bool IsWon => !HasStock && _starts[Piles] == 0;

    /// <summary>A pile's cards, bottom first.</summary>
    public ReadOnlySpan<byte> this[int pile] => _cards[_starts[pile].._starts[pile + 1]];

    public int Hidden(int pile) => HiddenCounts >> pile * BitsPerHiddenCount & (1 << BitsPerHiddenCount) - 1;

    /// <returns><see cref="Card.None"/> for an empty pile.</returns>
    public byte Top(int pile) => this[pile] is [.., var top] ? top : Card.None;

    /// <summary>The card that the next stock deal puts on the pile.</summary>
    public byte NextFromStock(int pile) => _stock[_stockCount - 1 - pile];

    /// <summary>How many cards a player may take from the pile at once.</summary>
    public int RunLength(int pile)
    {
        ReadOnlySpan<byte> faceUp = this[pile][Hidden(pile)..];
        int length = Math.Min(1, faceUp.Length);
        while (length < faceUp.Length && Card.Follows(faceUp[^length], faceUp[^(length + 1)]))
            length++;
        return length;
    }

    /// <returns>-1 when every pile holds a card.</returns>
    public int FirstEmptyPile()
    {
        for (int pile = 0; pile < Piles; pile++)
        {
            if (this[pile].IsEmpty)
                return pile;
        }
        return -1;
    }

    /// <summary>The position after a legal move, with complete runs collected and uncovered cards turned up.</summary>
    public Position After(SolutionMove move)
    {
        Position next = new(this, move);
        if (move.IsStockDeal)
        {
            for (int pile = 0; pile < Piles; pile++)
                next.Receive(pile, [NextFromStock(pile)]);
            next._stockCount -= Piles;
        }
        else
        {
            next.Pop(move.Source, move.Count);
            next.Receive(move.Target, this[move.Source][^move.Count..]);
        }
        return next;
    }

    /// <summary>The moves that lead here from the deal.</summary>
    public List<SolutionMove> History()
    {
        List<SolutionMove> moves = [];
        for (Position position = this; position._previous is not null; position = position._previous)
            moves.Add(position._move);
        moves.Reverse();
        return moves;
    }

    private void Receive(int pile, ReadOnlySpan<byte> cards)
    {
        Push(pile, cards);
        if (RunLength(pile) == Card.Ranks)
            Pop(pile, Card.Ranks);
    }

    private void Push(int pile, ReadOnlySpan<byte> cards)
    {
        Resize(pile, cards.Length);
        cards.CopyTo(_cards[(_starts[pile + 1] - cards.Length)..]);
    }

    private void Pop(int pile, int count)
    {
        Resize(pile, -count);
        if (Hidden(pile) > 0 && Hidden(pile) == this[pile].Length)
            HiddenCounts -= 1 << pile * BitsPerHiddenCount;
    }

    private void Resize(int pile, int growth)
    {
        int end = _starts[pile + 1];
        _cards[end.._starts[Piles]].CopyTo(_cards[(end + growth)..]);
        for (int later = pile + 1; later <= Piles; later++)
            _starts[later] = (byte)(_starts[later] + growth);
    }

    [InlineArray(Card.PerDeal)]
    private struct CardBuffer
    {
        private byte _first;
    }

    [InlineArray(Piles + 1)]
    private struct PileStarts
    {
        private byte _first;
    }
}
