/*
 * Repairs the saved round after a read, so that the chain and its screen can work with it. Mend
 * leaves a record without a round alone, hands the round's own date and counts to the mender by
 * reference, then goes through the gifts and replaces a bad wait or date, with a warning under
 * that gift's path.
 */
using Tarnwick.Game.Framework.Records;

namespace Tarnwick.Game.Events.EndlessTreasure;

/// <summary>The endless treasure's round in a read record: its counts, and gifts whose waits and times are real.</summary>
internal static class EndlessTreasureRecord
{
    public static void Mend(GameData data, RecordMender mend)
    {
        if (data.endless_treasure_data is not { } round)
            return;
        RecordMender treasure = mend.In("endless_treasure_data");
        treasure.Date(ref round.limit_ticks);
        treasure.Count(ref round.reward_index);
        treasure.Count(ref round.select_number);
        treasure.Count(ref round.total_number);
        treasure.Count(ref round.round_number);
        round.all_reward = [.. treasure.Bounded("all_reward", round.all_reward)];
        for (int i = 0; i < round.all_reward.Count; i++)
        {
            EndlessTreasureItemConfig item = round.all_reward[i];
            RecordMender gift = treasure.In($"all_reward[{i}]");
            gift.Count(ref item.booster_coins);
            gift.Count(ref item.booster_shell);
            gift.Count(ref item.booster_select);
            // Waits are in minutes, so the limit is 525,600. IsFinite is needed as well, because
            // NaN would slip through both comparisons.
            if (!float.IsFinite(item.cooling_time) || item.cooling_time < 0 || item.cooling_time > TimeSpan.FromDays(365).TotalMinutes)
            {
                gift.Warn("cooling_time", $"{item.cooling_time}", "0");
                item.cooling_time = 0;
            }
            // A gift whose cool-down has not started has no date, so a missing one is no error.
            if (item.limit_time.Length > 0 && !RecordMender.IsDate(item.limit_time))
            {
                gift.Warn("limit_time", item.limit_time, "now");
                item.limit_time = "";
            }
        }
    }
}
