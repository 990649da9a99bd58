using Tarnwick.Game.Events.Common;
using Tarnwick.Game.Flow.Home;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Framework.Utilities;

namespace Tarnwick.Game.Events.DailyBonus;

/// <summary>A week of rewards, one a day. The calendar waits for an uncollected reward, so a missed day breaks no streak.</summary>
public static class DailyBonusHelper
{
    private static DailyBonusConfig? config;

    // Adverts and deals go by the days that are counted here, so the days roll over even without a table.
    private static bool IsUnlocked => StatisticsHelper.PlayWinNumber() >= (config?.daily_bonus_level ?? 0);

    public static IEnumerator StartInitialized()
    {
        config = EventTable.Read("daily_bonus_config.csv", DailyBonusConfig.Parse);
        RecordCheck.Join(nameof(DailyBonusHelper), DailyBonusRecord.Mend);
        yield return null;
    }

    public static void UpdateDailyBonus(HomeScene homeScene)
    {
        if (IsUnlocked)
            RollDayOver();
        homeScene.TopPanel.Bind("left_layouts/btn_daily_bonus", ViewDailyBonus).Node.Active = IsUnlocked && config is not null;
    }

    /// <summary>After a won deal: queues the pop-up while today's reward is still to be had.</summary>
    public static void OpenDailyBonus()
    {
        if (!IsUnlocked)
            return;
        RollDayOver();
        if (GameData.Get().daily_reward_collect)
            return;
        MyStackHelper.AppendStack(() =>
        {
            ViewDailyBonus();
            return config is not null;
        });
    }

    public static void ViewDailyBonus()
    {
        if (config is null)
            return;
        if (IsUnlocked)
            RollDayOver();
        Dialogs.Open<DailyBonusScene>("daily_bonus_scene").StartDailyBonus(
            config.play_daily_bonus_fish, config.daily_bonus_fishes, config.daily_bonus_booster_configs, config.daily_bonus_multiples);
    }

    public static void NextRoundDailyBonus()
    {
        GameData data = GameData.Get();
        if (data.daily_reward_collect)
            data.play_daily_row++;
        if (data.play_daily_row > DailyBonusConfig.Week)
            (data.play_daily_row, data.daily_round_number) = (1, Counts.Add(data.daily_round_number, 1));
    }

    private static void RollDayOver()
    {
        GameData data = GameData.Get();
        long today = MySystemHelper.Now.Date.Ticks;
        CorrectOlderRecord(data, today);
        if (data.daily_ticks >= today)
            return;
        NextRoundDailyBonus();
        data.statistics_play_daily = Counts.Add(data.statistics_play_daily, 1);
        (data.level_easy, data.daily_ticks, data.daily_reward_collect) = (true, today, false);
    }

    /// <summary>Older records are one day ahead.</summary>
    private static void CorrectOlderRecord(GameData data, long today)
    {
        if (data.is_old_daily_bonus)
            return;
        data.is_old_daily_bonus = true;
        if (data.daily_ticks != 0 && today >= data.daily_ticks && --data.play_daily_row <= 0)
            (data.play_daily_row, data.daily_round_number) = (DailyBonusConfig.Week, data.daily_round_number - 1);
    }
}
