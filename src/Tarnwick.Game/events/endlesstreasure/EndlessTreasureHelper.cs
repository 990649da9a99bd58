using Tarnwick.Game.Events.Common;
using Tarnwick.Game.Flow.Home;
using Tarnwick.Game.Flow.Rewards;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Framework.Sound;
using Tarnwick.Game.Framework.Tutorials;
using Tarnwick.Game.Framework.Widgets;

namespace Tarnwick.Game.Events.EndlessTreasure;

/// <summary>A timed chain of gifts that are claimed one after another: its rounds, its home button and the way to its screen.</summary>
public static class EndlessTreasureHelper
{
    /// <summary>Select points are no counter: the round's record keeps them.</summary>
    public const string SelectPoints = "booster_select";

    private static readonly EventHost Host = new(nameof(EndlessTreasureHelper));

    /// <summary>None when the table cannot be used.</summary>
    public static EndlessTreasureConfig? endless_treasure_config { get; private set; }

    public static BehaviourScript behaviour_script => Host.behaviour_script;

    public static IEnumerator StartInitialized()
    {
        yield return Host.Start();
        endless_treasure_config = EventTable.Read("endless_treasure_config.csv", EndlessTreasureConfig.Parse);
        RecordCheck.Join(nameof(EndlessTreasureHelper), EndlessTreasureRecord.Mend);
        yield return null;
    }

    /// <summary>Starts the first or the next round when it is due. It may hide the button, but never shows it again.</summary>
    public static void UpdateEndlessTreasure(HomeScene home_scene)
    {
        Button button = ButtonOf(home_scene);
        if (endless_treasure_config is not { } config || StatisticsHelper.PlayWinNumber() < config.play_level)
        {
            button.Node.Active = false;
            return;
        }
        if (GameData.Get().endless_treasure_data is not { endless_treasure_start: true } round)
            GameData.Get().endless_treasure_data = round = new EndlessTreasureDate { endless_treasure_start = true, round_number = -1 };
        if (EventButton.HasPassed(round.limit_ticks))
            round.NextRound(EventButton.DeadlineIn(config.duration_days), config.endless_treasure_configs);

        button.CountDownTo(round.limit_ticks);
        button.Clicked.Set(() => Host.Open(StartEndlessTreasureMethod(home_scene, button, round)));
    }

    public static bool OpenEndlessTreasure()
    {
        if (HomeScene.Current is not { } home)
            return false;
        UpdateEndlessTreasure(home);
        Button button = ButtonOf(home);
        return button.Node.Active && GameData.Get().endless_treasure_data is { play_tutorial: false } round
            && EventButton.Introduce(TutorialInfo.FromBeside(button, () => round.play_tutorial = true));
    }

    public static IEnumerator StartEndlessTreasureMethod(
        HomeScene home_scene, Button btn_endless_treasure, EndlessTreasureDate endless_treasure_data)
    {
        yield return Wait.EndOfFrame;
        if (endless_treasure_config is { } config)
        {
            MySceneManager.GetDefault().Popup<EndlessTreasureScene>("endless_treasure_scene")
                .StartEndlessTreasureRunning(config, endless_treasure_data, null, () => UpdateEndlessTreasure(home_scene));
        }
    }

    public static void ViewTutorialScene() => EventTutorial.Show("endless_treasure_tutorial_scene",
        prize: endless_treasure_config?.string_fishes.OfRound(GameData.Get().endless_treasure_data?.round_number ?? 0) ?? "");

    /// <summary>Lets a copy of a reward float away. The reward is in the record at once; its counters hear of it a moment later.</summary>
    public static void AppendRewards(
        BaseScene base_scene, Vector3 start_position, Node reward_fly_template, string booster, int rewards_number, Action? action,
        int reward_multiple)
    {
        Action land = EventReward.Launch(base_scene, booster == SelectPoints ? null : booster, rewards_number, reward_multiple, action);
        RewardFlight.FloatCopy(reward_fly_template, start_position);
        base_scene.DelayDo(Wait.Seconds(0.1f), (() => MyAudioHelper.PlaySound("bp_claim_reward")) + land);
    }

    /// <summary>For testers: the round gets a fresh chain, of which so many items count as claimed.</summary>
    public static void DebugEndlessTreasure(int player_level)
    {
        if (endless_treasure_config is not { } config || GameData.Get().endless_treasure_data is not { } round)
            return;
        List<EndlessTreasureItemConfig> chain = [.. config.endless_treasure_configs.Select(item => item.Copy())];
        round.reward_index = chain.Count;
        round.select_number = chain.Take(player_level).Sum(item => item.booster_select);
        round.all_reward = [.. chain.Skip(player_level)];
    }

    private static Button ButtonOf(HomeScene home) => home.TopPanel.At<Button>("right_layouts/btn_endless_treasure");
}
