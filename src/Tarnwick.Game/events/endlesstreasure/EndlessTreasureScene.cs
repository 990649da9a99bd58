/*
 * Runs the screen of the gift chain. StartEndlessTreasureRunning takes the settings and the saved
 * round, draws the progress, fills six slots from the first six items of the chain and unlocks the
 * first. A press on that slot starts EndlessTreasureItemClickEvent, which uses PrepareChain,
 * NewSlot, Fill and UnlockFirstSlot again to move on. The shown slots and the round's all_reward
 * run in parallel: outside a claim, the same position means the same item in both.
 */
using Orvane.Extensions;
using Orvane.UI.UIs;
using Tarnwick.Game.Aquarium.Fish;
using Tarnwick.Game.Flow;
using Tarnwick.Game.Flow.Experience;
using Tarnwick.Game.Flow.Home;
using Tarnwick.Game.Flow.Rewards;
using Tarnwick.Game.Framework.Content;
using Tarnwick.Game.Framework.Devices;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Framework.Utilities;
using static Tarnwick.Game.Framework.Localization.DefaultTexts;

namespace Tarnwick.Game.Events.EndlessTreasure;

/// <summary>Six slots of the chain, laid out as a snake of which only the head can be claimed.</summary>
[Listed]
public sealed partial class EndlessTreasureScene : BaseScene
{
    /// <summary>
    /// The shape at which the layout has scale 1, about 2.22 times as high as wide.
    /// </summary>
    private const float normal_height = 2400, normal_width = 1080;

    /// <summary>
    /// Listed in the order of the chain: left to right, down, right to left, down, left to right.
    /// The number of places also sets how many items PrepareChain keeps ready.
    /// </summary>
    private static readonly Vector2[] treasures_positions =
        [new(-274, 299), new(274, 299), new(274, -161), new(-274, -161), new(-274, -620), new(274, -620)];

    private readonly List<EndlessTreasureInfo> show_endless_treasures = [];
    private EndlessTreasureConfig _config = new();
    private EndlessTreasureDate _round = new();

    /// <summary>A shown slot.</summary>
    public readonly record struct EndlessTreasureInfo(
        int index, int booster_coins, int booster_shell, int booster_select, bool advertisement, float cooling_time, DateTime limit_time,
        Node endless_treasure_transform)
    {
        /// <summary>
        /// The ready time is worked out once, when the slot is made. A cool-down that starts later
        /// is missing from it, so UnlockFirstSlot asks the record's item instead.
        /// </summary>
        public EndlessTreasureInfo(EndlessTreasureItemConfig item, Node slot)
            : this(
                item.index, item.booster_coins, item.booster_shell, item.booster_select, item.advertisement, item.cooling_time,
                item.ReadyAt(), slot)
        {
        }

        /// <summary>What it gives, each with the template that shows it.</summary>
        public IEnumerable<(string Template, string Booster, int Count)> Rewards => new (string, string, int Count)[]
        {
            ("endless_treasure_coins", BoosterHelper.Coins, booster_coins),
            ("endless_treasure_shell", BoosterHelper.Shell, booster_shell),
            ("endless_treasure_select", EndlessTreasureHelper.SelectPoints, booster_select),
        }.Where(reward => reward.Count > 0);
    }

    private Node SlotContainer => Root.At("endless_treasure_content");

    private Node Footer => Root.At("buttom");

    private Node[] BarParts => [Footer.At("progress_background"), Footer.At("icon")];

