namespace Tarnwick.Game.Framework.Records;

/// <summary>A named counter with a number: the player's count of it, or an amount in a reward.</summary>
public sealed class BoosterConfig
{
    public string booster = "";
    public int number;

    public static BoosterConfig Coins(int coins) => new() { booster = BoosterHelper.Coins, number = coins };

    /// <summary>Always two entries, in this order, even for a number of 0.</summary>
    public static List<BoosterConfig> CoinsAndShells(int coins, int shells) =>
        [Coins(coins), new() { booster = BoosterHelper.Shell, number = shells }];
}
