/*
 * Checks that rewards are shown, paid and carried over correctly: coins, experience and fish, both
 * on screen and in the saved data. Some tests leave a reward pending or cut its flight short, then
 * start or go on and compare the totals, so that nothing is lost or paid twice. Others look at the
 * pop-ups themselves, their buttons and the fish they show. OpenPopUpWithFish brings up any of
 * three pop-ups holding a fish and lets a test add something of its own on the way. The expected
 * coin totals include the 100 that a player starts with.
 */
using Tarnwick.Engine.Headless;
using Tarnwick.Game.Aquarium.Fish;
using Tarnwick.Game.Aquarium.Tank;
using Tarnwick.Game.Flow;
using Tarnwick.Game.Flow.Experience;
using Tarnwick.Game.Flow.Rewards;
using Tarnwick.Game.Framework.Content;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Framework.Sound;
using Tarnwick.Game.Framework.Tables;
using Tarnwick.Harness;
using Tarnwick.Harness.Flow;

namespace Tarnwick.Tests.Flow;

public class RewardTests
{
    /// <summary>
    /// Every pop-up that pays more after a video lays the offer out alike: the gold button, at the kit's size, over the green one that
    /// takes the plain reward, in one column and at one spacing.
    /// </summary>
    [Theory]
    [InlineData("level_completed_scene", "main_canvas/root/watch_video_button", "main_canvas/root/quit_game_button")]
    [InlineData("daily_bonus_scene", "main_canvas/root/button_layouts/button_video", "main_canvas/root/button_layouts/button_collect")]
    [InlineData("wheel_reward_scene", "main_canvas/root/button_multiple", "main_canvas/root/button_cancel")]
    [InlineData("reward_scene", "main_canvas/root/watch_button", "main_canvas/root/close_button")]
    [InlineData("treasure_box_reward_scene", "normal_canvas/bg/button_multiple", "normal_canvas/bg/button_cancel")]
    public void Every_reward_pop_up_offers_its_video_in_gold_over_a_green_collect(string template, string video, string take) =>
        GameRun.Play(player =>
        {
            player.StartAtHome();
            player.Run(AssetbundleHelper.LoadingBundle("wheels.assetbundle"));
            // The template is built directly, without opening its scene, so it is the layout as
            // stored that is checked.
            Node popup = LoaderHelper.Instantiate(template, null);
            Node offer = popup.At(video), plain = popup.At(take);
            Assert.Equal(("button_gold", "icon_video"), (offer.Get<Image>()!.Sprite?.Name, offer.At<Image>("video").Sprite?.Name));
            Assert.Equal("button_green", plain.Get<Image>()!.Sprite?.Name);
            // Both buttons need the same parent, because the local positions subtracted below are
            // only comparable within one.
            Assert.Same(offer.Parent, plain.Parent);
            // A difference with no sideways part puts them in one column. With heights of 150 and
            // 140, centres 185 apart leave 185 - 75 - 70 = 40 between the edges.
            Assert.Equal(
                (new Vector2(600, 150), new Vector2(480, 140), new Vector3(0, OfferSpacing, 0)),
                (offer.Size, plain.Size, offer.LocalPosition - plain.LocalPosition));
            popup.Destroy();
        });

    /// <summary>From the centre of the plain button to the centre of the video offer above it.</summary>
    private const float OfferSpacing = 185;

    /// <summary>
    /// The times cut the flights off early, midway or late, either by starting a deal over the home
    /// screen or by quitting outright.
    /// </summary>
    [Theory]
    [InlineData(0.1f, false)]
    [InlineData(1.5f, false)]
    [InlineData(0.1f, true)]
    [InlineData(1.5f, true)]
    [InlineData(4, true)]
    public void Flights_that_a_closing_screen_or_the_games_end_cuts_short_pay_exactly_once(float seconds, bool quit)
    {
        using var machine = new HeadlessMachine();
        machine.Play(player =>
        {
            player.StartAtHome(prepare: data => data.player_level = 6);
            // 10 times 3 coins on top of the opening 100 make the 130 that AssertPaid expects, and
            // the 10 experience must arrive in full beside them.
            PassLevelHelper.AppendCoinsByStacks(10, 3);
            MyExperienceHelper.AppendExperienceWithEffect(10);
            MyStackHelper.UpdateStack();
            player.Wait(seconds);
            // A deal closes the home screen under the flights. The sum is checked there and again
            // after the restart, so a payment made on closing must not be repeated on the next
            // start.
            if (!quit)
            {
                MySolitaireHelper.PlayNormalSoltaireLevel();
                player.Wait(5);
                AssertPaid();
            }
            player.Quit();
        });
        machine.Play(player =>
        {
            player.Launch();
            player.ReachQuietHome();
            AssertPaid();
        });

        // The 0 matters as much as the sums: experience still waiting would be paid on top at a
        // later start.
        static void AssertPaid() =>
            Assert.Equal((130, 10, 0),
                (Shopping.Coins, GameData.Get().total_experience, GameData.Get().remain_level_exp));
    }

