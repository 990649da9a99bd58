using Orvane.UI.UIs;
using Tarnwick.Game.Flow.Home;
using Tarnwick.Game.Framework.Content;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Framework.Sound;
using Tarnwick.Game.Framework.Tutorials;
using Tarnwick.Game.Framework.Utilities;

namespace Tarnwick.Game.Events.Common;

/// <summary>What the events' buttons on the home screen have in common.</summary>
public static class EventButton
{
    /// <summary>Counts down on its "remain_label", and hides the button when the round is over.</summary>
    public static void CountDownTo(this Button button, long limit_ticks) =>
        button.Node.At<UIRemainLabel>("remain_label").SetString(new DateTime(limit_ticks), () => button.Node.Active = false);

    /// <summary>The deadline of a round that starts now.</summary>
    public static long DeadlineIn(int days) => MySystemHelper.Now.AddDays(days).Ticks;

    public static bool HasPassed(long limit_ticks) => limit_ticks < MySystemHelper.Now.Ticks;

    /// <summary>
    /// Points at the button after a second, with the hand where the caller placed it. The queue goes on when the screen that the
    /// button opens has closed.
    /// </summary>
    /// <returns>True, as the answer of the step that holds the queue.</returns>
    public static bool Introduce(TutorialInfo tutorial)
    {
        // A round that ends in the meantime takes the button, and with it the screen that would have resumed the queue.
        tutorial.callback += () =>
        {
            if (!tutorial.tutorial_button.Node.Active)
                HomeSteps.Resume();
        };
        MyStackHelper.DelayStack(1, () => TutorialHelper.StartButtonTutorial(tutorial));
        return true;
    }

    /// <summary>
    /// Flies a won deal's tokens into the button from the middle of the screen, with input locked. The caller may append to the
    /// sequence, and resumes the queue on its completion.
    /// </summary>
    public static Sequence FlyTokens(this Button button, string template, int count)
    {
        Node target = button.Node, tokens = LoaderHelper.Instantiate(template, target.GetInParents<BaseScene>()!.UICanvas.Node);
        Vector3 inwards = target.Position.X < 0 ? Vector3.UnitX : -Vector3.UnitX;
        tokens.SetText(".", $"+{count}");
        tokens.Position = target.Position + 2 * inwards;
        MyStackHelper.AppendInputBusy(out string key);
        return Tween.Sequence()
            .Then(tokens.TweenMove(target.Position + 2.5f * inwards, 0.3f))
            .Then(tokens.TweenMove(target.Position, 0.4f))
            .Call(() => MyAudioHelper.PlaySound("home_puzzle_collect"))
            .Call(tokens.Destroy)
            .Then(target.TweenScale(1.1f, 0.15f)).Then(target.TweenScale(1, 0.15f))
            .OnComplete(() => MyStackHelper.DeleteInputBusy(key));
    }
}
