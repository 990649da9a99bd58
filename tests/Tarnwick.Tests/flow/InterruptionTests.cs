/*
 * Covers what interrupts a deal or the home screen: the pause dialog, the warning before giving
 * up, the question about another suit count, the notice for a narrow window and a failed
 * challenge. Each test starts at home, usually begins a deal, and then presses the buttons a
 * player would. It ends by checking which screen is on top and what the board or the saved data
 * holds.
 */
using Tarnwick.Game.CardGame.Board;
using Tarnwick.Game.Events.Challenges;
using Tarnwick.Game.Flow.Home;
using Tarnwick.Game.Flow.Levels;
using Tarnwick.Game.Flow.Play;
using Tarnwick.Game.Framework.Application;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Harness;
using Tarnwick.Harness.Flow;
using Tarnwick.Harness.Tables;

namespace Tarnwick.Tests.Flow;

/// <summary>What can come between the player and a deal, and the ways on from there.</summary>
public class InterruptionTests
{
    /// <summary>
    /// The flags tell whether the board object is new, whether its cards are the same, and how many
    /// games were added. A replay builds a new board with the same cards and counts no game; a new
    /// deal changes the cards and counts one.
    /// </summary>
    [Theory]
    [InlineData("close_button", false, true, 0)]
    [InlineData("button_replay", true, true, 0)]
    [InlineData("button_new_deal", true, false, 1)]
    public void The_pause_screen_resumes_replays_or_deals_again(string button, bool newBoard, bool sameCards, int newGames) =>
        GameRun.Play(player =>
        {
            player.StartAtHome();
            SolitaireBoard before = player.StartDeal().Board;
            (string cards, int games) = (before.Describe(), GameData.Get().play_number);

            player.Tap("btn_pause");
            player.Tap($"pause_scene/{button}");
            player.WaitForScreen<PlayScene>();

            SolitaireBoard after = new CardTable(player).Board;
            Assert.Equal((newBoard, sameCards, newGames), (after != before, after.Describe() == cards, GameData.Get().play_number - games));
        });

    [Fact]
    public void Going_home_from_a_deal_with_tokens_asks_first_and_pays_nothing() => GameRun.Play(player =>
    {
        player.StartAtHome();
        int coins = Shopping.Coins;
        // The tokens are put straight on the board, as leaving asks for confirmation when there is
        // something to lose. The warning must then show the same number.
        player.StartDeal().Board.battle_pass_system.reward_number = 2;
        player.Tap("btn_pause");

        player.Tap("button_home");
        Assert.Equal("x2", player.TextOf("give_up_scene/number"));
        // Declining leads back to the pause dialog and not into the deal, so the home button can
        // be pressed a second time.
        player.Tap("give_up_scene/close_button");
        player.WaitForScreen<PauseScene>();
        player.Tap("button_home");
        player.Tap("give_up_scene/sure_button");

        player.ReachQuietHome();
        Assert.Equal((coins, 0), (Shopping.Coins, GameData.Get().total_experience));
    });

    [Fact]
    public void The_warning_before_giving_up_shows_nothing_of_the_pause_dialog_round_it() => GameRun.Play(player =>
    {
        player.StartAtHome();
        player.StartDeal().Board.puzzle_system.reward_number = 1;
        player.Tap("btn_pause");
        PauseScene pause = player.WaitForScreen<PauseScene>();
        player.Tap("button_home");
        player.Wait(1);
        Rect warning = player.Find("give_up_scene/main_canvas/root")!.ScreenBounds;
        // Only visible graphics below a root node are compared; anything of the dialog outside it
        // is left out.
        List<Node> shown = [.. pause.Node.GetAllInChildren<Graphic>().Where(graphic => graphic.Node.ActiveInHierarchy).Select(graphic => graphic.Node)
            .Where(node => node.Path.Contains("/root/", StringComparison.Ordinal))];
        // Both rectangles are upright, so if the lowest and highest corners lie inside the
        // warning, the whole graphic does.
        Assert.All(shown, node => Assert.True(warning.Contains(node.ScreenBounds.Min) && warning.Contains(node.ScreenBounds.Max),
            $"{node.Path} shows round the warning"));

        player.Tap("give_up_scene/close_button");
        player.WaitForScreen<PauseScene>();
        // What was hidden behind the warning has to come back in working order once it is closed.
        Assert.True(player.CanTap("pause_scene/button_home"));
    });

    [Theory]
    [InlineData("sure_button", 2)]
    [InlineData("close_button", 1)]
    public void Another_suit_count_starts_a_new_deal_only_when_the_player_agrees(string answer, int suitsOnTable) => GameRun.Play(player =>
    {
        player.StartAtHome();
        player.StartDeal();
        player.Tap("play_scene/btn_settings");
        // One suit is what the table already has, so choosing it must ask nothing.
        player.Tap("suits_1");
        Assert.Null(player.Find("message_box_scene"));

        player.Tap("suits_2");
        player.Tap($"message_box_scene/{answer}");
        player.Wait(1);

        // The setting becomes 2 whatever the answer. Only the board differs: agreeing deals with
        // two suits, declining leaves the deal with one.
        Assert.Equal((2, suitsOnTable), (GameData.Get().suit_number, Dialogs.Stacked<PlayScene>()!.Board.solitaire_start.suit_number));
    });

    [Fact]
    public void A_window_that_is_too_narrow_is_covered_once_until_it_is_wide_enough() => GameRun.Play(player =>
    {
        player.StartAtHome();
        // The width stays the same, so a greater height makes the window narrower in proportion.
        // The notice begins at exactly 2700; going on to 3000 must not stack a second one, and
        // 1920 must take it away and free the play button.
        foreach ((int height, int notices) in new[] { (2699, 0), (2700, 1), (3000, 1), (1920, 0) })
        {
            player.World.Resize(Screen.DesignWidth, height);
            player.Wait(1);
            Assert.Equal(notices, MySceneManager.GetFront().GetScenes().OfType<SupportScene>().Count());
            Assert.Equal(notices == 0, player.CanTap("home_scene/play_button"));
        }
    });

    [Fact]
    public void Giving_up_a_challenge_leads_home_without_the_daily_bonus() => GameRun.Play(player =>
    {
        player.StartAtHome(wins: 6);
        MyChallengesHelper.PlayDailyLevel(player.Machine.Now.Date, 1);
        player.WaitForScreen<PlayScene>();
        // The level is failed directly on the board, which brings up the offer to give up without
        // playing the cards out.
        new CardTable(player).Board.LevelFaild();
        player.Tap("button_give_up");
        player.Tap("replay_challenges_scene/cancel_button");

        player.Wait(5);
        Assert.IsType<HomeScene>(MySceneManager.GetDefault().GetTopScene());
        Assert.False(GameData.Get().daily_reward_collect);
    });
}
