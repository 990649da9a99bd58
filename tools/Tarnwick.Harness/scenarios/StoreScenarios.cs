/*
 * Walks through the shop, the banner and the rating screen, with a named picture at each stage.
 * Each scenario starts the game itself and shares no state with the others. Within one, the taps
 * must keep their order, since a tap needs the screen that the step before it brought up.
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
        player.StartAtLevel(2);
        // Without this wait the picture could show the home screen before its reward video button
        // can be tapped.
        player.WaitUntil(() => player.CanTap("btn_reward_video"), 60);
        player.Shot("store_home_video");
        player.Tap("shop_button");
        player.Pose("store");
        player.Tap("special_offer_coins");
        player.Pose("store_purchase", 1.5f);
        player.Tap("confirm_button");
        player.Pose("store_bought");
        player.Tap("booster_get_scene/root");
        player.Tap("store_scene/button_close");
        player.Pose("store_free_coins");
        player.Tap("claim_button");
        player.Pose("store_video", 2);
    }

    [Scenario]
    public static void Banner(Player player)
    {
        player.StartAtHome(prepare: data => data.statistics_play_daily = StatisticsHelper.RegularPlayerDays);
        player.StartDeal();
        player.Pose("store_banner", 3);
    }

    [Scenario]
    public static void Rating(Player player)
    {
        player.StartAtHome(wins: 14);
        // Opens the screen directly, so the scenario does not depend on when the game would offer
        // it.
        RateScene.Open(null);
        player.Pose("rating");
        player.Tap("star_3");
        player.Pose("rating_stars");
        player.Tap("rate_button");
        player.Tap("option_1");
        player.Pose("rating_feedback");
    }
}
