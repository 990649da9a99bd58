using Orvane.Extensions;
using Tarnwick.Game.Flow.Home;
using Tarnwick.Game.Framework.Content;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Framework.Sound;

namespace Tarnwick.Game.Flow.Rewards;

/// <summary>
/// Pays coins with a flight. They are in the record from the moment they are asked for, so that neither a closing screen nor the
/// game's end can lose them; the counters on the screen only hear of them when the flight lands.
/// </summary>
public static class PassLevelHelper
{
    /// <summary>Queues a flight on the home screen, which the queue does not wait for.</summary>
    public static void AppendCoinsByStacks(int booster_coins, int reward_multiple)
    {
        Credit(booster_coins, reward_multiple);
        MyStackHelper.AppendStack(() =>
        {
            FlyHome(Vector3.UnitX, booster_coins, reward_multiple);
            return false;
        });
    }

    /// <summary>Rings the coins in before the flight rings them once more, whether or not the home screen is there.</summary>
    public static void AppendCoins(Vector3 start_position, int booster_coins, int reward_multiple)
    {
        MyAudioHelper.PlaySound("coin_shengcheng");
        Credit(booster_coins, reward_multiple);
        FlyHome(start_position, booster_coins, reward_multiple);
    }

    public static void AppendCoins(
        BaseScene base_scene, Vector3 start_position, Vector3 limit_position, int booster_coins, int reward_multiple)
    {
        MyAudioHelper.PlaySound("coin_shengcheng");
        Credit(booster_coins, reward_multiple);
        Fly(base_scene, start_position, null, limit_position, booster_coins, reward_multiple);
    }

    /// <summary>Coins fly to the home screen's counter; everything else is granted at once.</summary>
    public static void AppendBoosterConfigs(IEnumerable<BoosterConfig> booster_configs, int reward_multiple)
    {
        foreach (BoosterConfig reward in booster_configs)
        {
            if (reward is { booster: BoosterHelper.Coins, number: > 0 })
                AppendCoins(Vector3.Zero, reward.number, reward_multiple);
            else
                BoosterHelper.RecordBooster(reward, reward_multiple, true);
        }
    }

    public static IEnumerator BoosterRunning(
        BaseScene base_scene, Vector3 start_position, Node? booster_coins_transform, Vector3 limit_position,
        int booster_coins, int reward_multiple, Action callback)
    {
        MyAudioHelper.PlaySound("coin_shengcheng");
        yield return new RewardFlight(base_scene, "reward_fly_booster_coins_ui", start_position, limit_position)
        {
            Counter = booster_coins_transform,
            OnGathered = () =>
            {
                base_scene.StartRoutine(RewardCoins(base_scene, start_position, booster_coins));
                base_scene.StartRoutine(RewardMultiple(base_scene, start_position, reward_multiple));
            },
        }.Run();
        callback();
    }

    public static IEnumerator RewardCoins(BaseScene base_scene, Vector3 start_position, int booster_coins)
    {
        Node label = Caption(base_scene, "reward_label_ui", start_position - Vector3.UnitY, booster_coins);
        yield return Wait.Seconds(1);
        yield return RewardFlight.RiseAndFade(label, 2, 1);
    }

    public static IEnumerator RewardMultiple(BaseScene base_scene, Vector3 start_position, int reward_multiple)
    {
        if (reward_multiple <= 1)
            yield break;
        yield return Wait.Seconds(0.1f);
        Node label = Caption(base_scene, "reward_multiple_ui", start_position + new Vector3(1.8f, 0, 0), reward_multiple);
        yield return label.DOScale(3.5f, 0.9f, 0.25f, 1.1f, 0.1f).Then(label.TweenScale(1, 0.1f));
        yield return RewardFlight.RiseAndFade(label, 1, 0.8f);
    }

    private static void Credit(int coins, int multiple) => BoosterHelper.RecordBoosterCoins(coins, multiple, booster_invoke: false);

    private static void ShowCoins() => BoosterHelper.BoosterInvoke(BoosterHelper.Coins);

    private static void FlyHome(Vector3 from, int coins, int multiple)
    {
        if (HomeScene.Current is { } home)
            Fly(home, from, home.CoinCounter, home.CoinCounter.Position, coins, multiple);
        else
            ShowCoins();
    }

    private static void Fly(BaseScene scene, Vector3 from, Node? counter, Vector3 to, int coins, int multiple) =>
        scene.StartRoutine(BoosterRunning(scene, from, counter, to, coins, multiple, Errand.On(scene, ShowCoins).Run));

    private static Node Caption(BaseScene scene, string template, Vector3 position, int number)
    {
        Node label = LoaderHelper.Instantiate(template, scene.UICanvas.Node);
        label.Position = position;
        label.SetAmount("number", number);
        return label;
    }
}
