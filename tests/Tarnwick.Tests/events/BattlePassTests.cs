/*
 * Plays the battle pass on a headless machine, from the win that unlocks it to the round that
 * follows it. Most tests put the round into a chosen state as play starts, tap through the
 * screens, and then compare coins, fish and the round's own record with exact sums. Where the end
 * of a game matters, one machine plays twice: the first run quits at an awkward moment and the
 * second shows what was kept. The last test feeds broken tables to the parser alone, without a
 * game.
 */
using Tarnwick.Engine.Headless;
using Tarnwick.Game.Aquarium.Tank;
using Tarnwick.Game.Events.BattlePass;
using Tarnwick.Game.Events.Common;
using Tarnwick.Game.Flow.Levels;
using Tarnwick.Game.Flow.Rewards;
using Tarnwick.Game.Framework.Content;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Tables;
using Tarnwick.Harness;
using Tarnwick.Harness.Flow;

namespace Tarnwick.Tests.Events;

public class BattlePassTests
{
    private const string Head = "days,7\nwins,1\nnext,0\n-\n33,5,1,1\n34,5,1,1\n-\n";

    /// <summary>
    /// Reads the record afresh at each use, so after a restart it gives the loaded round and not
    /// the one of the run before. It needs a round to exist.
    /// </summary>
    private static BattlePassData Round => GameData.Get().battle_pass_data!;

    [Theory]
    [InlineData(1920)]
    [InlineData(2520)]
    public void The_headings_end_above_the_list_of_steps(int height)
    {
        using var machine = new HeadlessMachine { ScreenHeight = height };
        machine.Play(player =>
        {
            player.StartWithPass(round => round.normal_index = 11);
            player.Tap("btn_battle_pass");
            BattlePassScene screen = player.WaitForScreen<BattlePassScene>();
            float listTop = screen.Root.At("scroll_view/viewport").ScreenBounds.Top;
            // Heights grow upwards, so a heading is clear of the list when its bottom edge is no
            // lower than the list's top.
            Assert.All(new[] { "free_heading", "video_heading" }, heading => Assert.True(
                screen.Root.At(heading).ScreenBounds.Bottom >= listTop, $"{heading} reaches {listTop - screen.Root.At(heading).ScreenBounds.Bottom} units into the list"));
        });
    }

    /// <summary>
    /// A claim's button stands clear of the counts above it, and on ground that sets it off: beside its middle lies the dark row, not
    /// a card of its own light hue.
    /// </summary>
    [Fact]
    public void The_claim_buttons_stand_out_and_clear_of_the_counts() => GameRun.Play(player =>
    {
        // Step 10 is open on the normal side and steps 9 and 10 on the video side, which gives the
        // one collect button and two video buttons counted below.
        player.StartWithPass(round =>
        {
            (round.normal_index, round.reward_number) = (11, 3);
            (round.normal_indexs, round.video_indexs) = ([10], [9, 10]);
        }, winsInRound: 15);
        player.Tap("btn_battle_pass");
        player.WaitForScreen<BattlePassScene>();
        player.Wait(1.5f);
        Capture picture = player.Host.Capture();
        List<Node> buttons = [.. player.FindAll("battle_pass_item/button_video"), .. player.FindAll("battle_pass_item/button_collect")];
        Assert.Equal(3, buttons.Count);
        foreach (Node button in buttons)
        {
            Rect face = button.ScreenBounds;
            string side = button.Name == "button_video" ? "video" : "normal";
            // The lowest bottom edge among the count labels is the one nearest the button, so the
            // gap is measured from there.
            float counts = button.Parent!.At($"{side}_rewards").GetAllInChildren<Label>().Min(count => count.Node.ScreenBounds.Bottom);
            Assert.True(counts - face.Top >= 16, $"{button.Path} is {counts - face.Top} units under its counts");

            float ink = picture.At(new Vector2(face.Right - 30, face.Center.Y)).Lightness();
            // The ground is sampled ten units outside both edges, at the height of the button's
            // middle. The difference is taken without its sign, so one light side is enough to
            // fail.
            foreach (float x in (float[])[face.Left - 10, face.Right + 10])
            {
                float ground = picture.At(new Vector2(x, face.Center.Y)).Lightness();
                Assert.True(Math.Abs(ink - ground) > 0.35f, $"{button.Path} at lightness {ink} stands on ground of {ground}");
            }
        }
    });

