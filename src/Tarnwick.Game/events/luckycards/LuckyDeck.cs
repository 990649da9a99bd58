using Tarnwick.Game.Flow.Rewards;
using Tarnwick.Game.Framework.Records;

namespace Tarnwick.Game.Events.LuckyCards;

/// <summary>The rules of the deck, on the player's record. What a card is gets decided only as it is turned.</summary>
public sealed class LuckyDeck(LuckyCardConfig config, LuckyCardData data)
{
    public int total_number { get; } = config.DeckSize;

    public int Stages => config.lucky_card_super_configs.Count;

    /// <summary>The number of super rewards won.</summary>
    public int Stage => data.reward_index;

    public IReadOnlyList<LuckyCardReward> Turned => data.flipping_reward;

    public bool IsUsedUp => Turned.Count >= total_number;

    public bool IsCompleted => IsUsedUp && Stage >= Stages;

    /// <summary>A deck ends with its super card. One that paid a fish is played out, and renewed only if stages remain.</summary>
    public bool IsDueForRenewal => Turned.Any(card => card.string_fish.Length > 0) ? IsUsedUp && !IsCompleted : HasLostASuperCard;

    private bool HasLostASuperCard => data.all_reward.Count(card => card.super_reward)
        < config.lucky_card_configs.Where(kind => kind.super_reward).Sum(kind => kind.card_type_number);

    /// <summary>What the next super card pays; past the last stage, the last one's reward again.</summary>
    public LuckyCardSuperItemConfig NextSuperReward()
    {
        LuckyCardSuperItemConfig reward = config.lucky_card_super_configs[Math.Min(Stage, Stages - 1)] with { };
        reward.RandomFish(data);
        return reward;
    }

    /// <summary>Lays out a new deck when there is none, or when the last one's renewal was cut short.</summary>
    public void Prepare()
    {
        if (!IsDueForRenewal && (data.all_reward.Count > 0 || IsUsedUp))
            return;
        data.ResetCard();
        data.all_reward.AddRange(config.lucky_card_configs.SelectMany(kind => Enumerable.Range(0, kind.card_type_number).Select(_ =>
            new LuckyCardItemConfig
            {
                min_booster_coins = kind.min_booster_coins,
                max_booster_coins = kind.max_booster_coins,
                reward_exp = kind.reward_exp,
                super_reward = kind.super_reward,
            })));
    }

    /// <summary>Spends a coupon on a card. A super reward is pending from this moment; the rest is the caller's to pay.</summary>
    public (LuckyCardReward Card, LuckyCardSuperItemConfig? Super) Turn(int card_index)
    {
        data.reward_coupon_number--;
        LuckyCardItemConfig drawn = Draw();
        LuckyCardSuperItemConfig? super = drawn.super_reward ? NextSuperReward() : null;
        var card = new LuckyCardReward
        {
            card_index = card_index,
            booster_coins = Chance.Range(drawn.min_booster_coins, drawn.max_booster_coins + 1),
            reward_exp = drawn.reward_exp,
            string_fish = super?.string_fish ?? "",
        };
        data.flipping_reward.Add(card);
        if (super is not null)
        {
            data.reward_index++;
            PendingReward.Add(super.Counters, super.string_fish);
        }
        return (card, super);
    }

    /// <summary>While half the deck or more is undrawn, a super card comes only when nothing else is left.</summary>
    private LuckyCardItemConfig Draw()
    {
        List<LuckyCardItemConfig> undrawn = data.all_reward, plain = undrawn.FindAll(card => !card.super_reward);
        LuckyCardItemConfig drawn = Chance.Pick(2 * undrawn.Count >= total_number && plain.Count > 0 ? plain : undrawn);
        undrawn.Remove(drawn);
        return drawn;
    }
}
