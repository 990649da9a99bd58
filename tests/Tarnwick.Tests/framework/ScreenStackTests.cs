/*
 * Drives pop-ups, the queue of steps, tutorials, main-thread actions, version prompts and
 * reminders through a simulated player. Tests that need a screen go through OnScreen, which loads
 * the bundles, opens a MessageScene as home on the default stack and hands player and home to the
 * script. The scripts then open something over home, press keys or tap, move the clock on with
 * player.Wait, and compare the states and callbacks gathered in local lists.
 */
using Tarnwick.Game.Framework.Application;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Framework.Tables;
using Tarnwick.Game.Framework.Tutorials;
using Tarnwick.Harness;

namespace Tarnwick.Tests.Framework;

public class ScreenStackTests
{
    [Fact]
    public void A_pop_up_lies_over_the_dimmer_ignores_the_back_key_while_it_opens_and_hands_back_when_closed() => OnScreen((player, home) =>
    {
        List<string> states = [];
        // Listening starts before the dialog opens, so the list also catches home's Hiding, which
        // opening the dialog sets off.
        home.AddListener(change => states.Add(change.State));
        MessageScene dialog = Dialogs.Open<MessageScene>("message_scene");
        dialog.StartMessage("", "", _ => dialog.Close());
        Assert.Equal((2800, 3060, 3100), (home.GetLayer(), BackgroundHelper.Get().UICanvas.GetLayer(), dialog.GetLayer()));

        // Pressed before the dialog is in. Were it answered, the callback would close the dialog
        // and the state after the wait would not be _Opened.
        player.Esc();
        player.Wait(0.6f + BaseScene.SettleSeconds);
        // The path names home's own button, not the dialog's, so false here means that the dialog
        // covers home.
        Assert.Equal((BaseScene._Opened, 0.8f, false),
            (dialog.SceneState, BackgroundHelper.Get().Background.Alpha, player.CanTap("message_box_scene/sure_button")));

        player.Esc();
        player.Wait(1);
        Assert.Equal(["Hiding", "Hided", "Showing", "Showed"], states);
        Assert.Equal((false, 0, true),
            (dialog.IsAlive(), BackgroundHelper.Get().Background.Alpha, player.CanTap("message_box_scene/sure_button")));
    });

    [Fact]
    public void The_queue_waits_for_pauses_pop_ups_and_tokens() => OnScreen((player, home) =>
    {
        List<string> ran = [];
        MessageScene? dialog = null;
        // A step that returns false lets the queue go on at once; the one that opens the dialog
        // returns true, and the queue then waits for that pop-up to close.
        MyStackHelper.AppendStack(() => Note("first"));
        MyStackHelper.AppendDelayStack(0.5f);
        MyStackHelper.AppendStack(() => (dialog = Dialogs.Open<MessageScene>("message_scene")) is not null);
        MyStackHelper.AppendStack(() => Note("last"));
        MyStackHelper.BanndingScene(home);
        Assert.False(Pointers.Router.Enabled);

        player.Wait(2);
        // The token is added after "last" and still holds it back: two seconds after the dialog
        // closes only "first" has run. Deleting the token is followed by UpdateStack, which runs
        // "last" before the assertion.
        MyStackHelper.AppendStack("token");
        dialog!.Close();
        player.Wait(2);
        Assert.Equal(["first"], ran);
        MyStackHelper.DeleteStack("token");
        MyStackHelper.UpdateStack();
        Assert.Equal(["first", "last"], ran);

        bool Note(string step)
        {
            ran.Add(step);
            return false;
        }
    });

    /// <summary>
    /// An ordinary tutorial swallows the back key and the tap on close_button, so only the sure
    /// button is heard, and its own answer comes before the tutorial's callback. A reminder lets
    /// all three inputs through and still ends just once.
    /// </summary>
    [Theory]
    [InlineData("", false, "sure ended")]
    [InlineData("tutorial_circle_mask_ui", false, "sure ended")]
    [InlineData("", true, "close ended close sure")]
    public void A_tutorial_lets_only_its_button_through_unless_it_is_a_reminder(
        string mask, bool reminder, string expected) => OnScreen((player, home) =>
    {
        List<string> heard = [];
        // The handler only notes the answer and does not close home, so all three inputs below
        // meet the same screen.
        home.StartMessage("", "", sure => heard.Add(sure ? "sure" : "close"));
        Button sure = home.Root.At<Button>("sure_button");
        TutorialHelper.StartButtonTutorial(new TutorialInfo
        {
            tutorial_button = sure, string_tutorial_template = mask, string_message_label = "Here",
            tutorial_reminder = reminder, callback = () => heard.Add("ended"),
        });
        player.Wait(1);
        player.Host.Capture(0.1f);

        player.Esc();
        player.TapAt(home.Root.At("close_button").ScreenBounds.Center);
        player.Tap(sure.Node);
        Assert.Equal(expected, string.Join(' ', heard));
    });