    public void StartEndlessTreasureRunning(
        EndlessTreasureConfig endless_treasure_config, EndlessTreasureDate endless_treasure_data, Action? running_call, Action close_call)
    {
        (_config, _round) = (endless_treasure_config, endless_treasure_data);
        FitToScreen();
        FullScreenPanel.Cover();
        // Sets the fish that the footer shows below and that a claim hands out on completion.
        _config.RandomFish(_round);
        Root.At<UIRemainLabel>("ramain_label/label").SetString(new DateTime(_round.limit_ticks));
        // Needed before the refresh, which divides by it. It comes from the table at each opening,
        // so a changed table changes the goal of a running round.
        _round.total_number = _config.endless_treasure_configs.Sum(item => item.booster_select);
        // Adds no points and waits no time: this just draws the saved state.
        RefreshEndlessTreasureSelectNum(0, 0);
        StartRoutine(InstantiateFish(Footer.At("fish_content"), _config.string_fish, 1, light: false));

        // Must come before the loop, which reads the chain at positions 0 to 5 and would fail on a
        // shorter one.
        PrepareChain();
        foreach ((int place, Vector2 position) in treasures_positions.Index())
            Fill(InitEndlessTreasureInfo(place, show_endless_treasures, NewSlot(position, place)));
        UnlockFirstSlot();

        Root.MoveBelowNotch("button_close", "button_help");
        Root.Bind("button_help", EndlessTreasureHelper.ViewTutorialScene);
        Root.Bind("button_close", () =>
        {
            // The caller's close_call runs before the screen closes. EndlessTreasureHelper passes
            // UpdateEndlessTreasure, which starts the next round if the deadline has passed
            // meanwhile.
            FullScreenPanel.Uncover();
            close_call();
            this.Close(null);
            MyExperienceHelper.StartRemianLevelExperience();
            SpecialRewardHelper.StartRemianReward();
        });
        running_call?.Invoke();
    }

    /// <summary>Counts select points at once, and shows them after <paramref name="reward_fly_time"/> seconds.</summary>
    public void RefreshEndlessTreasureSelectNum(int select_num, float reward_fly_time)
    {
        (int current, int total) = (_round.select_number = Counts.Add(_round.select_number, select_num), _round.total_number);
        // The bar is 30 wide at no points and 565 at the full total: 5 of 20 gives 30 + 535 * 0.25
        // = 163.75.
        var size = new Vector2(30 + 535 * Maths.InverseLerp(0, total, current), 52);
        Node bar = Footer.At("progress_background/progress"), icon = Footer.At("icon");
        if (reward_fly_time > 0)
        {
            // Size and counts were fixed at the call, so the delayed part shows this claim's
            // result. It leaves the bar in place even at the full total, because ShowCompleted
            // removes it after the fish is taken.
            DelayDo(Wait.Seconds(reward_fly_time), () =>
            {
                bar.TweenSize(size, 0.5f);
                ShowCount();
                if (select_num > 0)
                    icon.DOScale(1, 1.1f, 0.25f, 1, 0.25f);
            });
            return;
        }
        // The path without delay, which also picks between the bar and the completed label.
        bar.SizeDelta = size;
        ShowCount();
        Footer.At("complete_label").Active = current >= total;
        Array.ForEach(BarParts, part => part.Active = current < total);

        void ShowCount() => Footer.SetText("progress_background/label", $"{current}/{total}");
    }

    /// <summary>Adds the item at a position of the chain to the shown slots.</summary>
    public EndlessTreasureInfo InitEndlessTreasureInfo(int index, List<EndlessTreasureInfo> show_endless_treasures, Node endless_treasure)
    {
        // The index is a position in the chain, not the item's own number, and the chain must
        // already reach that far.
        show_endless_treasures.Add(new EndlessTreasureInfo(_round.all_reward[index], endless_treasure));
        return show_endless_treasures[^1];
    }

    /// <summary>Adds the item after the last shown one.</summary>
    public EndlessTreasureInfo UpdateEndlessTreasureInfo(
        int remove_index, List<EndlessTreasureInfo> show_endless_treasures, Node endless_treasure) =>
        InitEndlessTreasureInfo(show_endless_treasures.Count, show_endless_treasures, endless_treasure);

    public static IEnumerator InstantiateFish(Node parent, string string_fish, float localScale, bool light) =>
        FishView.ShowSized(parent, string_fish, localScale, fish =>
        {
            fish.MoveToFirst();
            fish.Add<LayoutElement>().PreferredSize = new Vector2(BoosterGetScene.FishSide);
            if (light)
                BoosterGetScene.AddGlow(fish, 2.2f);
        });

    /// <summary>
    /// The scale of the design shape, used as the upper limit: a 9:16 design gives 1.78 / 2.22 =
    /// 0.8. It must not fall below 0.75, or Math.Clamp throws.
    /// </summary>
    private static float WidestScale => Screen.DesignHeight / (float)Screen.DesignWidth / (normal_height / normal_width);

