using Tarnwick.Game.Aquarium.Tank;
using Tarnwick.Game.Framework.Records;

namespace Tarnwick.Game.Events.LuckyCards;

/// <summary>The lucky cards' round in a read record: the turned cards and those face down fill the table's grid together.</summary>
internal static class LuckyCardRecord
{
    public static void Mend(GameData data, RecordMender mend, LuckyCardConfig? config)
    {
        if (data.lucky_card_data is not { } round)
            return;
        round.reward_coupon_number = mend.Count("lucky_card_data.reward_coupon_number", round.reward_coupon_number);
        round.limit_ticks = mend.Date("lucky_card_data.limit_ticks", round.limit_ticks);
        round.reward_index = mend.Count("lucky_card_data.reward_index", round.reward_index, RecordMender.LongestList);
        round.round_number = mend.Count("lucky_card_data.round_number", round.round_number);
        int places = config?.DeckSize ?? round.flipping_reward.Count + round.all_reward.Count;
        List<LuckyCardReward> turned = [];
        foreach ((LuckyCardReward card, int index) in
            RecordMender.Indexed(mend.Bounded("lucky_card_data.flipping_reward", round.flipping_reward, places)))
        {
            string path = $"lucky_card_data.flipping_reward[{index}]";
            if (card.card_index < 0 || card.card_index >= places || turned.Exists(kept => kept.card_index == card.card_index))
            {
                mend.Skip(path, "card_index", $"{card.card_index}");
                continue;
            }
            card.booster_coins = mend.Count($"{path}.booster_coins", card.booster_coins);
            card.reward_exp = mend.Count($"{path}.reward_exp", card.reward_exp);
            if (card.string_fish.Length > 0 && AquariumRecord.Fish?.Contains(card.string_fish) == false)
            {
                mend.Skip(path, "fish", card.string_fish);
                card.string_fish = "";
            }
            turned.Add(card);
        }
        round.flipping_reward = turned;
        round.all_reward = [.. mend.Bounded("lucky_card_data.all_reward", round.all_reward, places - turned.Count)];
        foreach (LuckyCardItemConfig card in round.all_reward)
        {
            // A card pays from its least to its most coins, both included.
            card.min_booster_coins =
                mend.Count("lucky_card_data.all_reward.min_booster_coins", card.min_booster_coins, int.MaxValue - 1);
            card.max_booster_coins = mend.Number(
                "lucky_card_data.all_reward.max_booster_coins", card.max_booster_coins, card.min_booster_coins, int.MaxValue - 1);
            card.reward_exp = mend.Count("lucky_card_data.all_reward.reward_exp", card.reward_exp);
        }
    }
}
