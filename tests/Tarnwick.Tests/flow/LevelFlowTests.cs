/*
 * Plays the game headlessly through its level flow: the level-up screen, the win flight, the
 * victory screen, pausing, giving up, and the tables that deals are drawn from. A test sets up
 * saved data, acts through the player's taps, back key and waits, and then reads the scene nodes
 * or GameData. Deals are won by playing the moves of a solution found for the table, so each win
 * passes through the real end of a game. One test keeps its own HeadlessMachine, because its later
 * runs must start from what the first run left behind.
 */
using Tarnwick.Engine.Headless;
using Tarnwick.Game.Flow;
using Tarnwick.Game.Flow.Experience;
using Tarnwick.Game.Flow.Levels;
using Tarnwick.Game.Flow.Play;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Monetisation.Adverts;
using Tarnwick.Harness;
using Tarnwick.Harness.Deals;
using Tarnwick.Harness.Flow;
using Tarnwick.Harness.Scenarios;
using Tarnwick.Harness.Tables;

namespace Tarnwick.Tests.Flow;

public class LevelFlowTests
{
    /// <summary>
    /// Levels 6 and 12 bring a hint on to the bar, 1 and 13 do not, so the star's place is checked
    /// both with and without a bubble to avoid.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(6, true)]
    [InlineData(12, true)]
    [InlineData(13, false)]
    public void A_level_up_says_so_and_bursts_with_the_new_level_clear_of_the_picture_the_bar_and_the_hint(int level, bool hinted) =>
        GameRun.Play(player =>
        {
            // The level is set before the home screen starts. The screen announces the level after
            // it, so a start at 6 must show "7" on the badge.
            player.StartAtHome(prepare: data => data.player_level = level);
            MyExperienceHelper.LevelUpgradeByAutomatic(null);
            LevelUpgradeScene ladder = player.WaitForScreen<LevelUpgradeScene>();
            player.Wait(0.3f);
            // Two opposite corners are enough to show that one upright rectangle lies within
            // another.
            Rect picture = ladder.Root.At("reward_background").ScreenBounds, padlock = ladder.Root.At("fish_lock").ScreenBounds;
            Assert.True(picture.Contains(padlock.Min) && picture.Contains(padlock.Max), $"the lock {padlock} leaves the picture {picture}");

            player.Wait(2);
            Assert.Equal(Game.Framework.Localization.DefaultTexts.Localize("level_up_title"), player.TextOf("level_upgrade_scene/title_background/title_label"));
            Assert.Equal($"{level + 1}", player.TextOf("level_upgrade_scene/level_badge/label"));
            Rect badge = ladder.Root.At("level_badge/star").ScreenBounds, bar = ladder.Root.At("progress_background").ScreenBounds;
            Assert.False(badge.Overlaps(picture) || badge.Overlaps(bar), $"the star {badge} lies on the picture or the bar");
            // Over the bar, beside a hint or not, the star stands nearer the mark of the new level than the mark of any other.
            List<Node> hints = [.. player.FindAll("message_label").Select(label => label.Parent!)];
            // Pins the flag from the test's data to what is on screen. Without it, the loop over
            // the hints below would pass on an empty list even for the levels that should have
            // one.
            Assert.Equal(hinted, hints.Count > 0);
            (string Level, float Off) nearest = ladder.Root.At("level_upgrades").Children.Where(rung => rung.Find("normal/label") is not null)
                .Select(rung => (rung.At<Label>("normal/label").Text, MathF.Abs(rung.ScreenBounds.Center.X - badge.Center.X)))
                .MinBy(rung => rung.Item2);
            // The second arm lets a star pass that stands clear of its nearest mark by more than
            // its own width, where it cannot be read as belonging to it. A star 100 wide passes at
            // 120 from a wrong mark and fails at 80. With no labelled rung at all, MinBy throws
            // and the test fails.
            Assert.True(nearest.Level == $"{level + 1}" || nearest.Off > badge.Width,
                $"the star of level {level + 1} stands over the mark of level {nearest.Level}");
            foreach (Node bubble in hints)
                Assert.False(badge.Overlaps(bubble.ScreenBounds), $"the star {badge} lies under the hint {bubble.ScreenBounds}");
            Assert.Empty(ScreenCheck.Run(player.World));
        });

    /// <summary>
    /// The level-up that comes by itself has no close, and one way on: Unlock, which the back key takes, while a hand reminds of it too.
    /// </summary>
    [Fact]
    public void The_back_key_takes_the_one_way_on_from_a_level_up() => GameRun.Play(player =>
    {
        player.StartAtHome();
        MyExperienceHelper.LevelUpgradeByAutomatic(null);
        LevelUpgradeScene ladder = player.WaitForScreen<LevelUpgradeScene>();
        bool unlocked = false;
        // The test listens on the button itself and reads the flag straight after the back key, so
        // the click has to be raised by the time Esc returns.
        ladder.SureButton.Clicked.Add(() => unlocked = true);
        player.WaitUntil(() => player.CanTap("level_upgrade_scene/sure_button"));
        player.Esc();
        Assert.True(unlocked, "the back key did not press Unlock");
    });