    [Fact]
    public void A_tutorial_whose_screen_closes_ends_and_frees_the_back_key() => OnScreen((player, home) =>
    {
        int ended = 0;
        TutorialHelper.StartButtonTutorial(
            new TutorialInfo { tutorial_button = home.Root.At<Button>("sure_button"), callback = () => ended++ });
        home.Close();
        player.Wait(1);
        Assert.Equal((1, false), (ended, Game.Framework.Locks.EscapeInputHelper.Get().IsBusying));
    });

    [Fact]
    public void No_queued_step_starts_while_a_tutorial_covers_the_screen() => OnScreen((player, home) =>
    {
        int steps = 0;
        Button sure = home.Root.At<Button>("sure_button");
        // The callback pulls the queue again when the tutorial ends. The UpdateStack call made
        // under the tutorial starts nothing, and the tap on the button then runs the step once.
        TutorialHelper.StartButtonTutorial(new TutorialInfo { tutorial_button = sure, callback = MyStackHelper.UpdateStack });
        MyStackHelper.AppendStack(() => ++steps > 0);

        MyStackHelper.UpdateStack();
        Assert.Equal(0, steps);
        player.Tap(sure.Node);
        Assert.Equal(1, steps);
    });

    [Fact]
    public void An_action_from_another_thread_that_fails_does_not_drop_those_behind_it() => GameRun.Play(player =>
    {
        List<string> ran = [];
        LoomHelper.Initialize();
        var thread = new Thread(() =>
        {
            LoomHelper.QueueOnMainThread(() => ran.Add("late"), 0.5f);
            LoomHelper.QueueOnMainThread(() => throw new InvalidOperationException());
            LoomHelper.QueueOnMainThread(() => ran.Add("next"));
        });
        // Joining first means that all three actions are queued before the clock moves. The
        // failing one gives the single expected error within 0.4 s and "next" still runs; "late"
        // is due at 0.5 s, so it appears only after the second wait, at 0.6 s.
        thread.Start();
        thread.Join();

        Assert.Single(player.ExpectErrors(() => player.Wait(0.4f)));
        Assert.Equal(["next"], ran);
        player.Wait(0.2f);
        Assert.Equal(["next", "late"], ran);
    });

    /// <summary>
    /// A muted prompt hides the optional offer but not the forced one. Version 1.2 counts as below
    /// the minimum 1.2.0, as in System.Version, where a missing part ranks below zero.
    /// </summary>
    [Theory]
    [InlineData("2.0", false, null)]
    [InlineData("1.5", false, "application_version_scene")]
    [InlineData("1.5", true, null)]
    [InlineData("1.2", true, "application_version_force_scene")]
    public void An_update_is_offered_below_the_latest_version_and_required_below_the_minimum(string version, bool mute, string? prompt) =>
        Assert.Equal(prompt, ApplicationVersionHelper.PromptFor(Table.Parse("latest,2.0\n\nminimum,1.2.0"), version, mute));

    [Fact]
    public void Reminders_fall_on_the_next_six_days_however_often_they_are_planned() => GameRun.Play(player =>
    {
        player.Launch();
        player.Wait(6);
        player.Minimise();
        player.Restore(TimeSpan.FromHours(10));
        player.Wait(2);
        // Range(11, 6) gives the days 11 to 16. The sequences must match in length and order, so a
        // reminder planned twice, before and after the trip to the background, would fail here.
        Assert.Equal(Enumerable.Range(11, 6).Select(day => new DateTime(2027, 3, day, 12, 10, 0)),
            Notifications.Scheduled.Select(reminder => reminder.FireTime));
    });

    [Fact]
    public void The_stacks_lie_back_to_front_by_order_whichever_was_made_first() => GameRun.Play(_ =>
    {
        // The front stack is asked for first on purpose, so creation order differs from the
        // expected order. OnScreen is not used, as it would ask for the default stack before this
        // line.
        MySceneManager front = MySceneManager.GetFront(), back = MySceneManager.GetBack(), between = MySceneManager.GetDefault();
        Assert.Equal([back, between, front], MySceneManager.Managers);
        Assert.Same(front, MySceneManager.GetFront());
    });

    private static void OnScreen(Action<Player, MessageScene> script) => GameRun.Play(player =>
    {
        player.LoadBundles("local", "config", "common");
        MessageScene home = MySceneManager.GetDefault().Navigation<MessageScene>("message_box_scene");
        player.Wait(0.1f);
        script(player, home);
    });
}
