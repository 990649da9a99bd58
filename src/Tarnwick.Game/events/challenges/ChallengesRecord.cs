/*
 * Rebuilds the list of challenge days of a loaded record, in its old order, and puts it in place
 * of the stored one. The first entry for a date wins; a later one is skipped whole, without
 * merging its levels into the first.
 */
using Tarnwick.Game.Framework.Records;

namespace Tarnwick.Game.Events.Challenges;

/// <summary>The days of the daily challenges in a read record: real days, once each, with the levels that a day has.</summary>
internal static class ChallengesRecord
{
    public static void Mend(GameData data, RecordMender mend)
    {
        List<DailyChallengesData> days = [];
        foreach ((DailyChallengesData day, int index) in
            RecordMender.Indexed(mend.Bounded("daily_challenges_datas", data.daily_challenges_datas)))
        {
            string path = $"daily_challenges_datas[{index}]";
            if (!RecordMender.IsDate(day.string_date) || days.Exists(kept => kept.string_date == day.string_date))
            {
                mend.Skip(path, "day", day.string_date);
                continue;
            }
            // Levels [0, 1, 1] become [1]. Entries are only ever dropped here, so comparing the
            // counts is enough to notice a change.
            List<int> levels = [.. day.levels.Distinct().Where(level => level is >= 1 and <= MyChallengesHelper.Levels)];
            if (levels.Count != day.levels.Count)
                mend.Warn($"{path}.levels", $"[{string.Join(",", day.levels)}]", $"[{string.Join(",", levels)}]");
            day.levels = levels;
            days.Add(day);
        }
        data.daily_challenges_datas = days;
        mend.Date(ref data.daily_challenge_date);
    }
}
