using Tarnwick.Game.Events.Common;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Tables;

namespace Tarnwick.Game.Events.BattlePass;

/// <summary>The battle pass's table, and what it makes of a round's record.</summary>
public sealed class BattlePassConfig
{
    private const int FirstStepRow = 7;

    public int duration_days;

    /// <summary>The wins that unlock the event.</summary>
    public int play_level;

    /// <summary>The further wins that unlock each later round.</summary>
    public int next_level;

    public List<BattlePassBigRewardConfig> big_reward_configs = [];
    public List<BattlePassItemConfig> battle_pass_configs = [];

    public static BattlePassConfig Parse(Table table)
    {
        var config = new BattlePassConfig
        {
            duration_days = table.DaysOfRound(),
            play_level = table.Row(1).Int(1),
            next_level = table.Row(2).Int(1),
            big_reward_configs = [BigReward(table.Row(4, 4)), BigReward(table.Row(5, 4))],
        };
        for (int i = FirstStepRow; i == FirstStepRow || i < table.Rows.Count; i += 2)
        {
            TableRow free = table.Row(i, 4).Require(table[i].Int(0) > 0, "a step needs a point at least");
            config.battle_pass_configs.Add(new BattlePassItemConfig(free.Int(0), Claim(free), Claim(table.Row(i + 1, 4))));
        }
        return config;

        static BattlePassRewardConfig Claim(TableRow row) => new(row.Int(1), row.Int(2), row.Int(3));

        static BattlePassBigRewardConfig BigReward(TableRow row) => new([.. row.Split(0, '#')], row.Int(1), row.Int(2), row.Int(3));
    }

    /// <summary>The step being filled; none once the last is reached.</summary>
    public BattlePassItemConfig? StepOf(BattlePassData round) => battle_pass_configs.ElementAtOrDefault(round.normal_index);

    /// <summary>The big reward being filled; none once all are taken.</summary>
    public BattlePassBigRewardConfig? BigRewardOf(BattlePassData round) =>
        big_reward_configs.ElementAtOrDefault(round.current_show_fish_index);

    public bool IsExchangeDue(BattlePassData round) => round.collect_number >= BigRewardOf(round)?.terms_of_exchange;

    public bool HasRewardsWaiting(BattlePassData round) =>
        round.normal_indexs.Count > 0 || round.video_indexs.Count > 0 || IsExchangeDue(round);

    /// <summary>Moves the points not yet shown into the steps, and opens both claims of each step that they fill.</summary>
    public void SpendPoints(BattlePassData round)
    {
        round.reward_number = Counts.Add(round.reward_number, round.next_reward_number);
        round.next_reward_number = 0;
        while (StepOf(round) is { } step && round.reward_number >= step.total_number)
        {
            round.reward_number -= step.total_number;
            round.normal_indexs.Add(round.normal_index);
            round.video_indexs.Add(round.normal_index);
            round.normal_index++;
        }
    }

    /// <summary>Moves on to the next big reward, which starts with the collect points that are left over.</summary>
    /// <returns>The one that was due.</returns>
    public BattlePassBigRewardConfig Exchange(BattlePassData round)
    {
        BattlePassBigRewardConfig taken = big_reward_configs[round.current_show_fish_index++];
        if (BigRewardOf(round) is not null)
            round.collect_number -= taken.terms_of_exchange;
        return taken;
    }
}
