/*
 * Checks the daily challenges: the progress bar and cup of a month, the titles of months and days
 * in four languages, the turn of the day and the year, and the trophy for ten solved days. Only
 * the first test asks the month directly; the others move the machine's clock, open the calendar
 * from home and read its nodes, where a day is found by its date as a name. Solved levels live in
 * the game's record, which the tests fill before home opens and which carries over from one run to
 * the next.
 */
using Tarnwick.Engine.Headless;
using Tarnwick.Game.Events.Challenges;
using Tarnwick.Game.Flow.Levels;
using Tarnwick.Game.Flow.Play;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Utilities;
using Tarnwick.Harness;
using Tarnwick.Harness.Flow;
using Tarnwick.Harness.Tables;

namespace Tarnwick.Tests.Events;

public class ChallengesTests
{
    /// <summary>
    /// The bar does not show the plain share of the month: 9 of 30 days give 0.276 and not 0.3,
    /// while 10 give 0.38. The cups change at 10, 25 and all 30 days.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "grey")]
    [InlineData(9, 0.276, "grey")]
    [InlineData(10, 0.38, "1")]
    [InlineData(25, 0.85, "2")]
    [InlineData(30, 1, "3")]
    public void The_bar_and_the_cup_follow_the_solved_days(int solved, float progress, string cup)
    {
        var june = ChallengeMonth.Of(new DateTime(2027, 6, 15));
        Assert.Equal(progress, june.ProgressFor(solved), 0.001f);
        Assert.Equal($"image_cup_{cup}.png", june.CupFor(solved));
    }

    /// <summary>A month or a day of last year names its year, early in the new one; this year's go without.</summary>
    [Theory]
    [InlineData("English", "JANUARY", "DECEMBER 2026", "12/20/2026")]
    [InlineData("Chinese", "一月", "2026年12月", "2026/12/20")]
    [InlineData("German", "JANUAR", "DEZEMBER 2026", "20.12.2026")]
    [InlineData("Spanish", "ENERO", "DICIEMBRE DE 2026", "20/12/2026")]
    public void Last_years_month_and_day_name_their_year(string language, string thisMonth, string lastMonth, string lastDay)
    {
        using var machine = new HeadlessMachine { Device = new DeviceFacts { Language = language }, Now = new DateTime(2027, 1, 5, 10, 0, 0) };
        machine.Play(player =>
        {
            player.StartAtHome(wins: 6, data =>
                data.daily_challenges_datas.Add(new DailyChallengesData { string_date = "2026-12-20", levels = [1], unlocked = true }));
            player.Tap("challenge_button");
            player.WaitForScreen<ChallengesScene>();
            Assert.Equal(thisMonth, player.TextOf("month_title"));
            player.Tap("btn_previous_month");
            Assert.Equal(lastMonth, player.TextOf("month_title"));
            player.Tap("2026-12-20");
            player.Tap("button_layouts/play_button");
            ChallengesViewScene day = player.WaitForScreen<ChallengesViewScene>();
            Assert.Equal(lastDay, day.Root.At<Label>("title_background/title_label").Text);
        });
    }

    [Fact]
    public void The_calendar_opens_the_new_day_at_midnight_while_it_stays_open() => GameRun.Play(player =>
    {
        player.Machine.Now = new DateTime(2027, 3, 14, 23, 50, 0);
        player.StartAtHome(wins: 6);
        player.Tap("challenge_button");
        player.WaitForScreen<ChallengesScene>();
        // Tomorrow may be absent or present without a button; either way it cannot be opened yet.
        Assert.Null(player.Find("2027-3-15")?.Get<Button>());

        // Takes the clock from 23:50 to 00:05, and one step must be enough for the open calendar
        // to notice.
        MySystemHelper.AdjustServerTime(TimeSpan.FromMinutes(15));
        player.Step();
        Assert.NotNull(player.Find("2027-3-15")?.Get<Button>());
        Assert.True(player.CanTap("challenges_scene/play_button"));
    });