    [Fact]
    public void The_ninth_win_unlocks_the_pass_and_won_points_are_claimed() => GameRun.Play(player =>
    {
        player.StartAtHome(wins: 8);
        player.Tap("btn_battle_pass");
        // With eight wins the button only opens a tip, whose text ends in the number of wins still
        // missing.
        Assert.EndsWith("1", player.TextOf("battle_pass_tip_scene/message_label"));
        player.ReachQuietHome();
        WinUntilThePassOpens(player);
        player.WaitUntil(() => player.Find("battle_pass_tutorial_scene") is not null);
        player.ReachQuietHome();
        // The win that unlocks the pass adds no points: the round starts at step 0 with nothing
        // waiting.
        Assert.Equal((true, 0, 0), (Round.round_tutorial, Round.normal_index, Round.next_reward_number));

        // One point short of a step, and more than a deal's points short of the next.
        (Round.normal_index, Round.reward_number) = (20, 4);
        WinUntilThePassOpens(player);
        player.WaitForScreen<BattlePassScene>();
        int coins = Shopping.Coins;
        player.Tap("button_collect");
        // Step 20 pays 10 coins on its normal side and brings the collected number to 2. Its video
        // side then pays 40 more and adds 3, hence 50 and 5 below.
        Assert.Equal((coins + 10, 2, 21), (Shopping.Coins, Round.collect_number, Round.normal_index));

        player.WatchVideo("button_video", toTheEnd: false);
        // A video that is broken off leaves the step claimable; only the finished one empties the
        // list.
        Assert.Equal([20], Round.video_indexs);
        player.WatchVideo("button_video");
        Assert.Equal((coins + 50, 5, 0), (Shopping.Coins, Round.collect_number, Round.video_indexs.Count));
    });

    [Fact]
    public void A_low_memory_device_holds_the_bundle_only_while_the_screen_is_open()
    {
        using var machine = new HeadlessMachine { Device = new() { MemoryMb = 512 } };
        machine.Play(player =>
        {
            player.StartWithPass();
            // The second visit shows that the bundle can be loaded again after it was let go, with
            // all 60 rows back.
            for (int visit = 0; visit < 2; visit++)
            {
                player.Tap("btn_battle_pass");
                player.WaitForScreen<BattlePassScene>();
                Assert.Equal(60, player.FindAll("normal_rewards").Count);
                player.Esc();
                player.WaitUntil(() => Node.FindInScene<BattlePassScene>() is null);
                player.ReachQuietHome();
                Assert.False(AssetbundleHelper.IsAssetBundleInMemory("battle_pass.assetbundle"));
            }
        });
    }

