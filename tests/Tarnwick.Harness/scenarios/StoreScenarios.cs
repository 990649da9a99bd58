/*
 * Walks a player through the store, a deal's banner and the rating dialog, taking a picture at
 * each stop. Each scenario starts at home by itself, and its order of taps is what brings up the
 * next screen. They share Pose, which waits before the shot so that what the last tap set moving
 * has time to settle.
 */
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Monetisation.Rating;
using Tarnwick.Harness.Flow;

namespace Tarnwick.Harness.Scenarios;

public static class StoreScenarios
{
    [Scenario]
    public static void Store(Player player)
    {
        player.StartAtHome(prepare: data => data.player_level = 2);
        player.WaitUntil(() => player.CanTap("btn_reward_video"), 60);
        player.Shot("store_home_video");
        player.Tap("shop_button");
        Pose(player, "store");
        player.Tap("special_offer_coins");
        Pose(player, "store_purchase", 1.5f);
        player.Tap("confirm_button");
        Pose(player, "store_bought");
        player.Tap("booster_get_scene/root");
        player.Tap("store_scene/button_close");
        Pose(player, "store_free_coins");
        player.Tap("claim_button");
        Pose(player, "store_video", 2);
    }

    [Scenario]
    public static void Banner(Player player)
    {
        player.StartAtHome(prepare: data => data.statistics_play_daily = StatisticsHelper.RegularPlayerDays);
        player.StartDeal();
        Pose(player, "store_banner", 3);
    }

    [Scenario]
    public static void Rating(Player player)
    {
        player.StartAtHome();
        // Opened by a direct call, so the scenario needs no tap at home to bring the dialog up.
        RateScene.Open(null);
        Pose(player, "rating");
        player.Tap("star_3");
        Pose(player, "rating_stars");
        player.Tap("rate_button");
        player.Tap("option_1");
        Pose(player, "rating_feedback");
    }

    private static void Pose(Player player, string shot, float seconds = 1)
    {
        player.Wait(seconds);
        player.Shot(shot);
    }
}
