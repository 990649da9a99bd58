namespace Tarnwick.Game.Framework.Records;

/// <summary>How a deal ended. A lost result carries only its time.</summary>
public sealed class SolitaireResult
{
    /// <summary>The adjusted clock when the result was raised.</summary>
    public long play_ticks;

    public int suit_number;

    /// <summary>True for a won deal, false when no move is left.</summary>
    public bool level_completed;

    public int play_moves;
    public int play_second;
    public int play_score;
}