    [Fact]
    public void A_first_win_survives_a_kill_on_the_victory_screen_and_is_paid_once()
    {
        using var machine = new HeadlessMachine();
        // The first run stops one step after the victory screen appears, with nothing tapped on it
        // and no Quit, which plays the part of the kill.
        machine.Play(player =>
        {
            player.Launch();
            player.Tap("tutorial_scene/button_close");
            player.WaitForScreen<PlayScene>();
            new CardTable(player).Win();
            player.WaitFor<LevelCompletedScene>();
            player.Step();
        });

        // The first restart shows that the win and its coins were kept. The second shows that they
        // are not paid again: the expected 110 coins are the same both times, and a repeated
        // payment would raise them.
        for (int start = 0; start < 2; start++)
        {
            machine.Play(player =>
            {
                GameData.Get().buy_fish_tutorial = true;
                player.Launch();
                player.ReachQuietHome();
                GameData data = GameData.Get();
                int coins = Shopping.Coins;
                Assert.Equal((1, 110, 1, 0), (StatisticsHelper.PlayWinNumber(), coins, data.player_level, data.total_experience));
                player.Quit();
            });
        }
    }

    /// <summary>
    /// A player taps "Tap to continue" over the win flight and, a moment later, again where the victory screen's Collect button then
    /// lies: the second tap was meant for the flight, and must not take the plain reward before the results and the offer are seen.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.2f)]
    public void A_second_tap_meant_for_the_win_flight_does_not_collect_on_the_victory_screen(float late) => GameRun.Play(player =>
    {
        player.Launch();
        player.Tap("tutorial_scene/button_close");
        player.WaitForScreen<PlayScene>();
        var table = new CardTable(player);
        table.Play(table.FindSolution().Moves);
        player.WaitUntil(() => player.CanTap("skip_animation_background"));
        // The point is worked out while the prompt is still there to be measured, since the tap
        // that follows sends it away.
        Vector2 prompt = player.ReachablePoint(player.Find("skip_animation_background")!)!.Value;
        player.TapAt(prompt);
        // The delay counts from the first moment the scene is found and available, so the rows tap
        // at once and 0.2 s later.
        player.WaitUntil(() => Node.FindInScene<LevelCompletedScene>()?.Available() ?? false);
        player.Wait(late);
        LevelCompletedScene victory = Node.FindInScene<LevelCompletedScene>()!;
        Node collect = victory.Root.At("quit_game_button");
        player.TapAt(collect.ScreenBounds.Center);
        // Gives a wrongly accepted tap time to close the screen, so that the check after it would
        // notice.
        player.Wait(1.5f);
        Assert.True(victory.IsAlive() && victory.Available(), "the late tap collected the plain reward");

        // The counterpart of the check above: a button that ignored taps for good would pass the
        // first half, so a later tap must still close the screen.
        player.Tap(collect);
        player.WaitUntil(() => !victory.IsAlive(), what: "a deliberate tap on Collect to be taken");
    });

