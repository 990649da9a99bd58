using Tarnwick.Game.Events.Common;
using Tarnwick.Game.Framework.Tables;

namespace Tarnwick.Game.Events.TreasureBox;

/// <summary>One box of the table.</summary>
public sealed class TreasureBoxConfig
{
    /// <summary>The stars that fill it.</summary>
    public int level_star;

    /// <summary>It holds a face set, or a card back, if there is one that the player lacks.</summary>
    public bool random_poker_front, random_poker_back;

    /// <summary>The range of its coins, both ends included.</summary>
    public int random_start_coins, random_limit_coins;

    public static List<TreasureBoxConfig> Parse(Table table)
    {
        List<TreasureBoxConfig> boxes = [.. table.Body.Where(row => row.Count > 1).Select(row => new TreasureBoxConfig
        {
            level_star = row.WithCells(3).Require(row.Int(0) > 0, "a box needs a star at least").Int(0),
            random_poker_front = row.Int(1) > 0,
            random_poker_back = row.Int(2) > 0,
        })];
        table.Row(1, 1).Require(boxes.Count > 0, "a box is needed");
        boxes.ForEach(box => box.RandomCoins());
        return boxes;
    }

    public void RandomCoins() => (random_start_coins, random_limit_coins) = random_poker_front || random_poker_back ? (7, 18) : (13, 25);
}
