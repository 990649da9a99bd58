namespace Tarnwick.Game.Framework.Records;

/// <summary>The statistics of one suit count. Scores, times and moves are those of won deals only.</summary>
public sealed class SolitaireResultPolymeric
{
    /// <summary>What the two minima hold until a deal is won.</summary>
    public const int NoMinimum = int.MaxValue;

    public int suit_number;
    public int play_count;
    public int win_count;
    public int max_play_score;
    public int min_play_second;
    public int min_play_moves;
    public int sum_play_second;
}
