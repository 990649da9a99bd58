/*
 * Turns a player's daily habits into taps and waits that the journey's day scripts can call. Deals
 * go through Win, which plays the cards up to the victory screen, and then usually through
 * ComeHome, which clears the way home, opens a full chest and spends coins on fish. Event screens
 * go through Visit, which skips a button that is not on the home screen and returns to a quiet
 * home afterwards. The methods expect to start from the home screen or from the screen that the
 * preceding step left on top.
 */
using Tarnwick.Game.Aquarium.Screens;
using Tarnwick.Game.Aquarium.Tank;
using Tarnwick.Game.Events.Challenges;
using Tarnwick.Game.Events.EndlessTreasure;
using Tarnwick.Game.Flow.Experience;
using Tarnwick.Game.Flow.Levels;
using Tarnwick.Game.Flow.Play;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Harness;
using Tarnwick.Harness.Flow;
using Tarnwick.Harness.Tables;

namespace Tarnwick.Tests.Journey;

/// <summary>The habits of a player who takes what the game offers for free. All is done by pointer; the record is only read.</summary>
internal sealed class Regular(Player player)
{
    /// <summary>
    /// The tutorial is already open here, so no play button is tapped. Four taps turn its pages
    /// before it is closed.
    /// </summary>
    public void WinFirstDeal()
    {
        for (int page = 1; page < 5; page++)
            player.Tap("tutorial_scene/next_button");
        player.Tap("tutorial_scene/button_close");
        Win();
        ComeHome();
    }

    public void WinDeal()
    {
        WinUpToVictoryScreen();
        ComeHome();
    }

    /// <summary>
    /// Stops before the rewards are taken, which lets a caller end the run at that point. WinDeal
    /// adds the way home.
    /// </summary>
    public void WinUpToVictoryScreen()
    {
        player.Tap("home_scene/play_button");
        Win();
    }

    public void WinTodaysChallenges()
    {
        for (int level = 1; level <= MyChallengesHelper.Levels; level++)
        {
            player.Tap("challenge_button");
            player.Tap("challenges_scene/play_button");
            player.Tap($"play_daily_{level}/play_button");
            Win();
            ComeHome();
        }
        // One more visit after the last win opens the event's screen without starting a deal.
        Visit("challenge_button", () => player.WaitForScreen<ChallengesScene>());
    }

    public void SpinWheel() => Visit("btn_wheel", () => player.Tap("button_spin"));

    public void TurnLuckyCards()
    {
        // The record is read anew after each visit. The loop ends when the coupons are used up,
        // and also when there is no lucky card data.
        while (GameData.Get().lucky_card_data is { reward_coupon_number: > 0 })
            Visit("btn_lucky_card", player.TurnLuckyCard);
    }

    public void ClaimEndlessTreasure() => Visit("btn_endless_treasure", () =>
    {
        // The first wait is for the event's own screen, and the wait after each claim for the base
        // screen type. The loop ends once the button can no longer be tapped.
        for (player.WaitForScreen<EndlessTreasureScene>(); player.CanTap("normal_btn"); player.WaitForScreen<BaseScene>())
        {
            // An ad mark on the button means that the reward is paid for with a video, so a plain
            // tap would not do.
            if (player.Find("normal_btn/ad") is null)
                player.Tap("normal_btn");
            else
                player.WatchVideo("normal_btn");
            player.Wait(1);
        }
    });

    /// <summary>Takes every reward on the way, and opens the chest when it is full.</summary>
    public void ComeHome()
    {
        player.ReachQuietHome();
        // A label such as "5/5" splits into two equal texts and opens the chest. "3/5" does not,
        // nor does a text without exactly one slash.
        if (player.TextOf("reward_box/label").Split('/') is [var stars, var needed] && stars == needed)
            Visit("reward_box", () => { });
        // The choice is made again after each purchase, because buying changes the coins, the room
        // and the next price of that kind.
        while (NextFish() is { } card)
            BuyFish(card);
    }

    /// <summary>A kind that is new, and otherwise the cheapest; none while the coins or the room do not suffice.</summary>
    private static int? NextFish()
    {
        (int card, _, int price) = MyAquariumHelper.normal_fish_configs
            .TakeWhile(kind => kind.unlock_level <= MyExperienceHelper.ShownLevel)
            .Select((kind, card) => (Card: card, Kind: kind, Bought: MyAquariumHelper.FishCount(kind.string_fish)))
            .Select(offer => (offer.Card, Known: offer.Bought > 0, Price: offer.Kind.PriceAfter(offer.Bought)))
            .MinBy(offer => (offer.Known, offer.Price));
        // False sorts before true, so an unknown kind wins over a cheaper known one. With a new
        // kind at 300, a known one at 100 and 200 coins, the new one is chosen and null returned:
        // the player saves up instead of buying the known fish.
        return price <= Shopping.Coins && MyAquariumHelper.BuyFishAvailable() ? card : null;
    }

    /// <summary>
    /// The card is a position in the list of fish kinds and is used as an index into the shop's
    /// cards, so both must keep the same order.
    /// </summary>
    private void BuyFish(int card)
    {
        FishScene shop = player.OpenFishShop();
        // A card out of reach makes the check scroll one step at the middle of the screen and
        // report false, so that it is tried again.
        player.WaitUntil(() =>
        {
            if (player.ReachablePoint(shop.NormalCards[card]) is not null)
                return true;
            player.Scroll(Screen.Size / 2, -1);
            return false;
        });
        player.Tap(shop.NormalCards[card]);
        player.Tap("buy_button");
        player.ReachQuietHome();
    }

    private void Win()
    {
        player.WaitForScreen<PlayScene>();
        // An advert may cover the table when the deal opens, and the cards can be played only
        // after it has gone.
        player.WaitUntil(() => !player.SeesAdvert());
        new CardTable(player).Win();
        player.WaitForScreen<LevelCompletedScene>();
    }

    /// <summary>Does nothing while the home screen does not show the button.</summary>
    private void Visit(string button, Action inside)
    {
        // An event that is not yet unlocked or has nothing to show is passed over, so the day
        // scripts need not know when each one arrives.
        if (player.Find($"home_scene/{button}") is null)
            return;
        player.Tap($"home_scene/{button}");
        inside();
        player.ReachQuietHome();
    }
}
