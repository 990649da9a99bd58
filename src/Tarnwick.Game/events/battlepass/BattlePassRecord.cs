using Tarnwick.Game.Framework.Records;

namespace Tarnwick.Game.Events.BattlePass;

/// <summary>The pass's round in a read record: steps that the table has, and claims only for steps that were reached.</summary>
internal static class BattlePassRecord
{
    public static void Mend(GameData data, RecordMender mend)
    {
        if (data.battle_pass_data is not { } round)
            return;
        BattlePassConfig? config = MyBattlePassHelper.GetConfig();
        round.limit_ticks = mend.Date("battle_pass_data.limit_ticks", round.limit_ticks);
        round.play_level = mend.Count("battle_pass_data.play_level", round.play_level);
        round.round_number = mend.Count("battle_pass_data.round_number", round.round_number);
        int steps = config?.battle_pass_configs.Count ?? RecordMender.LongestList;
        int bigRewards = config?.big_reward_configs.Count ?? RecordMender.LongestList;
        round.normal_index = mend.Count("battle_pass_data.normal_index", round.normal_index, steps);
        round.video_indexs = mend.Indices("battle_pass_data.video_indexs", round.video_indexs, 0, round.normal_index - 1);
        round.normal_indexs = mend.Indices("battle_pass_data.normal_indexs", round.normal_indexs, 0, round.normal_index - 1);
        round.reward_number = mend.Count("battle_pass_data.reward_number", round.reward_number);
        round.next_reward_number = mend.Count("battle_pass_data.next_reward_number", round.next_reward_number);
        round.current_show_fish_index = mend.Count("battle_pass_data.current_show_fish_index", round.current_show_fish_index, bigRewards);
        round.collect_number = mend.Count("battle_pass_data.collect_number", round.collect_number);
    }
}
