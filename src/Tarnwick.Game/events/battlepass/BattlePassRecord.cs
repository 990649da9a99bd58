/*
 * Pulls the pass's round in a loaded record back into the bounds of the table; a record without a
 * round is left alone. The order counts: normal_index is bounded first, because both claim lists
 * are then cut to the steps below it.
 */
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
        RecordMender pass = mend.In("battle_pass_data");
        pass.Date(ref round.limit_ticks);
        pass.Count(ref round.play_level);
        pass.Count(ref round.round_number);
        int steps = config?.battle_pass_configs.Count ?? RecordMender.LongestList;
        int bigRewards = config?.big_reward_configs.Count ?? RecordMender.LongestList;
        pass.Count(ref round.normal_index, steps);
        // With normal_index at 3 the claims may name steps 0 to 2; at 0 the upper bound is -1,
        // which leaves no valid step.
        round.video_indexs = pass.Indices("video_indexs", round.video_indexs, 0, round.normal_index - 1);
        round.normal_indexs = pass.Indices("normal_indexs", round.normal_indexs, 0, round.normal_index - 1);
        pass.Count(ref round.reward_number);
        pass.Count(ref round.next_reward_number);
        pass.Count(ref round.current_show_fish_index, bigRewards);
        pass.Count(ref round.collect_number);
    }
}
