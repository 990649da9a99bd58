using Tarnwick.Game.Events.Common;
using Tarnwick.Game.Framework.Tables;

namespace Tarnwick.Game.Events.DailyBonus;

/// <summary>The daily bonus's table.</summary>
/// <param name="daily_bonus_level">The wins that unlock it.</param>
/// <param name="daily_bonus_booster_configs">The coins of days 1 to 6.</param>
/// <param name="daily_bonus_multiples">What a video multiplies each day's coins by.</param>
/// <param name="play_daily_bonus_fish">Takes the place of the coins on day 2 of the very first week.</param>
/// <param name="daily_bonus_fishes">The fish of day 7, one for each week in turn.</param>
public sealed record DailyBonusConfig(
    int daily_bonus_level,
    List<int> daily_bonus_booster_configs,
    List<int> daily_bonus_multiples,
    string play_daily_bonus_fish,
    List<string> daily_bonus_fishes)
{
    public const int Week = 7;

    public static DailyBonusConfig Parse(Table table)
    {
        int level = table.Row(0).Int(1);
        List<TableRow> days = [.. Enumerable.Range(2, Week - 1).Select(index => table.Row(index))];
        return new DailyBonusConfig(
            level,
            days.ConvertAll(day => day.Int(0)),
            days.ConvertAll(day => day.Int(1)),
            table.Row(9, cells: 1).Text(0),
            [table.Row(11, cells: 1).Text(0), .. table.Rows.Skip(12).Select(row => row.Text(0))]);
    }
}
