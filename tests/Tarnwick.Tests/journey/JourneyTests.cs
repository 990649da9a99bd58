/*
 * Plays thirteen days of one new player on a single headless machine and checks what was met and
 * earned. The test hands day scripts to its local Day function, which launches the game, compares
 * wins and wealth with the values kept from the day before, lets a Diary follow the frames, runs
 * the script and moves the clock on. The scripts act through Regular and the player harness. Both
 * dictionaries and the two totals live outside the runs, so the final assertions cover the whole
 * journey. The days must be played in this order, since later scripts expect progress made by
 * earlier ones.
 */
using Tarnwick.Engine.Headless;
using Tarnwick.Game.Aquarium.Tank;
using Tarnwick.Game.Flow.Home;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Harness;
using Tarnwick.Harness.Flow;
using Xunit.Abstractions;

namespace Tarnwick.Tests.Journey;

/// <summary>A new player's first thirteen days on the shipped content, one run a day.</summary>
public class JourneyTests(ITestOutputHelper output)
{
    /// <summary>The first trophy takes ten days of challenges.</summary>
    private const int ChallengeDays = 10;

    /// <summary>Each event's screen, in the order in which a player is to meet them.</summary>
    private static readonly string[] Events =
    [
        "daily_bonus_scene", "treasure_box_reward_scene", "wheel_scene", "challenges_scene",
        "battle_pass_scene", "puzzle_scene", "lucky_card_scene", "endless_treasure_scene",
    ];

    private static readonly string[] Tutorials =
    [
        "tutorial_scene", "challenges_tutorial_scene", "battle_pass_tutorial_scene", "puzzle_tutorial_scene", "lucky_card_tutorial_scene",
        "endless_treasure_tutorial_scene", "unique_fish_unlock_scene", "unique_fish_tutorial_scene", "aquarium_unlock_scene",
    ];

    [Theory]
    [InlineData(8192)]
    [InlineData(2048)]
    public void A_new_player_meets_everything_and_keeps_it(int memory)
    {
        // One machine serves all the days, because the progress saved by one run has to be found
        // by the next.
        using var machine = new HeadlessMachine { Device = new DeviceFacts { MemoryMb = memory } };
        Dictionary<string, int> firstSeen = [], earned = [];
        (int wins, int wealth) = (0, 0);

        Day(FirstDay);
        for (int day = 0; day < ChallengeDays; day++)
            Day(UsualDay);
        // This run ends on the victory screen without a quit, so the totals are read before the
        // coins of that win are counted in. The line below adds them, and the last day's opening
        // check then demands that they survived the kill.
        Day(DayOfThePowerCut, endsKilled: true);
        wealth += HomeSteps.CoinsPerWin;
        Day(LastDay);

        foreach ((string screen, int at) in firstSeen)
            output.WriteLine($"{at,3} wins: {screen}, which gave {earned.GetValueOrDefault(screen)}");
        Assert.All(Tutorials, screen => Assert.Contains(screen, firstSeen));
        Assert.All(Events, screen => Assert.Contains(screen, earned));
        List<int> arrivals = [.. Events.Select(screen => firstSeen[screen])];
        // Removing duplicates and sorting must change nothing, so the win counts have to rise
        // strictly. Arrivals of 3, 5, 5 would become 3, 5 and fail, as would 5, 3.
        Assert.Equal(arrivals.Distinct().Order(), arrivals);
        Assert.InRange(arrivals[^1], 16, 20);
        // The indexer also demands that the rating screen appeared at all, as a missing key
        // throws. Its win count may not coincide with the arrival of an event.
        Assert.DoesNotContain(firstSeen["rate_scene"], arrivals);
        Assert.InRange(firstSeen["aquarium_unlock_scene"], 21, 29);

        void Day(Action<Player, Regular> play, bool endsKilled = false)
        {
            machine.Play(player =>
            {
                player.Launch();
                player.WaitUntil(() => Diary.TopScreen.Length > 0);
                // A first launch has nothing to compare with. On later days the check comes before
                // the diary and the script, so that nothing they do can hide a loss.
                if (wins > 0)
                    Assert.Equal((wins, wealth), (Diary.Wins, Diary.Wealth));
                // A fresh diary takes the present wealth as its starting point, so what was
                // carried over is not booked as a gain. It writes into the shared dictionaries.
                new Diary(firstSeen, earned).Follow(player);
                play(player, new Regular(player));
                (wins, wealth) = (Diary.Wins, Diary.Wealth);
                if (!endsKilled)
                    player.Quit();
            });
            // The next run starts at ten in the morning of the following calendar day, however
            // long this one took.
            machine.Now = machine.Now.Date.AddDays(1).AddHours(10);
        }
    }

    private static void FirstDay(Player player, Regular regular)
    {
        regular.WinFirstDeal();
        Assert.Equal("2", player.TextOf("home_scene/level_progress/label"));
        Assert.True(GameData.Get() is { tutorial_level_completed_watch_video: true, buy_fish_tutorial: true });
        // The first deal has already been won, so five more wins end the loop.
        while (Diary.Wins < 6)
        {
            regular.WinDeal();
            regular.SpinWheel();
        }
    }

    private static void UsualDay(Player player, Regular regular)
    {
        player.ReachQuietHome();
        regular.WinTodaysChallenges();
        regular.WinDeal();
        regular.SpinWheel();
        regular.TurnLuckyCards();
        regular.ClaimEndlessTreasure();
    }

    private static void DayOfThePowerCut(Player player, Regular regular)
    {
        player.ReachQuietHome();
        regular.WinUpToVictoryScreen();
    }

    private static void LastDay(Player player, Regular regular)
    {
        player.ReachQuietHome();
        Assert.True(GameData.Get() is { join_next_aquarium_tutorial: true, unique_open_tutorial: true, remain_level_exp: 0 });
        Assert.Equal("aquarium_002", MyAquariumHelper.play_string_aquarium);

        player.Tap("btn_endless_treasure");
        player.Tap("button_help");
        player.ReachQuietHome();

        player.OpenFishShop();
        player.Tap("unique_button");
        player.Tap("fish_scene/booster_shell");
        player.Wait(1.2f);
        player.Tap("unique_fish_tutorial_scene/close_button");
        // The count is read just before the purchase. The fish must cost at least one shell, and
        // with none to start with the range would be empty and the check would fail.
        int shells = BoosterHelper.GetBoosterNumber(BoosterHelper.Shell);
        player.Tap(player.FindAll("unique_fish_thumbnail_item")[0]);
        player.Tap("buy_button");
        player.ReachQuietHome();
        Assert.InRange(BoosterHelper.GetBoosterNumber(BoosterHelper.Shell), 0, shells - 1);

        int coins = Shopping.Coins;
        player.Tap("shop_button");
        player.Buy("store_coins_1");
        player.ReachQuietHome();
        Assert.Equal(coins + 500, Shopping.Coins);
    }
}
