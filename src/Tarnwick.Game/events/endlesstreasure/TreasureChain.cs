using System.Globalization;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Utilities;

namespace Tarnwick.Game.Events.EndlessTreasure;

/// <summary>The rules of a round's chain of items, apart from the slots that show them.</summary>
public static class TreasureChain
{
    /// <summary>They follow the table's rows in turn, without end.</summary>
    private static readonly EndlessTreasureItemConfig[] loop_endless_treasures =
        [new() { booster_coins = 20, cooling_time = 10 }, new() { booster_coins = 15 }, new() { booster_coins = 30, advertisement = true }];

    /// <summary>Appends loop items until the chain holds so many.</summary>
    public static void TopUp(this EndlessTreasureDate round, int count, int tableRows)
    {
        while (round.all_reward.Count < count)
        {
            // A table that grew during the round has more rows than the chain has had; the loop then counts back from its start.
            int rows = loop_endless_treasures.Length, turn = ((round.reward_index - tableRows) % rows + rows) % rows;
            EndlessTreasureItemConfig item = loop_endless_treasures[turn].Copy();
            item.index = ++round.reward_index;
            round.all_reward.Add(item);
        }
    }

    /// <summary>Starts the first item's cool-down, unless it has none or it runs already.</summary>
    public static void StartCooling(this EndlessTreasureDate round)
    {
        if (round.all_reward is [{ cooling_time: > 0, limit_time: "" } first, ..])
            first.limit_time = MySystemHelper.Now.AddMinutes(first.cooling_time).ToString("M/d/yyyy h:mm:ss tt", Cultures.EnUs);
    }

    /// <summary>The earliest date there is, while no cool-down has started.</summary>
    public static DateTime ReadyAt(this EndlessTreasureItemConfig item) =>
        DateTime.TryParse(item.limit_time, Cultures.EnUs, DateTimeStyles.None, out DateTime time) ? time : DateTime.MinValue;
}
