using Tarnwick.Game.Events.Common;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Tables;

namespace Tarnwick.Game.Events.LuckyCards;

/// <summary>What one super card pays: all of its coins and shells, and one of its fish.</summary>
public sealed record LuckyCardSuperItemConfig(int booster_coins, int booster_shell, IReadOnlyList<string> string_fishes)
{
    /// <summary>Empty until <see cref="RandomFish"/> has chosen one.</summary>
    public string string_fish { get; private set; } = "";

    public List<BoosterConfig> Counters => BoosterConfig.CoinsAndShells(booster_coins, booster_shell);

    public static LuckyCardSuperItemConfig Parse(TableRow row)
    {
        var reward = new LuckyCardSuperItemConfig(row.Int(1), row.Int(2), row.Split(3, '#'));
        bool pays = reward.booster_coins > 0 || reward.booster_shell > 0 || reward.string_fishes.Count > 0;
        row.Require(pays, "a super card must pay something");
        return reward;
    }

    public void RandomFish(LuckyCardData lucky_card_data) => string_fish = string_fishes.OfRound(lucky_card_data.round_number);
}
