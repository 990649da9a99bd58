using Tarnwick.Game.Events.Common;
using Tarnwick.Game.Flow.Home;
using Tarnwick.Game.Flow.Rewards;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Framework.Sound;
using Tarnwick.Game.Framework.Tutorials;
using Tarnwick.Game.Framework.Utilities;

namespace Tarnwick.Game.Events.LuckyCards;

/// <summary>The lucky cards: between the table's two dates each win brings a coupon, and each coupon turns a card.</summary>
public static class LuckyCardHelper
{
    private const string ButtonPath = "left_layouts/btn_lucky_card";

    private static readonly EventHost Host = new("LuckyCardHelper");

    private static LuckyCardConfig lucky_card_config = new();

    /// <summary>The player has just been led to the home button, so the screen explains itself when it next opens.</summary>
    private static bool running_button_help;

    private static bool IsUnlocked => StatisticsHelper.PlayWinNumber() >= lucky_card_config.play_level;

    public static IEnumerator StartInitialized()
    {
        LuckyCardConfig? config = EventTable.Read("Assets/Builds/local/lucky_card_config.csv", LuckyCardConfig.Parse);
        lucky_card_config = config ?? new LuckyCardConfig();
        RecordCheck.Join(nameof(LuckyCardHelper), (data, mend) => LuckyCardRecord.Mend(data, mend, config));
        return Host.Start();
    }

    /// <summary>Whether coupons are of any use now.</summary>
    public static bool Available() =>
        IsUnlocked && GameData.Get().lucky_card_data is { } data
        && lucky_card_config.start_time <= MySystemHelper.Now && !EventButton.HasPassed(data.limit_ticks)
        && !new LuckyDeck(lucky_card_config, data).IsCompleted;

    public static void UpdateLuckyCard(HomeScene home_scene)
    {
        Button button = home_scene.TopPanel.Bind(ButtonPath, () => Host.Open(ShowLuckyCardRunning(home_scene)));
        DateTime now = MySystemHelper.Now;
        button.Node.Active = IsUnlocked && lucky_card_config.start_time < now && now < lucky_card_config.limit_time;
        if (button.Node.Active)
            button.CountDownTo(CurrentRecord().limit_ticks);
    }

    /// <summary>A home step, which holds the queue when it introduces the button.</summary>
    public static bool OpenLuckyCard()
    {
        if (HomeScene.Current is not { } home)
            return false;
        UpdateLuckyCard(home);
        Button button = home.TopPanel.At<Button>(ButtonPath);
        return button.Node.Active && CurrentRecord() is { play_tutorial: false } data
            && EventButton.Introduce(TutorialInfo.FromBeside(button, () => data.play_tutorial = running_button_help = true));
    }

    public static void LevelCompleted(int reward_number)
    {
        if (reward_number <= 0 || !Available())
            return;
        LuckyCardData round = GameData.Get().lucky_card_data!;
        round.reward_coupon_number = Counts.Add(round.reward_coupon_number, reward_number);
        MyStackHelper.AppendDelayedStep(0.25f, () => HomeScene.Current?.TopPanel.At<Button>(ButtonPath)
            .FlyTokens("level_reward_lucky_card", reward_number).Call(HomeSteps.Resume));
    }

    public static IEnumerator ShowLuckyCardRunning(HomeScene home_scene)
    {
        yield return Wait.EndOfFrame;
        Dialogs.Open<LuckyCardScene>("lucky_card_scene")
            .StartLuckyCard(lucky_card_config, CurrentRecord(), ExplainOnce, () => UpdateLuckyCard(home_scene));
    }

    public static void ViewTutorialScene() => EventTutorial.Show("lucky_card_tutorial_scene");

    /// <summary>Pays a counter with a flight, which locks the screen. The record has it at once, the labels on landing.</summary>
    public static void AppendRewards(
        BaseScene base_scene, Vector3 start_position, Vector3 limit_position, string reward_fly_template,
        string booster, int rewards_number, int rewards_fly_number, Action? action, int reward_multiple)
    {
        Action land = EventReward.Launch(base_scene, booster, rewards_number, reward_multiple, action);
        base_scene.StartRoutine(
            BoosterRunning(base_scene, start_position, null, limit_position, land, reward_fly_template, rewards_fly_number));
    }

    /// <param name="callback">Runs as the first icon lands; the routine ends with the last.</param>
    public static IEnumerator BoosterRunning(
        BaseScene base_scene, Vector3 start_position, Node? booster_coins_transform, Vector3 limit_position,
        Action callback, string string_template, int coins_number)
    {
        yield return new RewardFlight(base_scene, string_template, start_position, limit_position)
        {
            Count = coins_number,
            Counter = booster_coins_transform,
        }.Run();
        MyAudioHelper.PlaySound("coin_shengcheng");
        callback();
        yield return Wait.Seconds(coins_number * 0.1f);
    }

    /// <summary>The event's art is in the common bundle, so this has nothing to unload.</summary>
    public static void DestoryAssetbundles() => Host.ReleaseBundle();

    /// <summary>The record of the table's event; a player who has none starts with one coupon.</summary>
    private static LuckyCardData CurrentRecord()
    {
        long limit = lucky_card_config.limit_time.Ticks;
        if (GameData.Get().lucky_card_data is { lucky_card_start: true } running && running.limit_ticks == limit)
            return running;
        var data = new LuckyCardData { reward_coupon_number = 1, lucky_card_start = true, round_number = -1 };
        data.NextRound(limit);
        return GameData.Get().lucky_card_data = data;
    }

    private static void ExplainOnce()
    {
        if (running_button_help)
            ViewTutorialScene();
        running_button_help = false;
    }
}
