/*
 * Checks the daily bonus: when it first appears, how its day and week advance, what a fish day and
 * a coin day pay, and how a table is refused. The position is kept in the game's record as a day,
 * a week number and a collected flag, which the tests set directly before they open the screen or
 * call the update. Midnight is passed by moving the server time while a screen stays open. The
 * doubling screen is tested here too, through the answers it hands to its callback.
 */
using Tarnwick.Engine.Headless;
using Tarnwick.Game.Aquarium.Tank;
using Tarnwick.Game.Events.Common;
using Tarnwick.Game.Events.DailyBonus;
using Tarnwick.Game.Events.Doubling;
using Tarnwick.Game.Flow.Home;
using Tarnwick.Game.Flow.Levels;
using Tarnwick.Game.Framework.Localization;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Framework.Tables;
using Tarnwick.Game.Framework.Utilities;
using Tarnwick.Harness;
using Tarnwick.Harness.Flow;

namespace Tarnwick.Tests.Events;

public class DailyBonusTests
{
    [Fact]
    public void The_second_win_brings_the_first_day_which_pays_once_even_when_the_game_ends_before_the_tap()
    {
        using var machine = new HeadlessMachine();
        machine.Play(player =>
        {
            player.StartAtHome(wins: 1);
            Assert.Null(player.Find("btn_daily_bonus"));
            player.StartDeal().Win();
            player.WaitForScreen<LevelCompletedScene>();
            // Other screens may come before the bonus, so each is tapped away until the bonus is
            // on top. The limit on time keeps the loop from running for ever if it never comes.
            while (player.WaitForScreen<BaseScene>() is not DailyBonusScene && Time.Real < 600)
            {
                player.TapOnwards();
                player.Wait(0.2f);
            }
            Assert.Equal(1, GameData.Get().statistics_play_daily);
            player.Tap("button_collect");
            player.Quit();
        });
        machine.Play(player =>
        {
            // Taken before the launch, so the 20 coins cover whatever the launch, the opening and
            // the tap pay together. A second payment anywhere among them would show.
            int coins = Shopping.Coins;
            player.Launch();
            player.ReachQuietHome();
            player.Tap("btn_daily_bonus");
            player.WaitForScreen<DailyBonusScene>();
            Assert.Null(player.Find("button_video"));
            player.Tap("button_collect");
            player.ReachQuietHome();
            Assert.Equal(coins + 20, Shopping.Coins);
        });
    }

    [Fact]
    public void The_calendar_moves_one_day_at_most_and_only_past_a_collected_reward() => GameRun.Play(player =>
    {
        player.Machine.Now = new DateTime(2028, 1, 1, 0, 5, 0);
        HomeScene home = player.StartAtHome(wins: 2);
        GameData data = GameData.Get();
        long today = data.daily_ticks;
        (int Day, bool Collected, int DaysAgo, bool Older, (int Day, int Week, bool Collected) Then)[] cases =
        [
            (3, true, 3, false, (4, 0, false)),
            (3, false, 3, false, (3, 0, false)),
            (7, true, 1, false, (1, 1, false)),
            (3, true, 0, false, (3, 0, true)),
            (3, true, -2, false, (3, 0, true)),
            (1, true, 0, true, (7, -1, true)),
        ];
        // Day 3 collected three days ago moves to day 4 only, and an uncollected day stays. Day 7
        // leads to day 1 of the next week. The same day, or a stored day that lies ahead, moves
        // nothing. The last case lacks the flag of a newer record and is set one day back, from
        // day 1 of week 0 to day 7 of week -1.
        foreach (var given in cases)
        {
            (data.play_daily_row, data.daily_round_number, data.daily_reward_collect) = (given.Day, 0, given.Collected);
            (data.daily_ticks, data.is_old_daily_bonus) = (today - given.DaysAgo * TimeSpan.TicksPerDay, !given.Older);
            DailyBonusHelper.UpdateDailyBonus(home);
            // The second call must change nothing, since home may ask more than once on one day.
            DailyBonusHelper.UpdateDailyBonus(home);
            Assert.Equal(given.Then, (data.play_daily_row, data.daily_round_number, data.daily_reward_collect));
        }
    });

    /// <summary>Midnight passes, by the tester's clock, while the home screen stays open, and then while the bonus is open.</summary>
    [Fact]
    public void The_bonus_and_the_wheel_turn_to_the_new_day_while_home_or_the_bonus_stays_open() => GameRun.Play(player =>
    {
        player.Machine.Now = new DateTime(2028, 1, 1, 23, 50, 0);
        player.StartAtHome(wins: 4);
        GameData data = GameData.Get();
        (data.play_daily_row, data.daily_reward_collect, data.remian_wheel_number) = (1, true, 0);

        MySystemHelper.AdjustServerTime(TimeSpan.FromMinutes(15));
        player.Step();
        // Five minutes past midnight the collected day 1 has become an open day 2, and the wheel's
        // turns are back at 5.
        Assert.Equal((2, false, 5), (data.play_daily_row, data.daily_reward_collect, data.remian_wheel_number));

        // The next midnight passes while the bonus is open on a collected day.
        data.daily_reward_collect = true;
        player.Tap("btn_daily_bonus");
        DailyBonusScene shown = player.WaitForScreen<DailyBonusScene>();
        // On a collected day the button only closes the screen, and its text says so.
        Assert.Equal(DefaultTexts.Localize("close_button"), player.TextOf("button_layouts/button_collect"));
        MySystemHelper.AdjustServerTime(TimeSpan.FromDays(1));
        player.Step();
        Assert.Equal((3, false), (data.play_daily_row, data.daily_reward_collect));
        // The record turns within one step, but the open screen is replaced by a new one. The wait
        // therefore asks for another instance that has finished opening.
        player.WaitUntil(() => Journeys.Top is DailyBonusScene { SceneState: BaseScene._Opened } again && again != shown);
        Assert.Equal(DefaultTexts.Localize("collect_button"), player.TextOf("button_layouts/button_collect"));
    });

