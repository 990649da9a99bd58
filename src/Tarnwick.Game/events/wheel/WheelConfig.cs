using Tarnwick.Game.Events.Common;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Tables;

namespace Tarnwick.Game.Events.Wheel;

/// <summary>One sector of the wheel.</summary>
/// <param name="string_template">Its icon.</param>
/// <param name="probability">Its weight among the sectors.</param>
/// <param name="boosters">The coins and then the shells; one of them may be 0.</param>
/// <param name="multiple">What a video multiplies the prize by.</param>
public sealed record WheelConfig(string string_template, int probability, List<BoosterConfig> boosters, int multiple)
{
    /// <summary>The sectors of the wheel's table, of which there must be one at least.</summary>
    public static List<WheelConfig> ParseAll(Table table) => [Parse(table.Row(2)), .. table.Rows.Skip(3).Select(Parse)];

    public static WheelConfig Parse(TableRow row)
    {
        row.WithCells(5).Require(row.Int(2) > 0 || row.Int(3) > 0, "a sector needs coins or shells");
        return new WheelConfig(row.Text(0), row.Int(1), BoosterConfig.CoinsAndShells(row.Int(2), row.Int(3)), row.Int(4));
    }
}
