using Tarnwick.Engine.Headless;
using Tarnwick.Game.Aquarium.Tank;
using Tarnwick.Game.Flow;
using Tarnwick.Game.Flow.Experience;
using Tarnwick.Game.Flow.Rewards;
using Tarnwick.Game.Framework.Content;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Framework.Tables;
using Tarnwick.Harness;
using Tarnwick.Harness.Flow;

namespace Tarnwick.Tests.Flow;

public class RewardTests
{
    [Theory]
    [InlineData("level_completed_scene", "main_canvas/root/watch_video_button", "main_canvas/root/quit_game_button")]
    [InlineData("daily_bonus_scene", "main_canvas/root/button_layouts/button_video", "main_canvas/root/button_layouts/button_collect")]
    [InlineData("wheel_reward_scene", "main_canvas/root/button_multiple", "main_canvas/root/button_cancel")]
    [InlineData("reward_scene", "main_canvas/root/watch_button", "main_canvas/root/close_button")]
    [InlineData("treasure_box_reward_scene", "normal_canvas/bg/button_multiple", "normal_canvas/bg/button_cancel")]
    public void Every_reward_pop_up_offers_its_video_in_gold_beside_a_green_collect(string template, string video, string take) =>
        GameRun.Play(player =>
        {
            player.StartAtHome();
            player.Run(AssetbundleHelper.LoadingBundle("wheels.assetbundle"));
            Node popup = LoaderHelper.Instantiate(template, null);
            Assert.Equal(("button_gold", "icon_video"), (popup.At<Image>(video).Sprite?.Name, popup.At<Image>($"{video}/video").Sprite?.Name));
            Assert.Equal("button_green", popup.At<Image>(take).Sprite?.Name);
            popup.Destroy();
        });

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
            PassLevelHelper.AppendCoinsByStacks(10, 3);
            MyExperienceHelper.AppendExperienceWithEffect(10);
            MyStackHelper.UpdateStack();
            player.Wait(seconds);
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

        static void AssertPaid() =>
            Assert.Equal((130, 10, 0),
                (Shopping.Coins, GameData.Get().total_experience, GameData.Get().remain_level_exp));
    }

    [Fact]
    public void The_home_steps_wait_until_a_reward_left_over_from_the_last_run_is_taken() => GameRun.Play(player =>
    {
        player.BeReturning();
        PendingReward.Add([new BoosterConfig { booster = BoosterHelper.Coins, number = 50 }]);
        GameData.Get().remain_level_exp = 10;
        player.Launch();
        player.WaitForScreen<BoosterGetScene>();
        player.Wait(5);
        Assert.IsType<BoosterGetScene>(MySceneManager.GetDefault().GetTopScene());

        player.ReachQuietHome();
        Assert.Equal((150, 1), (Shopping.Coins, GameData.Get().player_level));
    });

    [Fact]
    public void A_waiting_fish_leaves_the_list_as_it_joins_the_aquarium() => GameRun.Play(player =>
    {
        player.BeReturning();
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
        player.StartAtHome(prepare: data => data.remain_level_exp = 100);
        Assert.Equal((6, 10), (MyExperienceHelper.ShownLevel, GameData.Get().total_experience));
        Assert.Equal(["2", "3", "4"], GameData.Get().string_fishes);
    });

    [Theory]
    [InlineData("1,10,30\n11,0,50", "1-10:30 11-2147483647:50")]
    [InlineData("1,10,0\n11,20,-5\n21,30\n31,40,7", "31-40:7")]
    [InlineData("1,10,0", "0-2147483647:10")]
    public void Rows_that_need_no_experience_are_skipped(string table, string rows) =>
        Assert.Equal(rows, string.Join(' ', LevelExperienceConfig.Read(Table.Parse(table))
            .Select(row => $"{row.start_level}-{row.limit_level}:{row.experience_number}")));
}
