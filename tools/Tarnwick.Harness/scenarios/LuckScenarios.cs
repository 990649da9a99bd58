/*
 * Takes pictures of the games of luck: the daily bonus, the doubling of a reward, the wheel and
 * the lucky cards. Each scenario starts at home with as many wins as its feature needs, and writes
 * to the record whatever the wins alone do not bring about. The daily bonus scenarios differ only
 * in the day and share one method. The lucky card ones turn cards until the super card appears, so
 * they do not depend on where it lies.
 */
using Tarnwick.Game.Events.DailyBonus;
using Tarnwick.Game.Events.Doubling;
using Tarnwick.Game.Events.Wheel;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Harness.Flow;

namespace Tarnwick.Harness.Scenarios;

public static class LuckScenarios
{
    [Scenario]
    public static void DailyBonusFresh(Player player) => ShowDailyBonus(player, day: 1, "daily_bonus_fresh");

    [Scenario]
    public static void DailyBonusPartWay(Player player) => ShowDailyBonus(player, day: 5, "daily_bonus_part_way");

    /// <summary>A day whose gift is a fish, which no video multiplies.</summary>
    [Scenario]
    public static void DailyBonusFishDay(Player player) => ShowDailyBonus(player, day: 2, "daily_bonus_fish_day");

    [Scenario]
    public static void Doubling(Player player)
    {
        player.StartAtHome();
        // Opened directly with a reward of 1200. The callback ignores the result, as only the
        // opening screen is pictured.
        Dialogs.Open<RewardScene>("reward_scene").StartReward(1200, _ => { });
        player.Pose("doubling");
    }

    [Scenario]
    public static void Wheel(Player player)
    {
        player.StartAtHome(wins: 4);
        player.WaitForVideo();
        player.ComeHomeAgain();
        player.Shot("wheel_home");
        player.Tap("btn_wheel");
        player.WaitForScreen<WheelScene>();
        player.Shot("wheel_fresh");
        player.Tap("button_spin");
        // Taken at a fixed time after the spin. The prize shot waits instead until its button can
        // be tapped, however long that takes.
        player.Pose("wheel_stopped", 4);
        player.WaitUntil(() => player.CanTap("button_multiple"));
        player.Shot("wheel_prize");
    }

    [Scenario]
    public static void LuckyCards(Player player)
    {
        // A coupon to start with, and one for each deal won since the cards opened after 16 wins.
        player.StartAtHome(wins: 16 + 11);
        player.Shot("lucky_cards_home");
        player.OpenLuckyCards(coupons: 12);
        player.Shot("lucky_cards_fresh");
        player.Tap("button_help");
        player.Pose("lucky_cards_tutorial", 1.5f);
        // The tutorial has to be closed before cards can be turned on the screen beneath it.
        player.Tap("lucky_card_tutorial_scene/close_button");
        player.TurnUntilSuperCard();
        player.Shot("lucky_cards_super_reward");
        player.TakeSuperReward();
        player.Pose("lucky_cards_part_way", 2.5f);
    }

    [Scenario]
    public static void LuckyCardsLastDeck(Player player)
    {
        // Three decks of twelve cards turned and twelve coupons left: the one to start with and one a win since the cards opened.
        player.StartAtHome(wins: 16 + 3 * 12 + 12 - 1);
        // The number of wins is 63: less 16, plus the first coupon, that makes 48 coupons, of
        // which three decks used 36 and 12 remain. The index counts from 0, so 3 stands after the
        // three decks already turned. It is set before the screen opens, so that the screen shows
        // that deck.
        GameData.Get().lucky_card_data!.reward_index = 3;
        player.OpenLuckyCards(coupons: 12);
        player.TurnUntilSuperCard();
        player.Pose("lucky_cards_fish", 0.5f);
        player.TakeSuperReward();
        player.ReachQuietHome();
        player.OpenLuckyCards(coupons: 0);
        player.Shot("lucky_cards_after_fish");
    }

    private static void ShowDailyBonus(Player player, int day, string shot)
    {
        // The day is written to the record as part of the start, so the bonus screen opens on it
        // without earlier days being played.
        player.StartAtHome(wins: 2, data => data.play_daily_row = day);
        player.Tap("btn_daily_bonus");
        player.WaitForScreen<DailyBonusScene>();
        player.Pose(shot, 2);
    }
}
