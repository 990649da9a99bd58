/*
 * Works the tester panel's actions through its controls, named by group number and control name,
 * and checks what they do to the game's clock, coins, records and screens. Each test plays in its
 * own fresh copy of the game through GameRun.Play, so statics and saved data do not pass from one
 * to the next. A script first reaches the home screen, then makes a TesterPanel, and from there
 * mixes panel actions with ordinary play.
 */
using System.Collections;
using System.Reflection;
using Tarnwick.Game.Flow.Home;
using Tarnwick.Game.Flow.Levels;
using Tarnwick.Game.Flow.Play;
using Tarnwick.Game.Framework.Locks;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Harness;
using Tarnwick.Harness.Flow;
using Tarnwick.Harness.Tables;
using Tarnwick.Harness.Tester;

namespace Tarnwick.Tests.Tester;

public class ActionTests
{
    [Fact]
    public void Numbers_are_read_clamped_or_ignored() => GameRun.Play(player =>
    {
        player.StartAtHome();
        var panel = new TesterPanel(player);
        // The order matters, as ignored text is recognised by the value before it: "fast" must
        // leave the 100 that "250" was clamped to, and "NaN" the 0 that came from "-3".
        foreach ((string text, float scale) in ((string, float)[])[("250", 100), ("fast", 100), ("-3", 0), ("NaN", 0), ("0.5", 0.5f)])
        {
            panel.Enter(1, "TimeScale", text);
            Assert.Equal(scale, Time.Scale);
        }
        panel.Press(1, "RecoverTimeScale");
        Assert.Equal(1, Time.Scale);

        // The last text exceeds the 2147483647 that an int holds; had it been clamped and added,
        // the total could not end at 70.
        foreach (string text in (string[])[" -30 ", "1.5", "", "99999999999"])
            panel.Enter(5, "booster_coins", text);
        Assert.Equal(70, Shopping.Coins);

        panel.Enter(2, "ChallengesNumber", "2");
        Assert.Equal(
            ["2027-3-1 123 True", "2027-3-2 123 True", "2027-3-3 12 True"],
            GameData.Get().daily_challenges_datas.Select(day => $"{day.string_date} {string.Concat(day.levels)} {day.unlocked}"));

        panel.Enter(4, "Day", "-1");
        // Five million days are over 13,000 years, past the last date that a DateTime can hold, so
        // only the step back by one day may count.
        panel.Enter(4, "Day", "5000000");
        panel.Enter(4, "Hour", "3");
        panel.Enter(4, "Minute", "20");
        player.Wait(1.1f);
        // Hours and minutes are added to the clock: it starts at 10:00, and 3 hours 20 minutes
        // later it reads 1:20. The seconds are left open.
        Assert.StartsWith("3/9/2027 1:20:", player.TextOf("SystemTime"));
    });

    [Fact]
    public void Actions_on_the_deal_need_a_board_and_those_on_the_home_screen_need_that() => GameRun.Play(player =>
    {
        player.StartAtHome();
        var panel = new TesterPanel(player);
        panel.Press(1, "LevelCompleted");
        // The toast asks for the action to be used in a game; the one below asks for the home
        // screen.
        Assert.Equal("请在游戏中调用！", player.TextOf("toast_message_ui"));
        player.Esc();

        CardTable table = player.StartDeal();
        panel.Enter(5, "LevelExp", "50");
        Assert.Equal("请在首页调用", player.TextOf("toast_message_ui"));
        // A refused action must not leave experience behind to be paid out later.
        Assert.Equal(0, GameData.Get().remain_level_exp);

        panel.Press(1, "LevelReplay");
        player.WaitForScreen<ResurrectionScene>();
        player.Esc();
        player.Esc();
        player.WaitForScreen<PlayScene>();
        panel.Press(1, "LevelCompleted");
        player.Esc();
        Assert.True(table.SkipFlight().level_completed);
    });

    [Fact]
    public void The_suggested_experience_reaches_the_next_level_exactly() => GameRun.Play(player =>
    {
        player.StartAtHome(prepare: data => (data.player_level, data.total_experience) = (4, 10));
        var panel = new TesterPanel(player);
        panel.Press(5, "NextLevelExp");
        // The button is pressed without typing, so the amount it submits is the one that
        // NextLevelExp filled in.
        panel.Press(5, "LevelExp/Button");
        Assert.Null(player.Find("SettingView"));
        player.ReachQuietHome();
        // Zero experience at level 5 means that the amount was exact, with nothing left over.
        Assert.Equal((5, 0), (GameData.Get().player_level, GameData.Get().total_experience));
    });

    [Fact]
    public void A_copied_record_comes_back_after_a_wipe_and_other_text_changes_nothing() => GameRun.Play(player =>
    {
        HomeScene home = player.StartAtHome(prepare: data => data.player_level = 7);
        var panel = new TesterPanel(player);
        // "null" is valid JSON that yields no record, and the last text is JSON cut short.
        foreach (string text in (string[])["", " ", "null", "{\"player_level\":"])
        {
            Clipboard.Text = text;
            panel.Press(2, "UpdateGameData");
            player.Wait(0.5f);
            // The same home screen must still be there, so bad text may not even restart the game.
            Assert.True(home.IsAlive());
            Assert.Equal(7, GameData.Get().player_level);
        }

        panel.Press(2, "CopyGameData");
        panel.Press(2, "ClearGameData");
        player.WaitFor<PlayScene>();
        Assert.Equal(0, GameData.Get().player_level);
        panel.Press(2, "UpdateGameData");
        player.ReachQuietHome();
        Assert.Equal(7, GameData.Get().player_level);
    });

    [Fact]
    public void Restarts_leave_one_of_everything_even_when_they_overlap() => GameRun.Play(player =>
    {
        player.StartAtHome(wins: 25);
        var panel = new TesterPanel(player);
        // Builds the panel before the first count, so that its nodes are in both.
        panel.Unfold(2);
        player.Esc();
        string[] before = Census(player);

        player.StartDeal();
        panel.Press(2, "RebootApp");
        // Pressed again without waiting for the first restart to end, which is what makes the two
        // overlap.
        panel.Press(2, "RebootApp");
        player.ReachQuietHome();
        Assert.Equal(before, Census(player));
    });

    /// <summary>What a quiet home screen consists of.</summary>
    private static string[] Census(Player player)
    {
        // Gives timed effects and routines time to end, so that what is counted is what stays.
        player.Wait(40);
        return
        [
            .. player.World.Scene.Roots.CountBy(root => root.Name).Select(roots => $"{roots.Value} x {roots.Key}").Order(),
            $"{player.World.Scene.All<BaseScene>().Count} screens",
            $"{player.World.Routines.Count} routines",
            $"{Entries(typeof(BoosterHelper), null, "boosterlisteners")} counter listeners",
            $"{Entries(typeof(EscapeInputHelper), EscapeInputHelper.Get(), "handlers")} back-key handlers",
        ];

        // The lists are not public, hence reflection. A static field takes a null owner, and a
        // renamed field fails the test with a null reference.
        static int Entries(Type type, object? owner, string list) =>
            ((IList)type.GetField(list, BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.Instance)!.GetValue(owner)!).Count;
    }
}
