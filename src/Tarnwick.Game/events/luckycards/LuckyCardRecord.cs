/*
 * Brings a read lucky card round into a state that LuckyDeck and the grid can work with, changing
 * it in place. Plain counts and the date come first, then the turned cards, and the undrawn ones
 * last, since they may fill only the places that the kept turned cards leave. LuckyCardHelper
 * joins it to the record check at start.
 */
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
        RecordMender cards = mend.In("lucky_card_data");
        cards.Count(ref round.reward_coupon_number);
        cards.Date(ref round.limit_ticks);
        cards.Count(ref round.reward_index, RecordMender.LongestList);
        cards.Count(ref round.round_number);
        // Without a table the two lists set the limit by their own lengths, so neither is cut for
        // size.
        int places = config?.DeckSize ?? round.flipping_reward.Count + round.all_reward.Count;
        List<LuckyCardReward> turned = [];
        foreach ((LuckyCardReward card, int index) in
            RecordMender.Indexed(cards.Bounded("flipping_reward", round.flipping_reward, places)))
        {
            string path = $"flipping_reward[{index}]";
            // A place holds one card, so the first to claim it stays.
            if (card.card_index < 0 || card.card_index >= places || turned.Exists(kept => kept.card_index == card.card_index))
            {
                cards.Skip(path, "card_index", $"{card.card_index}");
                continue;
            }
            RecordMender face = cards.In(path);
            face.Count(ref card.booster_coins);
            face.Count(ref card.reward_exp);
            // A null fish list proves nothing, so the name is then kept.
            if (card.string_fish.Length > 0 && AquariumRecord.Fish?.Contains(card.string_fish) == false)
            {
                cards.Skip(path, "fish", card.string_fish);
                card.string_fish = "";
            }
            turned.Add(card);
        }
        round.flipping_reward = turned;
        // With 12 places and 5 kept cards, at most 7 wait.
        round.all_reward = [.. cards.Bounded("all_reward", round.all_reward, places - turned.Count)];
        foreach ((LuckyCardItemConfig card, int index) in RecordMender.Indexed(round.all_reward))
        {
            // A card pays from its least to its most coins, both included.
            RecordMender waiting = cards.In($"all_reward[{index}]");
            // One below int.MaxValue, because LuckyDeck.Turn adds 1 to the most coins for an
            // exclusive upper end.
            waiting.Count(ref card.min_booster_coins, int.MaxValue - 1);
            waiting.Number(ref card.max_booster_coins, card.min_booster_coins, int.MaxValue - 1);
            waiting.Count(ref card.reward_exp);
        }
    }
}
