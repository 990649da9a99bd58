using Tarnwick.Game.CardGame.Board;

namespace Tarnwick.Game.CardGame.Undo;

/// <summary>The marker at the start of one step of the player.</summary>
public sealed record UserStepBuffer : IStepBuffer
{
    public bool Undo(SolitaireBoard board) => true;
}
