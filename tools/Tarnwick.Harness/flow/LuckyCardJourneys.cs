/*
 * Drives the lucky card screen through taps and waits: it is opened with a set number of coupons,
 * then cards are turned one by one until the super card's pop-up is on top, which a last tap
 * takes.
 */
using Tarnwick.Game.Events.LuckyCards;
using Tarnwick.Game.Flow.Rewards;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Screens;

namespace Tarnwick.Harness.Flow;

/// <summary>What a player does on the lucky cards' screen.</summary>
public static class LuckyCardJourneys
{
    public static void OpenLuckyCards(this Player player, int coupons)
    {
        // Set before the tap, so the screen opens on this number; the record must already hold
        // lucky card data.
        GameData.Get().lucky_card_data!.reward_coupon_number = coupons;
        player.Tap("btn_lucky_card");
        player.WaitForScreen<LuckyCardScene>();
    }

    /// <summary>Taps a face-down card, and waits out its flight and any level-up. A super card's pop-up is left open.</summary>
    public static void TurnLuckyCard(this Player player)
    {
        player.WaitForScreen<LuckyCardScene>();
        player.Tap(Chance.Pick(player.FindAll("lucky_card_normal_item").FindAll(card => card.At<Button>().Interactable)));
        player.Wait(0.6f);
        // Anything else on top, such as a level-up, is tapped away once it has opened and takes
        // touches.
        for (player.WaitForScreen<BaseScene>(); Journeys.Top is not (LuckyCardScene or BoosterGetScene); player.WaitForScreen<BaseScene>())
        {
            player.TapOnwards();
            player.Wait(0.5f);
        }
    }

    public static void TurnUntilSuperCard(this Player player)
    {
        for (int turns = 0; Journeys.Top is not BoosterGetScene; turns++)
        {
            // Turns 0 to 20 are played, so 21 cards without the pop-up end in the exception.
            if (turns > 20)
                throw new PlayException("The super card never came.");
            player.TurnLuckyCard();
        }
    }

    public static void TakeSuperReward(this Player player) => player.Tap("lucky_card_booster_get_scene/root");
}
