namespace Tarnwick.Game.Framework.Records;

/// <summary>A kind of lucky card: a row of the table, or one face-down card of the stored deck.</summary>
public sealed class LuckyCardItemConfig
{
    /// <summary>How many such cards a fresh deck holds; 0 in the deck's own entries.</summary>
    public int card_type_number;

    public int min_booster_coins;
    public int max_booster_coins;
    public int reward_exp;
    public bool super_reward;
}
