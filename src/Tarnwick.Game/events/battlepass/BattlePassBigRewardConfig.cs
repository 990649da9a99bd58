using Tarnwick.Game.Events.Common;
using Tarnwick.Game.Framework.Records;

namespace Tarnwick.Game.Events.BattlePass;

/// <summary>A fish with coins and shells, given in exchange for collect points.</summary>
public sealed class BattlePassBigRewardConfig(List<string> string_fishes, int terms_of_exchange, int booster_coins, int booster_shell)
{
    /// <summary>One for each round, in turn.</summary>
    public readonly List<string> string_fishes = string_fishes;

    public readonly int terms_of_exchange = terms_of_exchange;
    public readonly List<BoosterConfig> booster_configs = BattlePassRewardConfig.Counters(booster_coins, booster_shell);
    public string string_fish = "";

    public void RandomFish(BattlePassData battle_pass_data) => string_fish = string_fishes.OfRound(battle_pass_data.round_number);
}
