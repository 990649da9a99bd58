/*
 * Carries out a claim of the first slot, from the record to the last animation.
 * EndlessTreasureItemClickEvent takes the item off the chain, tops the chain up and counts its
 * points, then lets CollectBoosters pay, presents the fish if the points are now complete, and has
 * EndlessTreasureBoosterReward move the slots up. The record runs ahead of the screen meanwhile:
 * all_reward has already lost its head while show_endless_treasures still holds the claimed slot.
 */
using Orvane.Extensions;
using Tarnwick.Game.Aquarium.Tank;
using Tarnwick.Game.Flow.Rewards;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Framework.Sound;

namespace Tarnwick.Game.Events.EndlessTreasure;

// Claiming the first slot.
public sealed partial class EndlessTreasureScene
{
    private const string OpenLock = "Assets/Builds/endless_treasure/textures/image_lock_2.png";
    private const float SlotStagger = 0.2f;

    /// <summary>The record changes completely before the first wait, so a slot pays once wherever the game ends.</summary>
    public IEnumerator EndlessTreasureItemClickEvent(EndlessTreasureInfo info, List<string> string_fishes)
    {
        // A repeated call for the same slot ends here, since the chain's head has a new index
        // after the first one.
        if (_round.all_reward[0].index != info.index)
            yield break;
        // The key belongs to this claim and is given back in the last step, once the slots have
        // moved.
        AppendGraphicRaycaster(out string key);
        _round.all_reward.RemoveAt(0);
        // The top-up must follow the removal: the slot that comes in later reads the chain's sixth
        // item.
        PrepareChain();
        RefreshEndlessTreasureSelectNum(info.booster_select, 0.5f);
        // Asking for points on this very item stops later ones from completing the round again.
        // With 7 of 10 counted, an item worth 3 completes it; a coin item at 10 of 10 does not.
        bool completed = info.booster_select > 0 && _round.select_number >= _round.total_number;
        // The fish is pending in the record before it is presented, and StartBoosters takes it out
        // when the player taps.
        if (completed)
            PendingReward.Add([], string_fishes);
        yield return CollectBoosters(info);

        if (completed)
        {
            yield return Wait.Seconds(0.5f);
            yield return CollectSuperBoosters(string_fishes);
            ShowCompleted();
        }
        StartRoutine(EndlessTreasureBoosterReward(info));
        // The claimed slot is still in the list here, so six slots give 1 + 5 * 0.2 = 2 seconds:
        // 0.5 to shrink it, 1 for the fifth remaining slot's delay and 0.5 for its move.
        yield return Wait.Seconds(1 + (show_endless_treasures.Count - 1) * SlotStagger);
        DeleteGraphicRaycaster(key);
    }

    /// <summary>Pays a slot's counters, and lets its rewards float away.</summary>
    public IEnumerator CollectBoosters(EndlessTreasureInfo endless_treasure_info)
    {
        foreach ((string template, string booster, int count) in endless_treasure_info.Rewards)
        {
            // Fill made these nodes from the same templates, and an instance is looked up by the
            // template's name with this suffix.
            Node reward = endless_treasure_info.endless_treasure_transform.At($"{template}(Clone)");
            EndlessTreasureHelper.AppendRewards(this, reward.Position, reward, booster, count, null, 1);
        }
        yield return Wait.Seconds(0.5f);
    }

    /// <summary>Takes the claimed slot away, moves the others up, brings a new one in and unlocks the next.</summary>
    public IEnumerator EndlessTreasureBoosterReward(EndlessTreasureInfo info)
    {
        yield return info.endless_treasure_transform.TweenScale(0, 0.5f);
        show_endless_treasures.Remove(info);
        info.endless_treasure_transform.Destroy();
        // The claimed slot is out of the list by now, so the one that stood second has place 0 and
        // moves first, after 0.2 seconds.
        foreach ((int place, EndlessTreasureInfo shown) in show_endless_treasures.Index())
            shown.endless_treasure_transform.TweenAnchored(treasures_positions[place], 0.5f).After((place + 1) * SlotStagger);

        // Five slots are left, so the new one gets place 5, which is also its item's position in
        // the chain. It starts 200 units to the right of the last place.
        Node last = NewSlot(treasures_positions[^1] + new Vector2(200, 0), show_endless_treasures.Count);
        last.LocalScale = Vector3.Zero;
        Fill(UpdateEndlessTreasureInfo(info.index, show_endless_treasures, last));
        last.TweenAnchored(treasures_positions[^1], 0.5f).After(treasures_positions.Length * SlotStagger);
        last.TweenScale(1, 0.5f).After(treasures_positions.Length * SlotStagger);
        yield return Wait.Seconds(0.8f);

        MyAudioHelper.PlaySound("hint");
        yield return Padlock.Open(show_endless_treasures[0].endless_treasure_transform.At<Image>("lock_btn/lock"), OpenLock, 2);
        UnlockFirstSlot();
    }

    /// <summary>Presents the round's fish, and ends when the player has taken it.</summary>
    public IEnumerator CollectSuperBoosters(List<string> string_fishes)
    {
        bool taken = false;
        yield return CollectBoosters(string_fishes, 1, () => taken = true);
        yield return Wait.Until(() => taken);
    }

    public IEnumerator CollectBoosters(List<string> string_fishes, float bjtylz_scale, Action action)
    {
        yield return Wait.EndOfFrame;
        // This changes the caller's list, which the handlers in StartBoosters go on to use.
        string_fishes.RemoveAll(string.IsNullOrEmpty);
        StartBoosters(Dialogs.Open<BoosterGetScene>("endless_treasure_booster_get_scene"), string_fishes, bjtylz_scale, action);
    }

    /// <summary>The fish goes from one pending list of the record to the other, and into the aquarium when this screen closes.</summary>
    public void StartBoosters(BoosterGetScene popup, List<string> string_fishes, float bjtylz_scale, Action action)
    {
        MyAudioHelper.PlaySound("unlock_changjing");
        Node row = popup.Root.At("reward_layouts/special_reward_layouts");
        foreach (string fish in string_fishes)
            popup.StartRoutine(InstantiateFish(row, fish, 0.75f * bjtylz_scale, light: true));
        popup.Root.Bind(".", () =>
        {
            GameData data = GameData.Get();
            data.remain_string_fishes.AddRange(PendingReward.Take([], string_fishes).Fishes);
            popup.Close(null);
            action();
        });
        // Remove acts as filter and as clean-up: a fish passes if it was still pending, and leaves
        // the list as it does. The query is lazy, so this happens when BuyFishes goes through it.
        Root.At<Button>("button_close").Clicked.Add(
            () => MyAquariumHelper.BuyFishes(string_fishes.Where(GameData.Get().remain_string_fishes.Remove)));
    }

    private void ShowCompleted()
    {
        // Animates the change that RefreshEndlessTreasureSelectNum makes at once when a completed
        // round is opened.
        Array.ForEach(BarParts, part => part.TweenScale(0, 0.5f));
        Node label = Footer.At("complete_label");
        label.Active = true;
        label.GrowIn(0.5f);
    }
}