    [Fact]
    public void The_tenth_solved_day_pays_its_trophy_once_even_when_the_game_ends_during_the_celebration()
    {
        using var machine = new HeadlessMachine();
        machine.Play(player =>
        {
            // Nine days have all three levels solved and the tenth lacks level 1, so the single
            // deal won below completes the tenth day.
            player.StartAtHome(wins: 6, data => data.daily_challenges_datas.AddRange(Enumerable.Range(1, 10).Select(day =>
                new DailyChallengesData { string_date = $"2027-3-{day}", levels = day < 10 ? [1, 2, 3] : [3, 2] })));
            player.Tap("challenge_button");
            player.Tap("challenges_scene/play_button");
            player.Tap("play_daily_1/play_button");
            player.WaitForScreen<PlayScene>();
            new CardTable(player).Win();
            player.WaitForScreen<LevelCompletedScene>();
            player.ReachQuietHome();
            // The level just won is added at the end, so the list keeps the order of solving.
            Assert.Equal([3, 2, 1], GameData.Get().daily_challenges_datas[^1].levels);
            player.Tap("challenge_button");
            // One second after the calendar opens the celebration is still running, and the game
            // is ended in the midst of it.
            player.Wait(1);
            player.Quit();
        });

        // The first run after the broken celebration pays the 200 coins and the second pays
        // nothing, though both show the cup that was won.
        foreach (int paid in new[] { 200, 0 })
        {
            machine.Play(player =>
            {
                player.Launch();
                player.ReachQuietHome();
                // Counted only after home is quiet, so the coins must come with the opening of the
                // calendar and not with the launch.
                int before = Shopping.Coins;
                player.Tap("challenge_button");
                player.WaitForScreen<ChallengesScene>();
                Assert.Equal(before + paid, Shopping.Coins);
                Assert.Equal("image_cup_1", player.Find("trophy_background")!.At<Image>().Sprite!.Name);
                player.Quit();
            });
        }
    }

    [Fact]
    public void After_the_years_end_yesterday_lies_in_the_month_before_and_has_to_be_opened()
    {
        using var machine = new HeadlessMachine { Now = new DateTime(2027, 12, 31, 23, 0, 0) };
        machine.Play(player =>
        {
            player.StartAtHome(wins: 6);
            player.Quit();
        });
        // From 23:00 on the last day of the year to 01:00 on the first of January, so yesterday
        // now lies in another month and year.
        machine.Now += TimeSpan.FromHours(2);
        machine.Play(player =>
        {
            var yesterday = new DateTime(2027, 12, 31);
            player.Launch();
            player.ReachQuietHome();
            player.Tap("challenge_button");
            player.Tap("btn_previous_month");
            Assert.Equal("DECEMBER 2027", player.TextOf("month_title"));
            Assert.False(MyChallengesHelper.PlayAvailable(yesterday) || player.CanTap("challenges_scene/play_button"));

            // A past day is opened by a video or by coins. The test takes whichever of the two
            // buttons the calendar offers.
            player.Tap(player.Find("watch_button") ?? player.Find("booster_coins_button")!);
            player.WaitUntil(() => MyChallengesHelper.PlayAvailable(yesterday));
            Assert.NotNull(player.Find("challenges_scene/play_button"));
        });
    }

    /// <summary>An abbreviation can read as another language's word: the Spanish "MAY" for "mayo" looks English.</summary>
    [Theory]
    [InlineData("English", "MAY")]
    [InlineData("Spanish", "MAYO")]
    [InlineData("German", "MAI")]
    [InlineData("Chinese", "五月")]
    public void The_calendar_writes_the_whole_name_of_the_month_in_the_players_language(string language, string month)
    {
        using var machine = new HeadlessMachine { Now = new DateTime(2027, 5, 20, 10, 0, 0), Device = new DeviceFacts { Language = language } };
        machine.Play(player =>
        {
            player.StartAtHome(wins: 6);
            player.Tap("challenge_button");
            // The whole title is compared, so a shortened name fails, and so does a year added to
            // a month of the current one.
            Assert.Equal(month, player.TextOf("month_title"));
        });
    }
}