    /// <summary>
    /// After "Tap to continue", a tap at every frame for 0.6 s and on until the victory screen has settled, where the prompt was and
    /// where Collect comes, with the interstitial advert between or not: one finger taps every other frame, so the two parities
    /// together cover every frame.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    [InlineData(true, 1)]
    public void Taps_at_every_frame_after_tap_to_continue_never_collect_the_victory_screen(bool adverts, int parity) =>
        GameRun.Play(player =>
        {
            player.StartAtHome(wins: 1, data => data.purchasing_remove_ads = !adverts);
            // Waits until an interstitial is loaded, so that the rows with adverts really get one
            // between the flight and the victory screen.
            if (adverts)
                player.WaitUntil(GoogleAdHelper.Get().IsInterstitialReady, 70);
            CardTable table = player.StartDeal();
            table.Play(table.FindSolution().Moves);
            player.WaitUntil(() => player.CanTap("skip_animation_background"));
            Vector2 prompt = player.ReachablePoint(player.Find("skip_animation_background")!)!.Value;
            player.TapAt(prompt);
            double first = player.Host.RealSeconds;
            double? cameIn = null;
            bool advertSeen = false;
            // Shifts the whole series of taps by no frame or by one, which gives the two parities.
            player.Step(parity);
            // Taps go on for at least 0.6 s, until the screen has come in, and then until 0.05 s
            // before its settling time is over, so the last ones still fall within it. The null
            // check has to stand alone: while cameIn is null, the comparison that uses it is false
            // and would end the loop too early.
            for (int tap = 0; player.Host.RealSeconds - first < 0.6 || player.Host.RealSeconds - cameIn < BaseScene.SettleSeconds - 0.05
                || cameIn is null; tap++)
            {
                LevelCompletedScene? coming = Node.FindInScene<LevelCompletedScene>();
                // Under the advert it is ready, but only seen once the advert has gone.
                advertSeen |= player.SeesAdvert();
                // Only the first moment in view is kept, since ??= leaves a time that is already
                // set. The settling time is therefore measured from there and not pushed on by
                // each pass.
                if (coming?.Available() == true && !player.SeesAdvert())
                    cameIn ??= player.Host.RealSeconds;
                Node? collect = coming?.Root.At("quit_game_button");
                // Even taps go to the old prompt and odd ones to Collect. Until the victory screen
                // exists there is no button to aim at, so both go to the prompt.
                player.TapAt(tap % 2 == 0 || collect is null ? prompt : collect.ScreenBounds.Center);
                Assert.True(coming is null || coming.IsAlive(), "a tap collected the victory screen as it came in");
                // Ends the test with a failure if the victory screen never comes in, where the
                // loop would otherwise run for ever.
                Assert.InRange(player.Host.RealSeconds - first, 0, 30);
            }

            // Guards the rows themselves: a row with adverts that showed none, or the reverse,
            // would not have tested its case.
            Assert.Equal(adverts, advertSeen);
            LevelCompletedScene victory = player.WaitForScreen<LevelCompletedScene>();
            player.Wait(1.5f);
            Assert.True(
                victory.IsAlive() && victory.Available() && GameData.Get().settlement_coin > 0, "a tap collected the victory screen");
        });

    [Fact]
    public void The_back_key_pauses_a_deal_in_play_but_not_one_that_is_won() => GameRun.Play(player =>
    {
        player.StartAtHome();
        CardTable table = player.StartDeal();
        table.Settle();
        // The first press opens the pause screen and the second closes it again, back to the same
        // deal.
        player.Esc();
        player.WaitForScreen<PauseScene>();
        player.Esc();
        player.WaitForScreen<PlayScene>();

        table.Play(table.FindSolution().Moves);
        // The deal is won but its flight is still running, which is the moment when a back key
        // could still be taken for a pause.
        player.WaitUntil(() => player.CanTap("skip_animation_background"));
        player.Esc();
        player.Step();
        Assert.Null(Node.FindInScene<PauseScene>());
    });

    [Fact]
    public void Giving_up_a_stuck_deal_offers_it_again_and_a_replay_is_not_a_new_game() => GameRun.Play(player =>
    {
        player.StartAtHome();
        // The count is read before the stuck deal starts. After the replay it must still be the
        // same, so neither starting that given layout nor replaying it counts as a game.
        int games = GameData.Get().play_number;
        MySolitaireHelper.PlayNormalSoltaireLevel(Layouts.Stuck, null);
        string stuck = new CardTable(player).Board.Describe();

        // The order matters: the replay puts the stuck deal back on the table, which the second
        // pass needs in order to give up again. Cancelling then brings another board and raises
        // the count by one.
        foreach ((string answer, bool same) in new[] { ("replay_button", true), ("cancel_button", false) })
        {
            player.Tap("btn_hint");
            player.Tap("button_give_up");
            player.Tap($"replay_default_scene/{answer}");
            player.WaitForScreen<PlayScene>();
            Assert.Equal((same, games + (same ? 0 : 1)), (new CardTable(player).Board.Describe() == stuck, GameData.Get().play_number));
        }
    });

    [Fact]
    public void Deals_come_from_the_fixed_table_and_then_from_a_random_one_that_is_read_again_when_used_up() => GameRun.Play(player =>
    {
        player.LoadBundles("local", "config");
        player.Run(SolutionHelper.StartInitialized());
        Assert.Equal(Solutions.All.First().CardIds(), SolutionHelper.LevelNormalSolution());
        // At 30 games the fixed table has no deal left to give, and null is how it says so.
        GameData.Get().play_number = 30;
        Assert.Null(SolutionHelper.LevelNormalSolution());

        List<string> drawn =
            [.. Enumerable.Range(0, 501).Select(_ => string.Join(',', SolutionHelper.RandomNormalSolution(level_easy: false)))];
        // 500 draws without a repeat show that each deal is used once per reading. The 501st must
        // be one of them, which shows that the table is read again and does not run dry.
        Assert.Equal(500, drawn.Take(500).Distinct().Count());
        Assert.Contains(drawn[500], drawn[..500]);
        // One entry that is not a number makes the whole deal unreadable, and Parse answers with
        // null, not with a shorter deal.
        Assert.Null(SolutionHelper.Parse(drawn[0].Replace(",7,", ",x,") + ","));
    });
}
