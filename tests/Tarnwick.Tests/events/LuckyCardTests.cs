/*
 * Exercises the lucky card event by playing it in a headless game: its button and countdown,
 * coupons earned by wins, turned cards, super rewards and the move to the next deck. Most
 * scenarios start at home with a number of wins, open the cards with a stock of coupons, turn them
 * through the player and then compare the saved record and the balances. Tests that quit and
 * launch again play twice on one machine, because progress has to survive between the two runs.
 * The last two tests need no game and check the bar's width and the table parser directly.
 */
using Tarnwick.Engine.Headless;
using Tarnwick.Game.Aquarium.Tank;
using Tarnwick.Game.Events.Common;
using Tarnwick.Game.Events.LuckyCards;
using Tarnwick.Game.Flow.Home;
using Tarnwick.Game.Flow.Levels;
using Tarnwick.Game.Flow.Rewards;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Framework.Tables;
using Tarnwick.Harness;
using Tarnwick.Harness.Flow;

namespace Tarnwick.Tests.Events;

public class LuckyCardTests
{
    private const string Head = "start,2020-01-01,end,2040-01-01\nwins,1\ncards\n";

    /// <summary>
    /// Looked up afresh at each use, so it follows a record that a test or a new launch has put in
    /// place of the earlier one.
    /// </summary>
    private static LuckyCardData Record => GameData.Get().lucky_card_data!;

