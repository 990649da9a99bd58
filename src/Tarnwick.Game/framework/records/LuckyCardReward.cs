namespace Tarnwick.Game.Framework.Records;

/// <summary>A turned lucky card and what it paid.</summary>
public sealed class LuckyCardReward
{
    /// <summary>The card's place in the grid.</summary>
    public int card_index;

    public int booster_coins;
    public int reward_exp;

    /// <summary>Empty unless the card paid a fish.</summary>
    public string string_fish = "";
}
