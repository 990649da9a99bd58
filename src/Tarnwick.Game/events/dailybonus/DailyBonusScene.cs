/*
 * Shows the seven days of the daily bonus and pays the reward of the current one. StartDailyBonus
 * turns the configuration into one Gift a day, draws the days and binds the buttons for today's
 * gift. Collect pays it as it is, while a video pays its coins multiplied; both close the screen
 * and set the collected flag in the game data, from which the next opening draws the day as
 * completed. OnUpdate watches the date and replaces the screen when a new day begins.
 */
using Orvane.Extensions;
using Tarnwick.Game.Aquarium.Fish;
using Tarnwick.Game.Aquarium.Tank;
using Tarnwick.Game.Events.Common;
using Tarnwick.Game.Flow;
using Tarnwick.Game.Flow.Rewards;
using Tarnwick.Game.Framework.Content;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Framework.Sound;
using Tarnwick.Game.Framework.Utilities;
using static Tarnwick.Game.Framework.Localization.DefaultTexts;

namespace Tarnwick.Game.Events.DailyBonus;

/// <summary>Shows the week, and pays today's reward.</summary>
[Listed]
public sealed class DailyBonusScene : BaseScene, IUpdatable
{
    private const int WelcomeFishDay = 2;

    /// <summary>The day whose reward it shows.</summary>
    private DateTime shownDay;

    /// <summary>
    /// Clamped because it also serves as an index into the gifts, where a day outside 1 to 7 would
    /// fail.
    /// </summary>
    private static int Today => Math.Clamp(GameData.Get().play_daily_row, 1, DailyBonusConfig.Week);

    private static bool IsCollected => GameData.Get().daily_reward_collect;

    public void StartDailyBonus(
        string play_daily_bonus_fish, List<string> daily_bonus_fishes, List<int> daily_bonus_configs, List<int> daily_bonus_multiples)
    {
        MyAudioHelper.PlaySound("ui_open");
        shownDay = MySystemHelper.Now.Date;
        int week = GameData.Get().daily_round_number;
        // Zip stops at the shorter list; both must hold six entries, or the loop over days 1 to 6
        // reads the wrong gifts.
        List<Gift> gifts = [.. daily_bonus_configs.Zip(daily_bonus_multiples, (coins, multiple) => new Gift(coins, multiple))];
        // Round 0 is the very first week. The new gift has no coins, so day 2 pays the fish alone.
        if (week == 0)
            gifts[WelcomeFishDay - 1] = new Gift(Fish: play_daily_bonus_fish);
        // Day 7 takes the fish whose turn it is: with three fish, round 5 gives index 2, the
        // third. A round below zero, to which an older record can step back, has no fish.
        gifts.Add(new Gift(Fish: week < 0 ? "" : daily_bonus_fishes.OfRound(week)));

        for (int day = 1; day < DailyBonusConfig.Week; day++)
            ShowDay(day, gifts[day - 1]);
        ShowLastDay(gifts[^1]);
        BindButtons(gifts[Today - 1]);
    }

    /// <summary>At midnight it gives way to the week as the new day shows it, so the old day's reward cannot be taken again.</summary>
    void IUpdatable.OnUpdate()
    {
        // The default date means that no week is shown yet or that the screen is already giving
        // way.
        if (shownDay == default || MySystemHelper.Now.Date == shownDay || !Available())
            return;
        // Cleared before closing, so that further updates during the close do not open a second
        // screen.
        shownDay = default;
        this.Close(null);
        DailyBonusHelper.ViewDailyBonus();
    }

    public static IEnumerator InstantiateFish(Node reward_background_transform, string string_fish, float localScale) =>
        FishView.Show(reward_background_transform, string_fish, localScale);

    private static string NameOf(int day) => day == Today ? Localize("string_today_label") : Localize("string_daily_label", day);

