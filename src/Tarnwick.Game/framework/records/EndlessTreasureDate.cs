namespace Tarnwick.Game.Framework.Records;

/// <summary>The endless-treasure round. With its start flag off it counts as no round.</summary>
public sealed class EndlessTreasureDate
{
    public bool endless_treasure_start;
    public long limit_ticks;
    public bool play_tutorial;

    /// <summary>How many items of the chain have been generated so far.</summary>
    public int reward_index;

    /// <summary>Points gathered towards the round's fish.</summary>
    public int select_number;

    /// <summary>Points that the round's fish needs; the feature sets it.</summary>
    public int total_number;

    public int round_number;

    /// <summary>The open chain, claimable in order.</summary>
    public List<EndlessTreasureItemConfig> all_reward = [];

    /// <summary>The chain gets copies of the table's items, so a round never marks the table.</summary>
    public void NextRound(long next_ticks, IEnumerable<EndlessTreasureItemConfig> endless_treasure_configs)
    {
        round_number = Counts.Add(round_number, 1);
        limit_ticks = next_ticks;
        play_tutorial = false;
        select_number = 0;
        all_reward = [.. endless_treasure_configs.Select(item => item.Copy())];
        reward_index = all_reward.Count;
    }
}
