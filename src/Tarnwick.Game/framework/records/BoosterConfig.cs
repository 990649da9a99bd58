namespace Tarnwick.Game.Framework.Records;

/// <summary>A named counter with a number: the player's count of it, or an amount in a reward.</summary>
public sealed class BoosterConfig
{
    public string booster = "";
    public int number;
}
