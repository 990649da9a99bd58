namespace Tarnwick.Game.Framework.Records;

/// <summary>The battle-pass round. With its start flag off it counts as no round.</summary>
public sealed class BattlePassData
{
    public bool battle_pass_start;
    public bool round_tutorial;
    public long limit_ticks;

    /// <summary>The win total at which this round's pass opens.</summary>
    public int play_level;

    public int round_number;

    /// <summary>The next step to reach.</summary>
    public int normal_index;

    /// <summary>Reached steps whose video reward is still to be claimed.</summary>
    public List<int> video_indexs = [];

    /// <summary>Reached steps whose normal reward is still to be claimed.</summary>
    public List<int> normal_indexs = [];

    /// <summary>Points already shown on the pass.</summary>
    public int reward_number;

    /// <summary>Points won but not yet shown.</summary>
    public int next_reward_number;

    /// <summary>The round's next big reward.</summary>
    public int current_show_fish_index;

    /// <summary>Progress towards the next big reward.</summary>
    public int collect_number;

    public void NextRound(long next_ticks, int next_level)
    {
        round_number = Counts.Add(round_number, 1);
        limit_ticks = next_ticks;
        play_level = next_level;
        round_tutorial = false;
        reward_number = next_reward_number = current_show_fish_index = collect_number = normal_index = 0;
        video_indexs = [];
        normal_indexs = [];
    }
}