    private void ShowDay(int day, Gift gift)
    {
        string template = gift.IsFish ? "daily_bonus_reward_fish" : "daily_bonus_reward_coins";
        // Today's slot becomes completed once its reward is collected; only an uncollected one is
        // unwrapped below.
        string state = day > Today ? "next_reward" : day < Today || IsCollected ? "completed" : "today";
        Node slot = LoaderHelper.Instantiate(template, Root.At($"daily_bonus/{day}")), page = slot.At(state);
        page.Active = true;
        page.SetText("daily_label", NameOf(day));
        // Past days carry no mark, and a slot without a new_fish node is passed over.
        slot.Find("new_fish")?.Active = day >= Today && gift.IsNewFish;

        // Today's fish goes into the page's own reward_layouts, the node that Unwrap scales, so it
        // appears out of the box together with the reward.
        if (gift.IsFish)
            StartRoutine(InstantiateFish((state == "today" ? page : slot).At("reward_layouts"), gift.Fish, 0.65f));
        else if (page.Find("reward_layouts/reward_label") is { } amount)
            amount.SetAmount(".", gift.Coins);
        if (state == "today")
            Unwrap(page);
    }

    /// <summary>
    /// The reward stays hidden while the box waits 0.5 seconds and swells for 0.25, then grows as
    /// the box shrinks away, which takes one second in all.
    /// </summary>
    private static void Unwrap(Node today)
    {
        Node box = today.At("reward_box"), reward = today.At("reward_layouts");
        reward.LocalScale = Vector3.Zero;
        Tween.Sequence().For(today).Wait(0.5f)
            .Call(() => ParticleSystemHelper.Instantiate("VFX_BaoXiang_Baokai", today, UIEffectHelper.TopOrder))
            .Then(box.TweenScale(1.5f, 0.25f))
            .Then(reward.TweenScale(1, 0.25f)).With(box.TweenScale(0, 0.25f));
    }

    private void ShowLastDay(Gift gift)
    {
        Node slot = Root.At("daily_bonus_reward_7");
        slot.SetText("daily_background/daily_label", NameOf(DailyBonusConfig.Week));
        slot.At("new_fish").Active = gift.IsNewFish;
        slot.At("tick").Active = Today == DailyBonusConfig.Week && IsCollected;
        StartRoutine(InstantiateFish(slot.At("string_fish"), gift.Fish, 0.9f));
    }

    private void BindButtons(Gift gift)
    {
        Node buttons = Root.At("button_layouts");
        buttons.SetText("button_collect/label", Localize(IsCollected ? "close_button" : "collect_button"));
        // Shows what the video would pay in total: 50 coins with a multiple of 3 read 150.
        VideoReward.Show(buttons.At("button_video"), gift.Coins * gift.Multiple);
        buttons.Bind("button_collect", IsCollected ? Leave : Collect);
        Node video = buttons.Bind("button_video", () => MySolitaireHelper.ShowVideoFor(Multiply)).Node;
        // The offer is only for coins not yet collected, as a fish cannot be multiplied.
        video.Active = !IsCollected && !gift.IsFish;
        // Alone, Collect stands in the middle of the room that it shares with the offer.
        if (!video.Active)
        {
            Node collect = buttons.At("button_collect");
            // Halfway between the two heights: 0 and -200 give -100. The position is changed in
            // place, so a second run on the same screen would move the button again.
            collect.AnchoredPosition = collect.AnchoredPosition with { Y = (collect.AnchoredPosition.Y + video.AnchoredPosition.Y) / 2 };
        }

        void Collect()
        {
            Leave();
            // Set before the reward is handed over, so that a screen opened afterwards already
            // finds the day collected.
            GameData.Get().daily_reward_collect = true;
            // One of the two is empty: a fish gift brings 0 coins, and a coin gift an empty fish
            // name.
            PendingReward.Add([BoosterConfig.Coins(gift.Coins)], gift.Fish);
            MyDirtyHelper.CollectPendingReward();
        }

        void Multiply()
        {
            Leave();
            GameData.Get().daily_reward_collect = true;
            PassLevelHelper.AppendCoins(Vector3.Zero, gift.Coins, gift.Multiple);
        }
    }

    private void Leave()
    {
        MyAudioHelper.PlaySound("ui_close");
        this.Close();
    }

    /// <summary>
    /// Either coins with their multiple or a fish; a name that is not empty makes it a fish.
    /// </summary>
    private sealed record Gift(int Coins = 0, int Multiple = 1, string Fish = "")
    {
        public bool IsFish => Fish.Length > 0;

        /// <summary>
        /// New means that the aquarium does not hold it yet, looked up each time it is asked.
        /// </summary>
        public bool IsNewFish => IsFish && !MyAquariumHelper.GetFishes().Contains(Fish);
    }
}
