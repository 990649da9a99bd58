/*
 * Shows the card's back again, and returns false so that the undo goes on to older records.
 */
using Tarnwick.Game.CardGame.Board;
using Tarnwick.Game.CardGame.Cards;

namespace Tarnwick.Game.CardGame.Undo;

/// <summary>A card was turned face up.</summary>
public sealed record OpenPokerBuffer(NormalPoker normal_poker) : IStepBuffer
{
    public bool Undo(SolitaireBoard board)
    {
        normal_poker.OpenPokerBackground();
        return false;
    }
}
