/*
 * Builds one list item per step of the pass, plays the points that are waiting into them, and then
 * leaves the player to claim. StartBattlePassRunning drives this in order: it stores the config
 * and the round, fills the list, shows the screen, runs PlayPoints if points are waiting, and last
 * starts the missed exchanges. _config and _round are the caller's own objects, so spent points
 * and taken claims land in that round directly. UpdateBattlePassItem binds the claim buttons and
 * is run again when a step is lit up or a claim is taken.
 */
using Orvane.Extensions;
using Orvane.UI.UIs;
using Tarnwick.Game.Flow;
using Tarnwick.Game.Flow.Home;
using Tarnwick.Game.Flow.Rewards;
using Tarnwick.Game.Flow.Startup;
using Tarnwick.Game.Framework.Content;
using Tarnwick.Game.Framework.Devices;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Framework.Sound;
using Tarnwick.Game.Framework.Widgets;

namespace Tarnwick.Game.Events.BattlePass;

/// <summary>The list of the round's steps. It plays newly won points into them, and then takes the player's claims.</summary>
[Listed]
public sealed partial class BattlePassScene : BaseScene
{
    private const string Badges = "assets/builds/battle_pass/textures/battle_pass/";
    private const float FillSeconds = 0.96f;

    private static readonly Vector2 RailSize = new(66, 238);
    private static readonly Color ReachedOutline = Color.Parse("#0a9100"), AheadOutline = Color.Parse("#7c08c8");

    private readonly List<Node> _items = [];
    private BattlePassConfig _config = new();
    private BattlePassData _round = new();

    /// <summary>
    /// The width in units of a screen scaled to a height of 1920, and no less than 1080: 1536 x
    /// 2048 gives 1440, while 1080 x 2400 gives 864 and so 1080.
    /// </summary>
    private static float ScreenWidth => MathF.Max(Screen.Width * 1920f / Screen.Height, 1080);

    private Node StepBar => Root.At("progress_background/progress_background");

    /// <param name="running_call">Runs once the opening and its animation have ended.</param>
    /// <param name="close_call">Runs just before the screen closes.</param>
    public IEnumerator StartBattlePassRunning(
        BattlePassConfig battle_pass_config, BattlePassData battle_pass_data, Action running_call, Action close_call)
    {
        (_config, _round) = (battle_pass_config, battle_pass_data);
        // The key is kept until the opening is over and handed back just before running_call.
        AppendGraphicRaycaster(out string key);
        UICanvas.Canvas.Enabled = false;
        BackgroundCanvasUI?.Canvas.Enabled = false;
        _config.big_reward_configs.ForEach(reward => reward.RandomFish(_round));
        BindHeader(close_call);

        foreach ((int index, BattlePassItemConfig step) in _config.battle_pass_configs.Index())
        {
            Node item = LoaderHelper.Instantiate("battle_pass_item", Root.At("scroll_view/viewport/content"));
            item.Add<ScrollViewItemCulling>();
            UpdateBattlePassItemByReward(item, index, step, _round);
            UpdateBattlePassItem(item, index, step, _round);
            _items.Add(item);
            // Where system_available is false the building is spread out at one item per frame;
            // otherwise the whole list is made in one go.
            if (!SystemInfoHelper.system_available)
                yield return null;
        }
        ShowBigReward(_round.collect_number);
        ShowStep(_round.normal_index, _round.reward_number);

        yield return Wait.EndOfFrame;
        FullScreenPanel.Cover();
        Node.LocalScale = Vector3.One;
        MyLoadingHelper.StopLoading();
        yield return Wait.EndOfFrame;
        // normal_index equals the number of steps once the last one is reached, so the last item
        // is centred then.
        _items[Math.Min(_round.normal_index, _items.Count - 1)].CenterToSelected(0);

        if (_round.next_reward_number > 0)
        {
            yield return Wait.Seconds(0.5f);
            // With no step left to fill, waiting points are neither played nor spent.
            if (_config.StepOf(_round) is not null)
                yield return PlayPoints();
        }
        DeleteGraphicRaycaster(key);
        running_call();
        // Started after running_call on purpose: ExchangeIfDue waits until this screen is on top,
        // so a help screen opened by running_call is dealt with before a reward appears.
        StartRoutine(MakeMissedExchanges());
    }

