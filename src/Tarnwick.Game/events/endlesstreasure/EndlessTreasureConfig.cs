/*
 * Turns the event's table into settings and the items that begin a round's chain. Parse reads the
 * days and wins from the top, then the numbered items, then a row of fish names whose place
 * depends on how many items came before. The fish of a round is set later, when RandomFish is
 * called with that round.
 */
using Tarnwick.Game.Events.Common;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Tables;

namespace Tarnwick.Game.Events.EndlessTreasure;

/// <summary>The endless treasure's table.</summary>
public sealed class EndlessTreasureConfig
{
    private const int FirstItemRow = 3;

    public int duration_days;

    /// <summary>The wins that unlock the event.</summary>
    public int play_level;

    /// <summary>The start of every round's chain.</summary>
    public List<EndlessTreasureItemConfig> endless_treasure_configs = [];

    /// <summary>One for each round, in turn.</summary>
    public List<string> string_fishes = [];

    public string string_fish = "";

    public static EndlessTreasureConfig Parse(Table table)
    {
        int days = table.DaysOfRound(), wins = table.Row(1).Int(1);
        List<TableRow> items = table.NumberedRows(FirstItemRow, 6);
        // This row moves with the items: five items in rows 3 to 7 put it at row 9, with row 8
        // left between.
        TableRow fishes = table.Row(FirstItemRow + items.Count + 1, 1);
        return new EndlessTreasureConfig
        {
            duration_days = days,
            play_level = wins,
            endless_treasure_configs = [.. items.Select(Item)],
            string_fishes = fishes.Names(),
        };
    }

    /// <summary>
    /// The round number decides the fish, so call this before reading string_fish for a round.
    /// </summary>
    public void RandomFish(EndlessTreasureDate endless_treasure_date) =>
        string_fish = string_fishes.OfRound(endless_treasure_date.round_number);

    /// <summary>
    /// Positions count from 0, so the first row must carry the number 1, which becomes the item's
    /// index.
    /// </summary>
    private static EndlessTreasureItemConfig Item(TableRow row, int position) => new()
    {
        index = row.Require(row.Int(0) == position + 1, "the rows must be numbered 1, 2, 3 and so on").Int(0),
        booster_coins = row.Int(1),
        booster_shell = row.Int(2),
        booster_select = row.Int(3),
        advertisement = row.Bool(4),
        cooling_time = row.Float(5),
    };
}
