using Orvane.Extensions;
using Orvane.UI.UIs;
using Tarnwick.Game.Aquarium.Fish;
using Tarnwick.Game.Flow.Rewards;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Framework.Sound;

namespace Tarnwick.Game.Events.BattlePass;

// Paying claims, and the big rewards that their collect points fill.
public sealed partial class BattlePassScene
{
    private Node video_rewards_fish => Root.At("super_rewards/video_rewards_fish");

    private UIProgress super_progress_bg => Root.At<UIProgress>("super_rewards/progress_bg");

    private Label finished_label => Root.At<Label>("super_rewards/finished_label");

    private Image reward_coin_image => Root.At<Image>("super_rewards/reward_coin");

    private Image reward_shell_image => Root.At<Image>("super_rewards/reward_shell");

    private Label reward_coin_label => reward_coin_image.Node.At<Label>("number_label");

    private Label reward_shell_label => reward_shell_image.Node.At<Label>("number_label");

    /// <summary>Pays one claim at once, shows it, and makes at most one exchange. Several may run side by side.</summary>
    public IEnumerator CollectBoosters(Node reward_layouts, List<BoosterConfig> booster_configs, int collect_number)
    {
        BoosterHelper.RecordBoosters(booster_configs, 1, true);
        _round.collect_number = Counts.Add(_round.collect_number, collect_number);
        yield return Wait.EndOfFrame;

        MyAudioHelper.PlaySound("bp_claim_reward");
        foreach (Node icon in reward_layouts.GetChilds())
        {
            RewardFlight.FloatCopy(icon, icon.Position);
            yield return Wait.Seconds(0.05f);
        }
        if (collect_number == 0)
            yield break;
        yield return UpdateBigRewardProgress();
        yield return ExchangeIfDue();
    }

    public IEnumerator UpdateBigRewardProgress()
    {
        if (_config.BigRewardOf(_round) is not { } reward)
            yield break;
        super_progress_bg.MaxValue = reward.terms_of_exchange;
        super_progress_bg.DoValue(Math.Min(reward.terms_of_exchange, _round.collect_number), 0.5f);
        yield return Wait.Seconds(0.5f);
    }

    /// <summary>The reward is in the record as pending before it is shown.</summary>
    public static IEnumerator GetBigReward(List<BoosterConfig> configs, string string_fish)
    {
        PendingReward.Add(configs, string_fish);
        MyDirtyHelper.CollectPendingReward(fishLater: true);
        yield break;
    }

    public static IEnumerator InstantiateFish(Node reward_background_transform, string string_fish) =>
        FishView.ShowSized(reward_background_transform, string_fish, shown: fish => fish.Size = new Vector2(150));

    /// <summary>For a screen that was closed between a claim and its exchange.</summary>
    private IEnumerator MakeMissedExchanges()
    {
        while (_config.IsExchangeDue(_round))
            yield return ExchangeIfDue();
    }

    private IEnumerator ExchangeIfDue()
    {
        // A reward pop-up offers all that is pending, so two of them must never be open at once.
        while (MySceneManager.GetDefault().GetTopScene() != this)
            yield return null;
        if (!_config.IsExchangeDue(_round))
            yield break;
        BattlePassBigRewardConfig taken = _config.Exchange(_round);
        StartRoutine(GetBigReward(taken.booster_configs, taken.string_fish));
        ShowBigReward(0);
        yield return UpdateBigRewardProgress();
    }

    private void ShowBigReward(int collected)
    {
        BattlePassBigRewardConfig? reward = _config.BigRewardOf(_round);
        finished_label.Node.Active = reward is null;
        video_rewards_fish.Active = super_progress_bg.Node.Active = reward is not null;
        video_rewards_fish.DestroyChild();
        ShowCounter(reward_coin_image, reward_coin_label, reward?.booster_configs.ElementAtOrDefault(0));
        ShowCounter(reward_shell_image, reward_shell_label, reward?.booster_configs.ElementAtOrDefault(1));
        if (reward is null)
            return;
        Tween.KillAll(super_progress_bg);
        (super_progress_bg.MaxValue, super_progress_bg.Value) = (reward.terms_of_exchange, collected);
        // In a holder of its own, so that a fish that is still loading goes with it at the next exchange.
        StartRoutine(InstantiateFish(new Node("fish", video_rewards_fish), reward.string_fish));

        static void ShowCounter(Image image, Label label, BoosterConfig? counter) =>
            (image.Node.Active, label.Text) = (counter is not null, $"x{counter?.number}");
    }
}
