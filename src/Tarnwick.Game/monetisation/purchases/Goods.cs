using Tarnwick.Game.Flow.Rewards;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Tables;

namespace Orvane.IAPs;

/// <summary>What a purchase gives: coins, or the removal of adverts.</summary>
public readonly record struct Goods(int Coins, bool RemovesAdverts)
{
    public const string RemoveAdverts = "tarnwick_purchasing_remove_ads";

    private const string CoinsPrefix = BoosterHelper.Coins + "=";

    public static string CoinPackage(int coins) => $"{CoinsPrefix}{coins}";

    public static Goods Read(string package) => new(
        package.StartsWith(CoinsPrefix, StringComparison.Ordinal) ? TableRow.ParseInt(package[CoinsPrefix.Length..]) : 0,
        package == RemoveAdverts);

    /// <summary>Puts them into the game record; coins wait there for a reward pop-up.</summary>
    public void Record()
    {
        GameData.Get().purchasing_remove_ads |= RemovesAdverts;
        PendingReward.Add([BoosterConfig.Coins(Coins)]);
    }

    /// <summary>Moves recorded coins straight to the player's counter, when no pop-up is going to present them.</summary>
    public void HandOver()
    {
        foreach (BoosterConfig recorded in PendingReward.Take([BoosterConfig.Coins(Coins)], []).Counters)
            BoosterHelper.RecordBooster(recorded, 1, true);
    }
}
