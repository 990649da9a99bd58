using System.Globalization;
using Tarnwick.Game.Events.Common;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Tables;
using Tarnwick.Game.Framework.Utilities;

namespace Tarnwick.Game.Events.LuckyCards;

/// <summary>The lucky cards' table. A new one stands for a missing table: its event is long over.</summary>
public sealed class LuckyCardConfig
{
    private const int FirstCardRow = 3;

    public DateTime start_time;

    /// <summary>The event's end, which also tells one event's record from another's.</summary>
    public DateTime limit_time;

    /// <summary>The wins that unlock it.</summary>
    public int play_level;

    public List<LuckyCardItemConfig> lucky_card_configs = [];

    /// <summary>What the first super card of the event pays, what the second, and so on.</summary>
    public List<LuckyCardSuperItemConfig> lucky_card_super_configs = [];

    public int DeckSize => lucky_card_configs.Sum(kind => kind.card_type_number);

    public static LuckyCardConfig Parse(Table table)
    {
        TableRow dates = table.Row(0, cells: 4);
        dates.Require(ParseDate(dates[3]) > DateTime.MinValue, "the end is not a date");
        List<TableRow> cards = table.NumberedRows(FirstCardRow, cells: 5);
        cards[^1].Require(cards.Exists(row => row.Int(0) > 0 && row.Int(4) > 0), "the deck needs a super card");
        return new LuckyCardConfig
        {
            start_time = ParseDate(dates[1]),
            limit_time = ParseDate(dates[3]),
            play_level = table.Row(1).Int(1),
            lucky_card_configs = cards.ConvertAll(row => new LuckyCardItemConfig
            {
                card_type_number = Math.Max(0, row.Int(0)),
                min_booster_coins = row.Int(1),
                max_booster_coins = row.Int(2),
                reward_exp = row.Int(3),
                super_reward = row.Int(4) > 0,
            }),
            lucky_card_super_configs = table.NumberedRows(FirstCardRow + cards.Count + 1, cells: 4)
                .ConvertAll(LuckyCardSuperItemConfig.Parse),
        };
    }

    /// <summary>In local time; a date without a zone is in UTC.</summary>
    private static DateTime ParseDate(string text) =>
        DateTime.TryParse(text, Cultures.EnUs, DateTimeStyles.AssumeUniversal, out DateTime date) ? date : DateTime.MinValue;
}