    public static void UpdateBattlePassItemByReward(
        Node battle_pass_item, int current_index, BattlePassItemConfig item_config, BattlePassData battle_pass_data)
    {
        Fill(battle_pass_item.At("normal_rewards"), item_config.normal_rewards);
        Fill(battle_pass_item.At("video_rewards"), item_config.video_rewards);

        static void Fill(Node row, BattlePassRewardConfig claim)
        {
            // The row is emptied first, so that filling it again replaces the icons instead of
            // adding to them.
            row.DestroyChild();
            claim.booster_configs.ForEach(counter => Add(counter.booster, counter.number));
            if (claim.reward_collect > 0)
                Add("level_exp", claim.reward_collect);

            void Add(string kind, int number) =>
                LoaderHelper.Instantiate($"battle_pass_reward_{kind}_ui", row).SetAmount("number", number);
        }
    }

    /// <summary>
    /// Sets all that depends on progress, and can be repeated at any time. With normal_index at 3,
    /// items 0 to 2 are reached, item 3 has the focus and a badge reading 4, and later items are
    /// still ahead.
    /// </summary>
    public void UpdateBattlePassItem(
        Node battle_pass_item, int current_index, BattlePassItemConfig item_config, BattlePassData battle_pass_data)
    {
        bool reached = current_index < battle_pass_data.normal_index;
        foreach (Node part in new[] { ".", "be_focused", "be_focused/gold_board_1", "be_focused/gold_board_2" }.Select(battle_pass_item.At))
            part.SizeDelta = part.SizeDelta with { X = ScreenWidth };
        battle_pass_item.At("be_focused").Active = current_index == battle_pass_data.normal_index;
        battle_pass_item.At("progress_background/progress").SizeDelta = reached ? RailSize : RailSize with { Y = 0 };

        Node badge = battle_pass_item.At("progress_background/next_level");
        badge.At<Image>().Sprite = LoaderHelper.Require<Sprite>(Badges + (reached ? "level2.png" : "level1.png"));
        badge.SetText("label", $"{current_index + 1}").Node.At<TextOutline>().Color = reached ? ReachedOutline : AheadOutline;

        Offer("normal", "button_collect", battle_pass_data.normal_indexs, item_config.normal_rewards, take => take());
        Offer("video", "button_video", battle_pass_data.video_indexs, item_config.video_rewards, MySolitaireHelper.ShowVideoFor);

        void Offer(string side, string button, List<int> open, BattlePassRewardConfig claim, Action<Action> earn)
        {
            // The open list holds the claims not yet taken. A reached step that is missing from it
            // therefore counts as claimed and gets the completed mark, while a step still ahead
            // gets no mark.
            bool isOpen = open.Contains(current_index);
            battle_pass_item.At($"{side}_completed").Active = reached && !isOpen;
            battle_pass_item.Bind(button, () => earn(Take)).Node.Active = isOpen;

            void Take()
            {
                // The payment hangs on this removal: if Take runs again for the same claim, the
                // index is gone and nothing is paid.
                if (!open.Remove(current_index))
                    return;
                StartRoutine(CollectBoosters(battle_pass_item.At($"{side}_rewards"), claim.booster_configs, claim.reward_collect));
                UpdateBattlePassItem(battle_pass_item, current_index, item_config, battle_pass_data);
            }
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // The screen's end releases the bundle that StartBattlePassMethod loaded before opening
        // it.
        MyBattlePassHelper.DestoryAssetbundles();
    }

    /// <summary>
    /// The bar is 30 wide when empty and 570 when full: 5 of 20 points give 30 + 540 * 0.25 = 165.
    /// Points beyond the need are clamped.
    /// </summary>
    private static Vector2 BarSize(int points, int needed) => new(30 + 540 * Maths.Clamp01((float)points / needed), 40);

    private void BindHeader(Action close_call)
    {
        Root.MoveBelowNotch("title_label", "button_close", "button_help");
        Root.At<UIRemainLabel>("progress_background/remain_label").SetString(new DateTime(_round.limit_ticks));
        Root.Bind("button_help", MyBattlePassHelper.ViewTutorialScene);
        Root.Bind("button_close", () =>
        {
            FullScreenPanel.Uncover();
            close_call();
            this.Close(null);
            SpecialRewardHelper.StartRemianReward();
        });
    }

    /// <summary>
    /// Past the last step there is no total, so the label is emptied, the bar is drawn full and the
    /// step number stays at the item count. It reads _items, so the list has to be built first.
    /// </summary>
    private void ShowStep(int index, int points)
    {
        int? needed = _config.battle_pass_configs.ElementAtOrDefault(index)?.total_number;
        StepBar.SetText("next_level/label", $"{Math.Min(index + 1, _items.Count)}");
        StepBar.SetText("label", needed is null ? "" : $"{Math.Min(points, needed.Value)}/{needed}");
        StepBar.At("progress").SizeDelta = needed is null ? BarSize(1, 1) : BarSize(points, needed.Value);
    }

    /// <summary>The record takes all the points in one go, so the game may end at any moment of the show.</summary>
    private IEnumerator PlayPoints()
    {
        (int start, int shown) = (_round.normal_index, _round.reward_number);
        _config.SpendPoints(_round);
        MyAudioHelper.PlayLoop("progress_up", 10);

        // If steps need 10 points and the round goes from step 2 with 6 points to step 3 with 5,
        // the bar runs from 6 to 10 and then from 0 to 5. The check against the item count ends
        // the loop when the last step was filled, as normal_index then lies past the list.
        for (int index = start; index <= _round.normal_index && index < _items.Count; index++, shown = 0)
        {
            int needed = _config.battle_pass_configs[index].total_number;
            int points = index < _round.normal_index ? needed : _round.reward_number;
            if (index > start)
            {
                ShowStep(index, 0);
                // Takes the width to 0 and keeps the height, so the new step grows from nothing
                // rather than from the 30 that BarSize gives for zero points.
                StepBar.At("progress").SizeDelta *= Vector2.UnitY;
                MyAudioHelper.PlaySound("bp_shengji");
            }
            StepBar.At<Label>("label").DOText(shown, points, needed, FillSeconds);
            yield return StepBar.At("progress").TweenSize(BarSize(points, needed), FillSeconds);
        }
        for (int index = start; index < _round.normal_index; index++)
            yield return LightUp(index);
    }

    /// <summary>
    /// Hands the focus from a newly reached step to the one after it. The item still shows its
    /// state from before the points were spent; UpdateBattlePassItem redraws it only after the rail
    /// has filled, which also switches its focus off and brings up its open claims. When several
    /// steps were reached, PlayPoints runs this for one after the other.
    /// </summary>
    private IEnumerator LightUp(int index)
    {
        Node item = _items[index];
        yield return SlideFocus(item.At("be_focused"), arriving: false);
        yield return item.At("progress_background/progress").TweenSize(RailSize, 0.7f);
        MyAudioHelper.PlaySound("bp_dianliang");
        UpdateBattlePassItem(item, index, _config.battle_pass_configs[index], _round);
        foreach (Node button in new[] { "button_video", "button_collect" }.Select(item.At))
            button.GrowIn(0.5f);
        if (_items.ElementAtOrDefault(index + 1) is not { } next)
            yield break;
        next.CenterToSelected(0.5f);
        yield return Wait.Seconds(0.5f);
        MyAudioHelper.PlaySound("bp_zhuanbian");
        yield return SlideFocus(next.At("be_focused"), arriving: true);
    }

    /// <summary>
    /// The two boards move to or from opposite sides of the screen. Only the fade is returned, but
    /// it takes one second like the moves, so waiting for it covers them too.
    /// </summary>
    private static Tween SlideFocus(Node focus, bool arriving)
    {
        focus.Active = true;
        foreach ((Node board, float away) in new[] { (focus.At("gold_board_1"), -ScreenWidth), (focus.At("gold_board_2"), ScreenWidth) })
        {
            board.AnchoredPosition = board.AnchoredPosition with { X = arriving ? away : 0 };
            board.TweenAnchoredX(arriving ? 0 : away, 1);
        }
        focus.At<Image>().Alpha = arriving ? 0 : 1;
        return focus.At<Image>().TweenFade(arriving ? 1 : 0, 1);
    }
}
