using Tarnwick.Game.Framework.Records;

namespace Tarnwick.Game.Events.DailyBonus;

/// <summary>The week of the daily bonus in a read record: its round, its day and the day of the week.</summary>
internal static class DailyBonusRecord
{
    public static void Mend(GameData data, RecordMender mend)
    {
        // An older record steps back to round -1 before its first round is over.
        mend.Number(ref data.daily_round_number, -1, int.MaxValue);
        mend.Date(ref data.daily_ticks);
        mend.Number(ref data.play_daily_row, 1, DailyBonusConfig.Week);
    }
}
