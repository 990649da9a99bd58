using Tarnwick.Game.Framework.Records;

namespace Tarnwick.Game.Events.BattlePass;

/// <summary>What one claim pays.</summary>
public sealed class BattlePassRewardConfig(int booster_coins, int booster_shell, int reward_collect)
{
    public readonly List<BoosterConfig> booster_configs = Counters(booster_coins, booster_shell);

    /// <summary>Points towards the big rewards.</summary>
    public readonly int reward_collect = reward_collect;

    /// <summary>Coins, then shells; each only when there are any.</summary>
    public static List<BoosterConfig> Counters(int coins, int shells) =>
        BoosterConfig.CoinsAndShells(coins, shells).FindAll(counter => counter.number > 0);
}
