/*
 * Offers the wheel on the home screen and keeps count of its spins in the game's record.
 * StartInitialized has to run first: it reads the wins needed and the sectors, and with no sectors
 * the button stays hidden and ShowWheel opens nothing. OpenWheel leads to UpdateWheel, which
 * refills the day's spins, shows their number and binds the button. A tap goes through ShowWheel,
 * which loads the bundle before it opens the WheelScene, and the callback handed along takes one
 * spin off.
 */
using Tarnwick.Game.Events.Common;
using Tarnwick.Game.Flow;
using Tarnwick.Game.Flow.Home;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Framework.Utilities;

namespace Tarnwick.Game.Events.Wheel;

/// <summary>The wheel of fortune: five spins a day, on offer while a video is ready. A spin counts once its prize is taken.</summary>
public static class WheelHelper
{
    private const int SpinsPerDay = 5, SpinsForOlderRecords = 2;

    /// <summary>A day's spins, with those that an older record was given on top.</summary>
    public const int MostSpins = SpinsPerDay + SpinsForOlderRecords;
    private const string IdleMotion = "string_wheel_sequence";

    private static readonly EventHost Host = new("WheelHelper", "wheels.assetbundle");

    /// <summary>
    /// The wins a player needs before the button shows, 0 until the table has been read.
    /// </summary>
    private static int wheel_play_level;
    private static List<WheelConfig> normal_wheel_configs = [];

    public static IEnumerator StartInitialized()
    {
        yield return Host.Start();
        normal_wheel_configs = EventTable.Read<List<WheelConfig>>("wheel_config.csv", table =>
        {
            // Row 0 holds the wins needed in its second cell; ParseAll takes the sectors from row
            // 2 on.
            wheel_play_level = table.Row(0).Int(1);
            return WheelConfig.ParseAll(table);
        }) ?? [];
        RecordCheck.Join(nameof(WheelHelper), WheelRecord.Mend);
    }

    /// <summary>A home step that never holds the queue.</summary>
    public static bool OpenWheel()
    {
        if (HomeScene.Current is { } home)
            UpdateWheel(home);
        return false;
    }

    public static void UpdateWheel(HomeScene home_scene)
    {
        Node button = home_scene.TopPanel.At("left_layouts/btn_wheel");
        if (normal_wheel_configs.Count == 0 || StatisticsHelper.PlayWinNumber() < wheel_play_level)
        {
            button.Active = false;
            return;
        }
        Refill(GameData.Get());
        ShowSpins(button);
        if (!button.Active)
            return;
        button.Bind(".", () => ShowWheel(home_scene, () =>
        {
            GameData.Get().remian_wheel_number--;
            ShowSpins(button);
        }));

        Node round = button.At("round");
        // UpdateWheel can run again for the same button, so the former motion is ended first;
        // otherwise two endless sequences would turn one node.
        Tween.KillAll(IdleMotion);
        Tween.Sequence().Id(IdleMotion).For(round)
            .Then(round.TweenRotateZ(20, 0.5f)).Then(round.TweenRotateZ(-3 * 360, 1.5f, Turn.Full)).Wait(5)
            .Forever();
    }

    /// <param name="callback">Runs when the prize has been taken.</param>
    public static void ShowWheel(HomeScene? home_scene, Action? callback) => Host.Open(ShowWheelRunning(home_scene, callback));

    public static void DestoryAssetbundles() => Host.ReleaseBundle();

    private static IEnumerator ShowWheelRunning(HomeScene? home_scene, Action? callback)
    {
        // The screen has no way out but a prize.
        if (normal_wheel_configs.Count == 0 || (home_scene ?? MySceneManager.GetDefault().GetTopScene()) is not { } below)
            yield break;
        yield return Host.LoadBundle(below);
        Dialogs.Open<WheelScene>("wheel_scene").StartWheel(normal_wheel_configs, callback);
    }

    private static void Refill(GameData data)
    {
        long today = MySystemHelper.Now.Date.Ticks;
        // A later day sets 5 whatever was left over, and a clock put back to an earlier day
        // refills nothing.
        if (data.daily_wheel_ticks < today)
            (data.daily_wheel_ticks, data.remian_wheel_number) = (today, SpinsPerDay);
        // Given once per record, and after the day's refill: a record with an old day and no flag
        // gets 5 and then 7, which is MostSpins. The other way round, the refill would overwrite
        // the two extra.
        if (!data.is_level_up)
            (data.is_level_up, data.remian_wheel_number) = (true, data.remian_wheel_number + SpinsForOlderRecords);
    }

    private static void ShowSpins(Node button)
    {
        int spins = GameData.Get().remian_wheel_number;
        button.SetText("number_background/label", $"{spins}");
        button.Active = spins > 0 && MySolitaireHelper.IsVideoAdReady();
    }
}