    [Fact]
    public void The_home_steps_wait_until_a_reward_left_over_from_the_last_run_is_taken() => GameRun.Play(player =>
    {
        player.BeReturning();
        // The reward and the waiting experience are both in place before Launch, so the home
        // screen has something to hand out and something else to hold back.
        PendingReward.Add([new BoosterConfig { booster = BoosterHelper.Coins, number = 50 }]);
        GameData.Get().remain_level_exp = 10;
        player.Launch();
        player.WaitForScreen<BoosterGetScene>();
        // Five seconds give the home steps the chance to run ahead, if they did not wait for the
        // pop-up to be taken.
        player.Wait(5);
        Assert.IsType<BoosterGetScene>(MySceneManager.GetDefault().GetTopScene());

        player.ReachQuietHome();
        // 100 and the 50 left over make 150. The 10 waiting experience is too little to leave
        // level 1.
        Assert.Equal((150, 1), (Shopping.Coins, GameData.Get().player_level));
    });

    [Fact]
    public void A_waiting_fish_leaves_the_list_as_it_joins_the_aquarium() => GameRun.Play(player =>
    {
        player.BeReturning();
        // The list holds an empty entry and the same fish twice. After the first fish joins, one
        // entry is left, so the empty one has gone without becoming a fish, and only one of the
        // two equal entries was taken.
        GameData.Get().remain_string_fishes = ["", "12", "12"];
        player.Launch();
        foreach (int joined in new[] { 1, 2 })
        {
            player.WaitUntil(() => MyAquariumHelper.GetFishes().Count == joined);
            Assert.Equal(2 - joined, GameData.Get().remain_string_fishes.Count);
        }
    });

    [Fact]
    public void Waiting_experience_stops_at_every_unlock_on_its_way() => GameRun.Play(player =>
    {
        player.StartAtHome(wins: 0, data => data.remain_level_exp = 100);
        // 100 experience carry the player from level 1 to 6 with 10 to spare. Though several
        // levels are passed in one go, the fish 2, 3 and 4 unlocked on the way are all received.
        Assert.Equal((6, 10), (MyExperienceHelper.ShownLevel, GameData.Get().total_experience));
        Assert.Equal(["2", "3", "4"], GameData.Get().string_fishes);
    });

    /// <summary>
    /// In the first table a limit of 0 means no limit and becomes the largest int. In the second,
    /// rows with zero, negative or missing experience are dropped and only 31 to 40 remains. In the
    /// third nothing remains, so a single row of 10 covers all levels and the list is never empty.
    /// </summary>
    [Theory]
    [InlineData("1,10,30\n11,0,50", "1-10:30 11-2147483647:50")]
    [InlineData("1,10,0\n11,20,-5\n21,30\n31,40,7", "31-40:7")]
    [InlineData("1,10,0", "0-2147483647:10")]
    public void Rows_that_need_no_experience_are_skipped(string table, string rows) =>
        Assert.Equal(rows, string.Join(' ', LevelExperienceConfig.Read(Table.Parse(table))
            .Select(row => $"{row.start_level}-{row.limit_level}:{row.experience_number}")));