    /// <summary>
    /// A finger is on the bonus button at midnight: its click is heard before home turns the day, and the bonus opens on the new one.
    /// </summary>
    [Fact]
    public void A_bonus_opened_by_a_tap_that_spans_midnight_opens_on_the_new_day() => GameRun.Play(player =>
    {
        player.Machine.Now = new DateTime(2028, 1, 1, 23, 50, 0);
        player.StartAtHome(wins: 4);
        GameData data = GameData.Get();
        (data.play_daily_row, data.daily_reward_collect) = (1, true);
        // The point is kept, so that press and release fall on the same spot on either side of
        // midnight.
        Vector2 button = player.ReachablePoint(player.Find("btn_daily_bonus")!)!.Value;

        player.Press(button);
        MySystemHelper.AdjustServerTime(TimeSpan.FromMinutes(15));
        player.Release(button);
        player.WaitForScreen<DailyBonusScene>();
        Assert.Equal((2, false), (data.play_daily_row, data.daily_reward_collect));
        Assert.Equal(DefaultTexts.Localize("collect_button"), player.TextOf("button_layouts/button_collect"));
    });

    [Fact]
    public void Fish_days_pay_their_fish_and_only_a_finished_video_multiplies_a_coin_day() => GameRun.Play(player =>
    {
        player.StartAtHome(wins: 2);
        // The two fish days come from different weeks, the first and the sixth, and neither offers
        // a video to multiply its reward.
        foreach ((int week, int day, string fish) in new[] { (0, 2, "4"), (5, 7, "26") })
        {
            Open(week, day);
            Assert.Null(player.Find("button_video"));
            player.ReachQuietHome();
            // Demands exactly one fish of this kind, so one paid twice fails as well.
            Assert.Single(MyAquariumHelper.GetFishes(), fish);
        }

        int coins = Shopping.Coins;
        Open(week: 1, day: 2);
        player.WatchVideo("button_video", toTheEnd: false);
        Assert.False(GameData.Get().daily_reward_collect);
        player.WaitForVideo();
        player.Tap("button_video");
        // Going back right after the tap does not call the video off. While the advert is in sight
        // the reward is still open, and only its end pays 60 coins and leads home.
        player.Esc();
        player.WaitUntil(player.SeesAdvert);
        Assert.False(GameData.Get().daily_reward_collect);
        player.WaitForScreen<HomeScene>();
        Assert.Equal((coins + 60, true), (Shopping.Coins, GameData.Get().daily_reward_collect));

        // Puts the record on an uncollected day of the given week, counted from 0, before the
        // button is tapped, so the screen opens on that day.
        void Open(int week, int day)
        {
            (GameData.Get().daily_round_number, GameData.Get().play_daily_row, GameData.Get().daily_reward_collect) = (week, day, false);
            player.Tap("btn_daily_bonus");
            player.WaitForScreen<DailyBonusScene>();
        }
    });

    [Fact]
    public void The_doubling_screen_answers_once_with_the_number_or_its_double() => GameRun.Play(player =>
    {
        // Collects the answers of both openings, so an answer given twice by one of them would
        // show in the final comparison.
        List<int> answers = [];
        player.StartAtHome();
        Dialogs.Open<RewardScene>("reward_scene").StartReward(7, answers.Add);
        player.Wait(1);
        // No video is ready this early, so the tap brings only a short message and no answer.
        player.Tap("watch_button");
        Assert.NotNull(player.Find("toast_message_ui"));
        player.WatchVideo("watch_button", toTheEnd: false);
        // The broken video gave no answer; closing the screen now answers with the plain 7. After
        // the whole video below it is 14, and going back adds no further answer.
        player.Tap("reward_scene/close_button");
        player.WaitForScreen<HomeScene>();

        Dialogs.Open<RewardScene>("reward_scene").StartReward(7, answers.Add);
        player.Wait(1);
        player.WatchVideo("watch_button");
        player.Esc();
        player.WaitForScreen<HomeScene>();
        Assert.Equal([7, 14], answers);
    });

    [Theory]
    [InlineData("wins,2\nhead\n1,2\n1\n", 4)]
    [InlineData("wins,2\nhead\n1,2\n1,2\n1,2\n1,2\n1,2\n1,2\nfish\n4\nfishes\n", 12)]
    public void A_malformed_table_is_refused_at_its_line(string table, int line) =>
        Assert.Equal(line, Assert.Throws<EventTableException>(() => DailyBonusConfig.Parse(Table.Parse(table))).Line);
}
