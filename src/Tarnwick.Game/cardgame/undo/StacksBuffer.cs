/*
 * Gives a run back to the pile it left, then takes it off the pile it reached; false lets the undo
 * continue.
 */
using Tarnwick.Game.CardGame.Board;
using Tarnwick.Game.CardGame.Cards;
using Tarnwick.Game.CardGame.Piles;

namespace Tarnwick.Game.CardGame.Undo;

/// <summary>A run went from one pile to another.</summary>
public sealed record StacksBuffer(List<NormalPoker> normal_pokers, DefaultStack start_default_poker, DefaultStack next_default_poker)
    : IStepBuffer
{
    public bool Undo(SolitaireBoard board)
    {
        start_default_poker.StepAppendPokers(normal_pokers);
        next_default_poker.StepRemovePokers(normal_pokers);
        return false;
    }
}
