/*
 * Takes the added points off the score again; returning false lets the undo run on.
 */
using Tarnwick.Game.CardGame.Board;

namespace Tarnwick.Game.CardGame.Undo;

/// <summary>Points were added to the score.</summary>
public sealed record AppendScoreBuffer(int play_score) : IStepBuffer
{
    public bool Undo(SolitaireBoard board)
    {
        board.score_system.ReverseScore(play_score);
        return false;
    }
}
