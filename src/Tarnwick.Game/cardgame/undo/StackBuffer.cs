using Tarnwick.Game.CardGame.Board;
using Tarnwick.Game.CardGame.Cards;
using Tarnwick.Game.CardGame.Piles;

namespace Tarnwick.Game.CardGame.Undo;

/// <summary>One card was dealt from the stock, or collected onto a foundation.</summary>
public sealed record StackBuffer(NormalPoker normal_poker, DefaultStack start_default_poker, DefaultStack next_default_poker) : IStepBuffer
{
    public bool Undo(SolitaireBoard board)
    {
        start_default_poker.StepAppendPoker(normal_poker);
        next_default_poker.StepRemovePoker(normal_poker);
        return false;
    }
}