    [Fact]
    public void Points_fill_several_steps_and_none_is_lost_when_the_game_ends_during_the_show()
    {
        using var machine = new HeadlessMachine();
        machine.Play(player =>
        {
            // Five points wait to be shown when the screen opens, and the game quits a second into
            // that show.
            player.StartWithPass(round => round.next_reward_number = 5);
            player.Tap("btn_battle_pass");
            player.Wait(1);
            player.Quit();
        });
        machine.Play(player =>
        {
            // The five points fill steps 0 and 1 and leave one over. Nothing is launched in this
            // run, so the result cannot come from the pass screen being opened again.
            Assert.Equal((2, 1, 0), (Round.normal_index, Round.reward_number, Round.next_reward_number));
            Assert.Equal([0, 1], Round.normal_indexs);
            Assert.Equal([0, 1], Round.video_indexs);
        });
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_big_reward_is_paid_once_even_if_the_game_ends_before_it_is_taken(bool taken)
    {
        using var machine = new HeadlessMachine();
        machine.Play(player =>
        {
            // The collected number stands just short of the first prize, so claiming step 0 sets
            // off the exchange.
            player.StartWithPass(round => (round.normal_index, round.normal_indexs, round.collect_number) = (1, [0], 59));
            player.Tap("btn_battle_pass");
            player.Tap("button_collect");
            player.WaitForScreen<BoosterGetScene>();
            if (taken)
                player.Tap("booster_get_scene/root");
            player.Quit();
        });
        machine.Play(player =>
        {
            player.Launch();
            player.ReachQuietHome();
            // The sum is 100 coins held at the start, 5 for the step and 150 with the prize. It
            // must be the same whether the prize was tapped away or the game ended on it.
            Assert.Equal((100 + 5 + 150, 1), (Shopping.Coins, MyAquariumHelper.FishCount("33")));
            Assert.Equal((1, 1), (Round.current_show_fish_index, Round.collect_number));
        });
    }

    [Fact]
    public void Exchanges_skipped_by_closing_after_the_last_claim_are_made_at_the_next_opening() => GameRun.Play(player =>
    {
        player.StartWithPass(round => (round.normal_index, round.normal_indexs) = (60, [59]));
        player.Tap("btn_battle_pass");
        player.WaitForScreen<BattlePassScene>();
        // Set only once the screen is open, so that the opening itself finds nothing to exchange
        // and the claim of the last step brings both prizes due at once.
        Round.collect_number = 299;
        player.Tap("button_collect");
        player.Tap("button_close");
        player.ReachQuietHome();
        Assert.Equal(0, Round.current_show_fish_index);

        // The button is still there although no step is left to claim, because two exchanges are
        // owed. It goes once they are made.
        player.Tap("btn_battle_pass");
        for (int prize = 0; prize < 2; prize++)
        {
            player.WaitForScreen<BoosterGetScene>();
            player.Tap("booster_get_scene/root");
            player.Wait(1);
        }
        player.ReachQuietHome();
        Assert.Equal((100 + 60 + 150 + 400, 1, 1), (Shopping.Coins, MyAquariumHelper.FishCount("33"), MyAquariumHelper.FishCount("34")));
        Assert.Null(player.Find("btn_battle_pass"));
    });

    [Fact]
    public void A_round_that_ends_over_the_new_year_is_followed_by_a_locked_one()
    {
        using var machine = new HeadlessMachine { Now = new DateTime(2027, 12, 25) };
        machine.Play(player =>
        {
            player.StartWithPass(round => (round.normal_index, round.normal_indexs, round.next_reward_number) = (3, [2], 1));
            // Thirteen days on, the round is over: the four points of the win are not added to the
            // one that waits, and the button is gone.
            player.Restore(TimeSpan.FromDays(13));
            player.RewardWin(passPoints: 4);
            player.ReachQuietHome();
            Assert.Equal(1, Round.next_reward_number);
            Assert.Null(player.Find("btn_battle_pass"));
            player.Quit();
        });
        machine.Now = new DateTime(2028, 1, 8);
        machine.Play(player =>
        {
            player.Launch();
            player.ReachQuietHome();
            // The next round opens two wins after the ten of the last.
            Assert.Equal((1, 12, 0, 0), (Round.round_number, Round.play_level, Round.normal_index, Round.next_reward_number));
            // The limit lies 30 days after 8 January, so the new round is counted from the day of
            // return and not from the end of the old one.
            Assert.Equal(new DateTime(2028, 2, 7), new DateTime(Round.limit_ticks).Date);
            Assert.False(MyBattlePassHelper.Available());
            Assert.NotNull(player.Find("btn_battle_pass/button_label"));
        });
    }

    [Fact]
    public void An_older_record_gets_its_claims_again_and_the_wins_that_the_pass_needs() => GameRun.Play(player =>
    {
        // This record has reached step 2 but carries no lists of open claims. Loading must open
        // steps 0 and 1 on both sides, set the prize index back to 0 and raise the three wins to
        // nine.
        player.StartAtHome(wins: 3, data =>
        {
            data.not_played_battle_pass = false;
            data.battle_pass_data = new BattlePassData
            {
                battle_pass_start = true,
                round_tutorial = true,
                limit_ticks = DateTime.MaxValue.Ticks,
                normal_index = 2,
                current_show_fish_index = 1,
            };
        });
        Assert.Equal((9, 0), (StatisticsHelper.PlayWinNumber(), Round.current_show_fish_index));
        Assert.Equal([0, 1, 0, 1], Round.normal_indexs.Concat(Round.video_indexs));
    });

    /// <summary>
    /// The first three tables stop too early and are refused at the line after their last one. The
    /// fourth has a letter where a number belongs and is refused at that very line, 8.
    /// </summary>
    [Theory]
    [InlineData("days,7\nwins,1\nnext,0\n-\n33,5,1,1\n", 6)]
    [InlineData(Head, 8)]
    [InlineData(Head + "2,5,0,1\n-,9,0,1\n2,5,0,1\n", 11)]
    [InlineData(Head + "x,5,0,1\n-,9,0,1\n", 8)]
    public void A_malformed_table_is_refused_at_its_line(string text, int line) =>
        Assert.Equal(line, Assert.Throws<EventTableException>(() => BattlePassConfig.Parse(Table.Parse(text))).Line);

    private static void WinUntilThePassOpens(Player player)
    {
        player.StartDeal().Win();
        player.WaitForScreen<LevelCompletedScene>();
        // Taps through whatever screens follow the win until the pass stands open. At 0.1 seconds
        // a turn, 600 turns allow about a minute of waiting before the test fails instead of
        // running on.
        for (int turn = 0; player.Find("battle_pass_scene") is null; turn++)
        {
            Assert.True(turn < 600, "The pass never opened.");
            player.TapOnwards();
            player.Wait(0.1f);
        }
    }
}