    /// <summary>Another feature's reward is pending while an event's pop-up is taken; it stays for its own pop-up.</summary>
    [Theory]
    [InlineData("lucky_card_booster_get_scene")]
    [InlineData("endless_treasure_booster_get_scene")]
    public void A_reward_pop_up_takes_only_its_own_part_of_what_is_pending(string popup) => GameRun.Play(player =>
    {
        OpenPopUpWithFish(player, popup, () => PendingReward.Add([BoosterConfig.Coins(7)], "29"));
        player.Tap($"{popup}/root");

        GameData data = GameData.Get();
        // The 7 coins and fish 29 are the other feature's share. They must be all that is left, so
        // the pop-up removed its own part and nothing more.
        Assert.Equal([$"{BoosterHelper.Coins} 7"], data.booster_configs_start.Select(counter => $"{counter.booster} {counter.number}"));
        Assert.Equal(["29"], data.string_fishes_start);
    });

    /// <summary>The fish leads its row, which lays it out at its preferred size, and glows from within.</summary>
    [Theory]
    [InlineData("booster_get_scene", 1)]
    [InlineData("lucky_card_booster_get_scene", 2.2f)]
    [InlineData("endless_treasure_booster_get_scene", 2.2f)]
    public void A_fish_in_a_reward_pop_up_is_laid_out_at_its_size_with_its_glow_inside(string popup, float glowScale) =>
        GameRun.Play(player =>
        {
            OpenPopUpWithFish(player, popup, () => { });
            Node row = player.Find($"{popup}/special_reward_layouts")!;
            // The fish appears some time after the pop-up opens, so the row's children are read
            // only once it is there.
            player.WaitUntil(() => row.GetAllInChildren<ViewFish>().Count > 0);
            Node fish = row.Children[0], glow = fish.Children[0];
            Assert.NotNull(fish.Get<ViewFish>());
            Assert.Equal(new Vector2(150), fish.Get<LayoutElement>()?.PreferredSize);

            // A fresh copy of the glow's template supplies the name and the unscaled size to
            // compare with, and is destroyed before play goes on. The scale must match to three
            // decimals.
            Node plain = LoaderHelper.Instantiate("bjtylz");
            Assert.Equal(plain.Name, glow.Name);
            Assert.Equal(plain.LocalScale.X * glowScale, glow.LocalScale.X, 3);
            plain.Destroy();
            player.Tap($"{popup}/root");
        });

    [Fact]
    public void Coins_paid_away_from_the_home_screen_still_ring() => GameRun.Play(player =>
    {
        player.StartAtHome();
        player.StartDeal();
        PassLevelHelper.AppendCoins(Vector3.Zero, 5, 1);
        // Looked up straight after the payment, with no step between, so the sound has to start
        // within the call itself.
        Assert.Contains(
            AudioHelper.GetSound().Node.GetAllInChildren<AudioSource>(),
            source => source.IsPlaying && source.Clip?.Name.Contains("coins_burst", StringComparison.Ordinal) == true);
    });

    /// <summary>
    /// Ends with the pop-up open and not yet taken. The action runs after the game has started and
    /// before the pop-up is brought up, so what it leaves pending is already there when the pop-up
    /// is taken. A name that is neither the plain one nor begins with "lucky" takes the endless
    /// treasure path.
    /// </summary>
    private static void OpenPopUpWithFish(Player player, string popup, Action meanwhile)
    {
        if (popup == "booster_get_scene")
        {
            player.StartAtHome();
            meanwhile();
            MyDirtyHelper.CollectBoosters([], ["39"], null);
        }
        else if (popup.StartsWith("lucky", StringComparison.Ordinal))
        {
            player.StartAtHome(wins: 16);
            // Chooses the reward in advance, so that the super card turned up below pays a fish.
            GameData.Get().lucky_card_data!.reward_index = 3;
            player.OpenLuckyCards(coupons: 12);
            meanwhile();
            player.TurnUntilSuperCard();
        }
        else
        {
            EndlessTreasureDate round = player.StartWithEndlessTreasure();
            // Drops the first 15 rewards, which moves the one with a fish to the front. Its
            // cooling time is then set to 0 so that it can be taken at once.
            round.all_reward.RemoveRange(0, 15);
            (round.select_number, round.all_reward[0].cooling_time) = (85, 0);
            meanwhile();
            player.Tap("btn_endless_treasure");
            player.Tap("normal_btn");
        }
        // All three ways end in a scene of this one type, so a single wait serves them all.
        player.WaitForScreen<BoosterGetScene>();
    }
}
