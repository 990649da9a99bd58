using Tarnwick.Game.Aquarium.Ripples;
using Tarnwick.Game.Aquarium.Tank;
using Tarnwick.Game.CardGame.Cards;
using Tarnwick.Game.Flow.Home;
using Tarnwick.Game.Flow.Levels;
using Tarnwick.Game.Flow.Options;
using Tarnwick.Game.Flow.Play;
using Tarnwick.Game.Flow.Rewards;
using Tarnwick.Game.Framework.Locks;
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

    /// <summary>A reward closes at once under the finger; a second tap where it was reaches nothing of home, the water included.</summary>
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

    /// <summary>
    /// The pause closes by the back key, and a reward over the table by a tap far from the cards: a card is answered at the first
    /// frame that the table takes touches again, which for the reward is as soon as its queue of steps goes on.
    /// </summary>
    [Fact]
    public void The_table_answers_the_back_key_as_soon_as_the_pause_is_in_and_a_card_as_soon_as_a_pop_up_has_closed() =>
        GameRun.Play(player =>
        {
            CardTable table = CardTable.Open(player, Layouts.Board("#2c 5s 4h | 6h"));
            NormalPoker four = table.Board.normal_stacks[0].Top!;
            Vector2 card = CardTable.PointOn(four.Node);

            player.Tap("layout_buttons/btn_pause");
            var pause = Assert.IsType<PauseScene>(Journeys.Top);
            player.WaitUntil(() => pause.SceneState == BaseScene._Opened);
            player.Esc();
            Assert.Equal(BaseScene._Closing, pause.SceneState);
            TapEveryMoment(player, () => pause.IsAlive(), card);
            Assert.Same(four, table.Board.normal_stacks[0].Top);
            table.Tap(four);
            table.Settle();
            Assert.NotSame(four, table.Board.normal_stacks[0].Top);

            NormalPoker five = table.Board.normal_stacks[0].Top!;
            CollectAt(player, new Vector2(Screen.Width / 2f, Screen.Height * 0.1f));
            player.Step(2);
            player.WaitUntil(() => Pointers.Router.Enabled);
            table.Tap(five);
            table.Settle();
            Assert.NotSame(five, table.Board.normal_stacks[0].Top);
        });

    /// <summary>
    /// A reward closes at once under the finger over each screen that one can close over. The second tap of a double tap on Collect,
    /// up to a double-click's time later, reaches nothing of the screen below, whatever lies there: an offer of the store, a fish, a
    /// tank, a card back, a card, an event's button. A tap elsewhere at once, or at the same place later, is answered.
    /// </summary>
    [Theory]
    [InlineData("home")]
    [InlineData("store")]
    [InlineData("fish shop")]
    [InlineData("tank chooser")]
    [InlineData("themes")]
    [InlineData("table")]
    [InlineData("lucky cards")]
    [InlineData("challenges")]
    [InlineData("puzzle")]
    [InlineData("daily bonus")]
    public void The_second_tap_on_a_reward_that_closed_over_a_screen_reaches_nothing_there(string screen) => GameRun.Play(player =>
    {
        BaseScene below = OpenScreen(player, screen);
        (Vector2 at, Node under) = Controls(player).First();
        (Vector2 other, Node beside) =
            Controls(player).First(control => Vector2.Distance(control.Point, at) > 2 * PointerRouter.DoubleTapReach);
        PressProbe reached = under.Add<PressProbe>(), besides = beside.Add<PressProbe>();

        foreach (float late in (float[])[0, 0.1f, 0.25f, 0.4f, 0.46f])
        {
            CollectAt(player, at);
            player.Wait(late);
            player.TapAt(at + new Vector2(30, -20));
            Assert.True(
                reached.Presses == 0 && Journeys.Top == below, $"a second tap {late} s after Collect reached {under.Path} on the {screen}");
            player.Wait(0.3f);
            Assert.Same(below, Journeys.Top);
        }

        CollectAt(player, at);
        // Home and the table pause their queue of steps for a moment after any pop-up, with every touch locked.
        player.Step(2);
        player.WaitUntil(() => Pointers.Router.Enabled);
        player.Press(other);
        Assert.True(besides.Presses > 0, $"a tap at once elsewhere did not reach {beside.Path}");
        player.World.Input.Cancel();
        player.Wait(PointerRouter.DoubleTapSeconds);
        player.Press(at);
        Assert.True(reached.Presses > 0, $"a tap later did not reach {under.Path}");
        player.World.Input.Cancel();
    });

    /// <summary>Pays a few coins with the reward pop-up, and collects them by a tap at the point; it closes at once.</summary>
    private static void CollectAt(Player player, Vector2 point)
    {
        PendingReward.Add([new BoosterConfig { booster = BoosterHelper.Coins, number = 50 }]);
        MyDirtyHelper.CollectPendingReward();
        BoosterGetScene reward = player.WaitForScreen<BoosterGetScene>();
        player.TapAt(point);
        Assert.Equal(BaseScene._Closing, reward.SceneState);
    }

    private static BaseScene OpenScreen(Player player, string screen)
    {
        player.StartAtHome(wins: screen switch { "lucky cards" => 16 + 11, "challenges" => 6, "puzzle" => 30, "daily bonus" => 2, _ => 1 });
        string button = screen switch
        {
            "home" => "",
            "store" => "shop_button",
            "fish shop" => "fish_button",
            "tank chooser" => "aquarium_button",
            "themes" => "btn_theme_skin",
            "table" => "play_button",
            "lucky cards" => "btn_lucky_card",
            "challenges" => "challenge_button",
            "puzzle" => "btn_puzzle",
            "daily bonus" => "btn_daily_bonus",
            _ => throw new ArgumentException(screen),
        };
        if (button.Length > 0)
        {
            BaseScene home = Journeys.Top!;
            player.Tap(button);
            player.WaitUntil(() => Journeys.Top != home);
        }
        BaseScene shown = player.WaitForScreen<BaseScene>();
        player.Wait(1);
        if (shown is PlayScene)
            new CardTable(player).Settle();
        return shown;
    }

    /// <summary>The points of a grid over the screen at which a press would go to something other than a way back, and what to.</summary>
    private static IEnumerable<(Vector2 Point, Node Owner)> Controls(Player player)
    {
        for (float y = Screen.Height * 0.15f; y < Screen.Height * 0.9f; y += 90)
        {
            for (float x = 120; x < Screen.Width - 100; x += 120)
            {
                var point = new Vector2(x, y);
                if (player.World.Input.Router.HitsAt(point) is [var hit, ..] && PointerRouter.OwnerOf<IPressTarget>(hit) is { } owner
                    && owner.GetInParents<EscapeButtonControler>() is null
                    && (owner.Get<Selectable>() is not { } control || control.CanInteract))
                    yield return (point, owner);
            }
        }
    }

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

    /// <summary>Counts the presses that reach its node.</summary>
    private sealed class PressProbe : Component, IPressHandler
    {
        public int Presses { get; private set; }

        public void OnPress(PointerEvent pointer) => Presses++;
    }
}
