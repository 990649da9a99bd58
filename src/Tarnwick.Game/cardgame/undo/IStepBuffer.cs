using Tarnwick.Game.CardGame.Board;

namespace Tarnwick.Game.CardGame.Undo;

/// <summary>One record of the undo history: a change on the board that can be taken back.</summary>
public interface IStepBuffer
{
    /// <returns>True only for the marker at which an undo stops.</returns>
    bool Undo(SolitaireBoard board);
}