    private void FitToScreen()
    {
        // Past the usual 9:16 shape a taller screen gives more room between the parts, not larger parts: they would reach the sides.
        float scale = Math.Clamp((float)Screen.Height / Screen.Width / (normal_height / normal_width), 0.75f, WidestScale);
        // A 3:4 screen works out at 0.6 and is raised to 0.75.
        foreach (Node part in new[] { Root.At("title"), Root.At("ramain_label"), SlotContainer })
            part.LocalScale = new Vector3(scale);
        // Only the height changes, so the footer keeps its width. This multiplies the present
        // size, so a second call on the same screen would scale it again.
        Footer.SizeDelta *= new Vector2(1, scale);
        foreach ((Node part, float y) in new[] { (Root.At("title"), -342), (Root.At("ramain_label"), -547), (Root.At("tips"), -642) })
            part.AnchoredPosition = part.AnchoredPosition with { Y = y * scale };
    }

    /// <summary>Gives the record an item for every slot, and the first of them its cool-down.</summary>
    private void PrepareChain()
    {
        // Topping up comes first so that there is a head to cool. Both calls do nothing when their
        // work is done, so reopening the screen does not restart a wait.
        _round.TopUp(treasures_positions.Length, _config.endless_treasure_configs.Count);
        _round.StartCooling();
    }

    /// <summary>The slot that will show the chain's item at <paramref name="place"/>; one paid after a video wears the video look.</summary>
    private Node NewSlot(Vector2 position, int place)
    {
        // Reads the record and not the shown slots, so PrepareChain must have run.
        Node slot = LoaderHelper.Instantiate(
            _round.all_reward[place].advertisement ? "endless_treasure_item_video" : "endless_treasure_item", SlotContainer);
        slot.AnchoredPosition = position;
        return slot;
    }

    /// <summary>Shows a slot's rewards side by side, and leaves it locked.</summary>
    private void Fill(EndlessTreasureInfo info)
    {
        Node slot = info.endless_treasure_transform;
        foreach ((string template, _, int count) in info.Rewards)
        {
            // One or two rewards keep their full size. Three shrink to 0.7, and their widths with
            // them, so together they take 2.1 template widths instead of 3.
            Node reward = LoaderHelper.Instantiate(template, slot);
            reward.SetAmount("icon/label", count);
            reward.LocalScale = new Vector3(info.Rewards.Count() > 2 ? 0.7f : 1);
            reward.Size *= new Vector2(reward.LocalScale.X, 1);
        }
        slot.At<Button>("lock_btn").Interactable = false;
        slot.SetText("lock_btn/label", Localize("button_collect"));
        // Stays off until UnlockFirstSlot enables it. For a video item the claim waits for the
        // video's callback, so nothing is taken from the chain before that.
        slot.Bind("normal_btn", info.advertisement ? () => MySolitaireHelper.ShowVideoFor(Claim) : Claim).Interactable = false;

        // Builds a new list for every claim, because CollectBoosters removes entries from the one
        // it gets.
        void Claim() => StartRoutine(EndlessTreasureItemClickEvent(info, [_config.string_fish]));
    }

    private void UnlockFirstSlot()
    {
        // Relies on the first shown slot and the first chain item being the same, so a claim must
        // have removed both before this runs.
        Node slot = show_endless_treasures[0].endless_treasure_transform;
        (slot.At("lock_btn").Active, slot.At("normal_btn").Active, slot.At("halo").Active) = (false, true, true);
        UIRemainLabel label = slot.At<UIRemainLabel>("normal_btn/label");
        // An item without a running cool-down yields the earliest date, and is therefore offered
        // at once.
        DateTime ready = _round.all_reward[0].ReadyAt();
        if (MySystemHelper.Now >= ready)
        {
            Offer();
            return;
        }
        // Until the wait is over the button stays unusable; the label gets the ready time and
        // Offer as the action to follow it.
        slot.At<Button>("normal_btn").SetUsable(false);
        label.SetString(ready, Offer);

        // Shared by both paths, so a slot looks the same whether it had to wait or not.
        void Offer()
        {
            label.SetString(Localize("button_collect"));
            slot.At<Button>("normal_btn").SetUsable(true);
        }
    }
}