    /// <summary>
    /// The event runs to the last day of 2030: years ahead, a count of days reads as a broken clock, so the button names the year it
    /// ends in; early in that year, its day; in its last 99 days, what is left. Each fits the badge at a readable size.
    /// </summary>
    [Theory]
    [InlineData("English", "2027-05-20 10:00", "Ends in 2030")]
    [InlineData("Chinese", "2027-05-20 10:00", "2030年结束")]
    [InlineData("German", "2027-05-20 10:00", "Endet 2030")]
    [InlineData("Spanish", "2029-12-30 10:00", "Fin: 2030")]
    [InlineData("English", "2030-03-01 10:00", "Ends Dec 31")]
    [InlineData("German", "2030-03-01 10:00", "Bis 31. Dez.")]
    [InlineData("German", "2030-11-01 10:30", "59 T 13 Std")]
    [InlineData("Chinese", "2030-11-01 10:30", "59天13小时")]
    public void The_button_counts_down_the_last_99_days_and_names_the_end_before_them(string language, string now, string shown)
    {
        // The clock is set before play starts, so the label is worked out from it. From 1 November
        // 10:30 to the start of 31 December are 59 days and 13 and a half hours, shown as 59 days
        // 13 hours with the rest dropped.
        using var machine = new HeadlessMachine
        {
            Device = new DeviceFacts { Language = language },
            Now = DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture),
        };
        machine.Play(player =>
        {
            player.StartAtHome(wins: 20);
            Label countdown = player.Find("btn_lucky_card/remain_label")!.At<Label>();
            Assert.Equal((shown, false), (countdown.Text, countdown.Overflows));
            Assert.True(countdown.ShownSize >= Label.ReadableSize, $"\"{countdown.Text}\" is set at {countdown.ShownSize}");
        });
    }

    [Fact]
    public void The_event_introduces_itself_once_and_a_win_brings_a_coupon() => GameRun.Play(player =>
    {
        // Fifteen wins are one short: the button is absent here, and the tests that need the event
        // open start with sixteen.
        player.StartAtHome(wins: 15);
        Assert.Null(player.Find("btn_lucky_card"));
        player.StartDeal().Win();
        player.WaitForScreen<LevelCompletedScene>();
        // Other screens may come before the tutorial, so the loop taps through whatever is up. The
        // limit on real time turns an endless wait into a failure with a message.
        while (player.Find("lucky_card_tutorial_scene") is null)
        {
            Assert.True(Time.Real < 600, "The tutorial never opened.");
            player.TapOnwards();
            player.Wait(0.1f);
        }
        player.ReachQuietHome();
        Assert.Equal(1, Record.reward_coupon_number);

        player.StartDeal().Win();
        player.WaitForScreen<LevelCompletedScene>();
        player.ReachQuietHome();
        player.Tap("btn_lucky_card");
        // Two wins have brought two coupons, so the third turn finds none and raises the toast.
        // Two of the twelve cards are then turned and ten are left.
        for (int tap = 0; tap < 3; tap++)
            player.TurnLuckyCard();
        Assert.NotNull(player.Find("toast_message_ui"));
        Assert.Equal((0, 2, 10), (Record.reward_coupon_number, Record.flipping_reward.Count, Record.all_reward.Count));
    });

    [Fact]
    public void The_spent_coupon_rises_and_fades_only_after_a_moment() => GameRun.Play(player =>
    {
        player.StartAtHome(wins: 16);
        player.OpenLuckyCards(coupons: 3);
        player.Tap(player.FindAll("lucky_card_normal_item")[0]);
        Node spent = player.Find("reduce_coupon")!;
        // The waits add up from call to call: the readings fall 0.75 and then 1.3 seconds after
        // the tap, and the node must be gone by about 1.5. Changing one wait shifts all the later
        // checks.
        float AlphaAfter(float seconds)
        {
            player.Wait(seconds);
            return spent.Get<CanvasGroup>()!.Alpha;
        }

        Assert.Equal(1, AlphaAfter(0.75f));
        Assert.InRange(AlphaAfter(0.55f), 0.1f, 0.9f);
        player.Wait(0.2f);
        Assert.False(spent.IsAlive());
    });

    [Fact]
    public void Four_decks_pay_every_card_and_each_super_reward_and_then_the_event_is_complete() => GameRun.Play(player =>
    {
        player.StartAtHome(wins: 16);
        // Four decks of twelve cards need at most 48 coupons, even if each super card comes last.
        player.OpenLuckyCards(coupons: 48);
        // One pair for each deck in order, giving the coins and shells of its super reward. The
        // last deck pays neither; its reward is the fish checked after the loop.
        foreach ((int superCoins, int superShells) in new[] { (150, 0), (0, 15), (400, 0), (0, 0) })
        {
            (int coins, int shells) = (Shopping.Coins, Shopping.Shells);
            player.TurnUntilSuperCard();
            Assert.InRange(Record.flipping_reward.Count, 8, 12);
            // The balance was read before any card was turned, so the coins on the turned cards
            // are added to it before the super reward is.
            coins += Record.flipping_reward.Sum(card => card.booster_coins);
            player.TakeSuperReward();
            Assert.Equal((coins + superCoins, shells + superShells, false), (Shopping.Coins, Shopping.Shells, PendingReward.Exists));
            player.Wait(4);
        }
        player.ReachQuietHome();
        // With an expected value, Single counts only the elements equal to it, so other fish in
        // the aquarium do not matter.
        Assert.Single(MyAquariumHelper.GetFishes(), "39");

        // At least eight of the last deck's twelve cards are turned by now, so at most four remain
        // and five coupons are enough to empty it. The event must stay available until the last of
        // them is gone.
        player.OpenLuckyCards(coupons: 5);
        while (Record.all_reward.Count > 0)
        {
            Assert.True(LuckyCardHelper.Available());
            player.TurnLuckyCard();
        }
        Assert.NotNull(player.Find("complete_label"));
        Assert.False(LuckyCardHelper.Available());
    });

    /// <summary>
    /// The columns are the deck's index, the coins still owed at the second launch, the fish owned
    /// after it, and whether the reward was taken before quitting. A reward already taken owes
    /// nothing more, while one left on the table is paid at the next start.
    /// </summary>
    [Theory]
    [InlineData(0, 150, 0, false)]
    [InlineData(0, 0, 0, true)]
    [InlineData(3, 0, 1, false)]
    public void A_super_reward_is_paid_once_and_its_deck_renewed_whenever_the_game_ends(int stage, int owed, int fish, bool taken)
    {
        using var machine = new HeadlessMachine();
        machine.Play(player =>
        {
            player.StartAtHome(wins: 16);
            Record.reward_index = stage;
            player.OpenLuckyCards(coupons: 12);
            player.TurnUntilSuperCard();
            if (taken)
                player.TakeSuperReward();
            player.Quit();
        });
        machine.Play(player =>
        {
            // Read before the launch, so that a payment made while the game starts shows up as a
            // difference.
            int coins = Shopping.Coins;
            player.Launch();
            player.ReachQuietHome();
            Assert.Equal((coins + owed, fish), (Shopping.Coins, MyAquariumHelper.GetFishes().Count(id => id == "39")));
            player.OpenLuckyCards(coupons: 0);
            // After decks 0 to 2 a full deck of twelve lies ready. After deck 3 the index becomes
            // 4 and no full deck may appear, which is why the expected value is tied to the fish.
            Assert.Equal((stage + 1, fish == 0), (Record.reward_index, Record.all_reward.Count == 12));
        });
    }

    [Fact]
    public void A_deck_of_only_super_cards_draws_one_and_a_mixed_reward_pays_all_of_it() => GameRun.Play(player =>
    {
        player.StartAtHome();
        (int coins, int shells) = (Shopping.Coins, Shopping.Shells);
        GameData.Get().lucky_card_data = new LuckyCardData { reward_coupon_number = 1 };
        // Only the last weight is above zero, so each card in this deck could be a super card. The
        // single reward row combines 30 coins, 4 shells and fish, and the checks below expect its
        // parts together.
        var config = LuckyCardConfig.Parse(Table.Parse(Head + "4,0,0,0,1\nsuper\n1,30,4,39#40"));
        Dialogs.Open<LuckyCardScene>("lucky_card_scene").StartLuckyCard(config, Record, null, null);
        player.TurnLuckyCard();
        player.TakeSuperReward();
        player.ReachQuietHome();
        Assert.Equal((coins + 30, shells + 4), (Shopping.Coins, Shopping.Shells));
        Assert.Equal($"{Shopping.Coins}", player.TextOf("home_scene/booster_coins/label"));
        Assert.Single(MyAquariumHelper.GetFishes(), "39");
    });

    [Fact]
    public void Another_end_date_starts_the_player_over_and_the_end_hides_the_event()
    {
        // The moment is fixed in UTC and then converted, so the test does not depend on the time
        // zone it runs in. Midnight is two minutes away, which the wait of up to 125 seconds
        // covers.
        using var machine = new HeadlessMachine { Now = new DateTime(2030, 12, 30, 23, 58, 0, DateTimeKind.Utc).ToLocalTime() };
        machine.Play(player =>
        {
            player.StartAtHome(wins: 16, data => data.lucky_card_data =
                new LuckyCardData { lucky_card_start = true, limit_ticks = 1, reward_coupon_number = 9, reward_index = 2 });
            // The stored limit of 1 does not match the event's end, so the nine coupons and the
            // index of 2 are dropped and the player begins again with one coupon at the first
            // deck.
            Assert.Equal((1, 0, true), (Record.reward_coupon_number, Record.reward_index, LuckyCardHelper.Available()));
            player.WaitUntil(() => player.Find("btn_lucky_card") is null, 125);
            player.Wait(1);
            // Once the event is over, a win must add no coupon and a refresh must not bring the
            // button back.
            LuckyCardHelper.LevelCompleted(1);
            LuckyCardHelper.UpdateLuckyCard(HomeScene.Current!);
            Assert.Equal((1, null), (Record.reward_coupon_number, player.Find("btn_lucky_card")));
        });
    }

    /// <summary>
    /// The full 780 is shared by four decks, 195 each. Half a deck gives 102.5 rather than 97.5, so
    /// the width is not strictly proportional within a deck, and 57 cards, more than the 48 there
    /// are, stay at 780.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(6, 102.5)]
    [InlineData(12, 195)]
    [InlineData(57, 780)]
    public void The_bar_runs_through_all_the_decks(int cards, float width) => Assert.Equal(width, LuckyProgressBar.Width(cards, 12, 4));

    [Theory]
    [InlineData("start,2020-01-01,end,soon\nwins,1", 1)]
    [InlineData(Head + "4,1,2,0,0\nsuper\n1,5,0,", 4)]
    [InlineData(Head + "4,1,2,0,1\nsuper\n1,5,0,\n2,0,0,", 7)]
    [InlineData(Head + "4,1,2,0,1", 5)]
    public void A_malformed_table_is_refused_at_its_line(string table, int line) =>
        Assert.Equal(line, Assert.Throws<EventTableException>(() => LuckyCardConfig.Parse(Table.Parse(table))).Line);
}
