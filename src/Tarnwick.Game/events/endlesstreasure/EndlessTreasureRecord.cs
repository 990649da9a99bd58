using Tarnwick.Game.Framework.Records;

namespace Tarnwick.Game.Events.EndlessTreasure;

/// <summary>The endless treasure's round in a read record: its counts, and gifts whose waits and times are real.</summary>
internal static class EndlessTreasureRecord
{
    public static void Mend(GameData data, RecordMender mend)
    {
        if (data.endless_treasure_data is not { } round)
            return;
        round.limit_ticks = mend.Date("endless_treasure_data.limit_ticks", round.limit_ticks);
        round.reward_index = mend.Count("endless_treasure_data.reward_index", round.reward_index);
        round.select_number = mend.Count("endless_treasure_data.select_number", round.select_number);
        round.total_number = mend.Count("endless_treasure_data.total_number", round.total_number);
        round.round_number = mend.Count("endless_treasure_data.round_number", round.round_number);
        round.all_reward = [.. mend.Bounded("endless_treasure_data.all_reward", round.all_reward)];
        for (int i = 0; i < round.all_reward.Count; i++)
        {
            EndlessTreasureItemConfig item = round.all_reward[i];
            string path = $"endless_treasure_data.all_reward[{i}]";
            item.booster_coins = mend.Count($"{path}.booster_coins", item.booster_coins);
            item.booster_shell = mend.Count($"{path}.booster_shell", item.booster_shell);
            item.booster_select = mend.Count($"{path}.booster_select", item.booster_select);
            if (!float.IsFinite(item.cooling_time) || item.cooling_time < 0 || item.cooling_time > TimeSpan.FromDays(365).TotalMinutes)
            {
                mend.Warn($"{path}.cooling_time", $"{item.cooling_time}", "0");
                item.cooling_time = 0;
            }
            if (item.limit_time.Length > 0 && !RecordMender.IsDate(item.limit_time))
            {
                mend.Warn($"{path}.limit_time", item.limit_time, "now");
                item.limit_time = "";
            }
        }
    }
}
