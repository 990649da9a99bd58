using Tarnwick.Game.Flow.Rewards;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Tables;
using Tarnwick.Game.Framework.Utilities;

namespace Tarnwick.Game.Aquarium.Tank;

/// <summary>The coins that a tapped fish gives now and then. They come in charges, which pile up while the player is away.</summary>
public static class FreeCoinsHelper
{
    private static int hours_number = 1;
    /// <summary>The charges that can wait beside the current one.</summary>
    private static int coins_number_limit = 2;
    private static int coins_number = 10;

    public static IEnumerator StartInitialized()
    {
        if (Table.Find("free_coins_config.csv") is { Rows.Count: >= 3 } table)
            (hours_number, coins_number_limit, coins_number) = (table[0].Int(1), table[1].Int(1), table[2].Int(1));
        yield return null;
    }

    /// <summary>Pays one charge, if one is due.</summary>
    public static void TriggerAppendCoinsWithClick(Vector3 start_position)
    {
        long now = MySystemHelper.Now.Ticks, period = hours_number * TimeSpan.TicksPerHour;
        long due = Math.Max(GameData.Get().free_coins_ticks, now - period * coins_number_limit);
        if (due > now)
            return;
        GameData.Get().free_coins_ticks = due + period;
        PassLevelHelper.AppendCoins(start_position, coins_number, 1);
    }
}
