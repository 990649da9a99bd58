using Tarnwick.Game.Aquarium.Ripples;
using Tarnwick.Game.Aquarium.Tank;
using Tarnwick.Game.CardGame.Cards;
using Tarnwick.Game.Flow.Home;
using Tarnwick.Game.Flow.Levels;
using Tarnwick.Game.Flow.Options;
using Tarnwick.Game.Flow.Rewards;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Harness;
using Tarnwick.Harness.Flow;
using Tarnwick.Harness.Tables;

namespace Tarnwick.Tests.Framework;

/// <summary>
/// Taps and back keys at every moment of a screen's coming and going, through hit testing on the stepped clock, without waiting
/// for the screen to take touches first: a tap goes to the screen it was meant for, or to nothing, and never falls through.
/// </summary>
public class TapTimingTests
{
    private static bool Rippling => Node.FindInScene<WaterRipplePostProcess>()?.Enabled ?? false;

    [Fact]
    public void While_home_comes_in_and_settles_and_a_pop_up_over_it_comes_and_goes_no_tap_reaches_the_water_or_a_button() =>
        GameRun.Play(player =>
        {
            HomeScene home = player.StartAtHome();
            Vector2 settings = home.TopPanel.At("btn_settings").ScreenBounds.Center;
            Vector2 play = home.BottomPanel.At("play_button").ScreenBounds.Center;
            Vector2 fish = home.BottomPanel.At("fish_button").ScreenBounds.Center;
            MyAquariumHelper.NavigationHomeScene(null);
            home = Assert.IsType<HomeScene>(Journeys.Top);
            TapEveryMoment(player, () => home.SceneState != BaseScene._Opened, settings, play, fish);
            double opened = player.Host.RealSeconds;
            TapEveryMoment(player, () => player.Host.RealSeconds < opened + BaseScene.SettleSeconds - 0.05f, settings, play, fish);

            player.Wait(0.2f);
            player.TapAt(settings);
            var shown = Assert.IsType<SettingScene>(Journeys.Top);
            TapEveryMoment(player, () => shown.SceneState != BaseScene._Opened, settings, play);
            player.TapAt(shown.Root.At("title_background/close_button").ScreenBounds.Center);
            Assert.Equal(BaseScene._Closing, shown.SceneState);
            TapEveryMoment(player, () => shown.IsAlive(), settings, play);
            player.TapAt(settings);
            Assert.IsType<SettingScene>(Journeys.Top);
        });

    /// <summary>A reward closes at once under the finger; home locks touches for a moment after a pop-up, and then settles.</summary>
    [Fact]
    public void A_second_tap_on_a_reward_that_closed_at_the_first_reaches_nothing() => GameRun.Play(player =>
    {
        HomeScene home = player.StartAtHome();
        foreach (float late in (float[])[0.1f, 0.3f, 0.42f, 0.47f])
        {
            PendingReward.Add([new BoosterConfig { booster = BoosterHelper.Coins, number = 50 }]);
            MyDirtyHelper.CollectPendingReward();
            BoosterGetScene reward = player.WaitForScreen<BoosterGetScene>();
            Vector2 collect = reward.Root.ScreenBounds.Center;
            player.TapAt(collect);
            Assert.Equal(BaseScene._Closing, reward.SceneState);

            player.Wait(late);
            player.TapAt(collect);
            player.Step();
            Assert.False(Rippling, $"a second tap {late} s after the first reached the water");
            Assert.Same(home, Journeys.Top);
            player.Wait(1.5f);
        }
    });

    [Fact]
    public void A_pop_up_swallows_taps_while_it_opens_and_answers_the_first_tap_and_back_key_once_it_is_in() => GameRun.Play(player =>
    {
        player.StartAtHome();
        List<bool> heard = [];
        MessageScene dialog = Open();
        Vector2 sure = dialog.Root.At("sure_button").ScreenBounds.Center;
        TapEveryMoment(player, () => dialog.SceneState != BaseScene._Opened, sure);
        Assert.Empty(heard);
        player.TapAt(sure);
        Assert.Equal([true], heard);

        player.WaitUntil(() => !dialog.IsAlive());
        dialog = Open();
        player.WaitUntil(() => dialog.SceneState == BaseScene._Opened);
        player.Esc();
        Assert.Equal([true, false], heard);

        MessageScene Open()
        {
            MessageScene opened = Dialogs.Open<MessageScene>("message_scene");
            opened.StartMessage("", "", answer =>
            {
                heard.Add(answer);
                opened.Close();
            });
            return opened;
        }
    });

    [Fact]
    public void The_table_answers_the_back_key_as_soon_as_the_pause_is_in_and_a_card_as_soon_as_the_pause_has_closed() => GameRun.Play(player =>
    {
        CardTable table = CardTable.Open(player, Layouts.Board("#2c 5s | 6h"));
        NormalPoker five = table.Board.normal_stacks[0].Top!;
        Vector2 card = CardTable.PointOn(five.Node);

        player.Tap("layout_buttons/btn_pause");
        var pause = Assert.IsType<PauseScene>(Journeys.Top);
        player.WaitUntil(() => pause.SceneState == BaseScene._Opened);
        player.Esc();
        Assert.Equal(BaseScene._Closing, pause.SceneState);
        TapEveryMoment(player, () => pause.IsAlive(), card);
        table.Settle();
        Assert.Same(five, table.Board.normal_stacks[0].Top);

        player.Wait(0.1f);
        table.Tap(five);
        table.Settle();
        Assert.NotSame(five, table.Board.normal_stacks[0].Top);
    });

    /// <summary>Taps each point in turn, frame after frame, while the moment lasts; none may reach the water.</summary>
    private static void TapEveryMoment(Player player, Func<bool> lasting, params Vector2[] points)
    {
        BaseScene? top = Journeys.Top;
        for (int tap = 0; lasting(); tap++)
        {
            player.TapAt(points[tap % points.Length]);
            Assert.False(Rippling, $"a tap at {points[tap % points.Length]} reached the water");
            Assert.Same(top, Journeys.Top);
        }
    }
}
