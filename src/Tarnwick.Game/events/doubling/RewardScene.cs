/*
 * Shows a prize number with two ways out: keep it, or watch a video for twice as much. StartReward
 * animates the parts in and then binds the two buttons. Closing goes straight to Answer, while
 * Watch leads through the video to Double, which flips the prize to its new number before it calls
 * Answer. No field holds the number: it travels through the lambdas to the callback.
 */
using Orvane.Extensions;
using Tarnwick.Game.Flow;
using Tarnwick.Game.Flow.Rewards;
using Tarnwick.Game.Framework.Screens;
using static Tarnwick.Game.Framework.Localization.DefaultTexts;

namespace Tarnwick.Game.Events.Doubling;

/// <summary>Offers a number of coins, or twice as many for a video. It grants nothing itself. Its template is "reward_scene".</summary>
[Listed]
public sealed class RewardScene : BaseScene
{
    private Node Prize => Root.At("booster_rewards/booster_rotation");

    /// <param name="callback">Hears the number that was taken in the end.</param>
    public void StartReward(int booster_number, Action<int> callback)
    {
        Node rewards = Root.At("booster_rewards"), title = Root.At("title_label");
        Node watch = Root.At("watch_button"), close = Root.At("close_button");
        ParticleSystemHelper.Instantiate("puzzle_effect", rewards, GetLayer() - 1);
        ShowNumber(booster_number);

        // Saved before the shift below, because the entrance starts 80 units lower and tweens back
        // to this spot.
        Vector2 place = rewards.AnchoredPosition;
        watch.LocalScale = close.LocalScale = title.LocalScale = rewards.LocalScale = Vector3.Zero;
        rewards.AnchoredPosition -= new Vector2(0, 80);
        Tween.Sequence().For(Node)
            .Then(title.TweenScale(1, 0.15f))
            .Then(rewards.TweenScale(1, 0.25f)).With(rewards.TweenAnchored(place, 0.25f))
            .With(watch.TweenScale(1, 0.15f)).With(close.TweenScale(1, 0.15f))
            .OnComplete(() =>
            {
                // Bound when the entrance has ended, so a tap during it cannot answer early.
                Root.Bind("close_button", () => Answer(booster_number, callback));
                Root.Bind("watch_button", () => Watch(2 * booster_number, callback));
            });
    }

    private void Watch(int doubled, Action<int> callback)
    {
        MyStackHelper.AppendInputBusy(0.5f);
        if (MySolitaireHelper.IsVideoAdReady())
            MySolitaireHelper.ShowVideoFor(() => Double(doubled, callback));
        else
            Localize("message_video_no_ready").showAsToast();
    }

    private void Double(int doubled, Action<int> callback)
    {
        // Both handlers go first, or a tap during the flip could call the callback a second time.
        Root.Bind("watch_button", null).Node.TweenScale(0, 0.25f);
        Root.Bind("close_button", null).Node.TweenScale(0, 0.25f);
        // The number changes while the prize has no height, so the swap is not seen.
        Tween.Sequence().For(Node)
            .Then(Prize.TweenScaleY(0, 0.25f))
            .Call(() => ShowNumber(doubled))
            .Then(Prize.TweenScaleY(1.25f, 0.25f)).Then(Prize.TweenScaleY(1, 0.25f))
            .Then(Prize.TweenScale(1.25f, 0.25f)).Then(Prize.TweenScale(1, 0.15f))
            .Then(Prize.TweenScale(1.25f, 0.25f)).Then(Prize.TweenScale(1, 0.15f))
            .OnComplete(() => Answer(doubled, callback));
    }

    private void ShowNumber(int number)
    {
        Prize.SetAmount("number", number);
        // The button gets the doubled offer: for a prize of 5 it is given 10.
        VideoReward.Show(Root.At("watch_button"), 2 * number);
    }

    private void Answer(int number, Action<int> callback)
    {
        this.Close(SceneEffects.ColorFadeOutEffect);
        callback(number);
    }
}
