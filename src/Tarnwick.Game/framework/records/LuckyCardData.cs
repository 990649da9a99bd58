namespace Tarnwick.Game.Framework.Records;

/// <summary>The lucky-card round. With its start flag off it counts as no round.</summary>
public sealed class LuckyCardData
{
    /// <summary>Coupons in hand, which carry over to the next round. One coupon turns one card.</summary>
    public int reward_coupon_number;

    public bool lucky_card_start;
    public long limit_ticks;
    public bool play_tutorial;

    /// <summary>Super rewards won in this round.</summary>
    public int reward_index;

    public int round_number;

    /// <summary>The cards turned so far.</summary>
    public List<LuckyCardReward> flipping_reward = [];

    /// <summary>The cards still face down, one entry per card.</summary>
    public List<LuckyCardItemConfig> all_reward = [];

    public void NextRound(long next_ticks)
    {
        round_number = Counts.Add(round_number, 1);
        limit_ticks = next_ticks;
        play_tutorial = false;
        reward_index = 0;
        ResetCard();
    }

    public void ResetCard()
    {
        flipping_reward = [];
        all_reward = [];
    }
}
