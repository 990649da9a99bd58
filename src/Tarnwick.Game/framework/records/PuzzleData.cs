namespace Tarnwick.Game.Framework.Records;

/// <summary>The puzzle round. With its start flag off it counts as no round.</summary>
public sealed class PuzzleData
{
    public bool puzzle_start;
    public long limit_ticks;
    public bool play_tutorial;

    /// <summary>Milestones already paid.</summary>
    public int reward_index;

    public int round_number;

    /// <summary>Pieces already placed.</summary>
    public List<int> reward_numbers = [];

    /// <summary>Pieces won but not yet placed.</summary>
    public List<int> next_reward_numbers = [];

    public void NextRound(long next_ticks)
    {
        round_number = Counts.Add(round_number, 1);
        limit_ticks = next_ticks;
        play_tutorial = false;
        reward_index = 0;
        reward_numbers = [];
        next_reward_numbers = [];
    }
}
