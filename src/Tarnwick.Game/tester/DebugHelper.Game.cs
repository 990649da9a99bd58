/*
 * Wires groups 1, 2 and 4 of the test panel: the running deal, the player's record with a few
 * screens to open, and the clock. The UpdateGroup methods bind controls by path, and the handlers
 * look up the board, the home screen or the record when they are used, not at set-up. Replacing
 * the record goes through RestartWith, which loads the new one and then starts the game up again.
 */
using Orvane.Extensions;
using Orvane.UI.UIs;
using Tarnwick.Game.CardGame.Board;
using Tarnwick.Game.CardGame.Themes;
using Tarnwick.Game.Events.Challenges;
using Tarnwick.Game.Events.DailyBonus;
using Tarnwick.Game.Events.Wheel;
using Tarnwick.Game.Flow;
using Tarnwick.Game.Flow.Experience;
using Tarnwick.Game.Flow.Home;
using Tarnwick.Game.Flow.Levels;
using Tarnwick.Game.Flow.Startup;
using Tarnwick.Game.Framework.Application;
using Tarnwick.Game.Framework.Localization;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Framework.Storage;
using Tarnwick.Game.Framework.Utilities;
using Tarnwick.Game.Monetisation.Rating;
using Tarnwick.Game.Monetisation.Store;

namespace Tarnwick.Game.Tester;

// The actions on the running deal, on the record as a whole, and on the clock.
public sealed partial class DebugHelper
{
    private const float FastestTimeScale = 100;

    public void UpdateGroup001()
    {
        AppendInputField(At("TimeScale"), text =>
        {
            // Math.Clamp returns NaN for NaN, so that is refused first. Otherwise -1 becomes 0,
            // which stops scaled time, and 250 becomes 100.
            if (float.TryParse(text, out float scale) && !float.IsNaN(scale))
                Time.Scale = Math.Clamp(scale, 0, FastestTimeScale);
        });
        AppendButton(At("RecoverTimeScale"), () => Time.Scale = 1);
        AppendNumberField(At("PlayerLevel"), level => GameData.Get().player_level = Math.Clamp(level, 0, MyExperienceHelper.TopLevel));
        // With no board in the scene this button and the next show a toast, while AIPlayer and
        // ResurrectionButton do nothing.
        AppendButton(At("LevelCompleted"), () => BoardOrToast()?.DebugLevelCompleted());
        AppendButton(At("LevelReplay"), () => BoardOrToast()?.LevelFaild());
        AppendButton(At("AIPlayer"), () => Board.IfNoNull(RobotPlayer.Seat));
        AppendButton(At("ResurrectionButton"), () => Board.IfNoNull(OfferContinue));

        static string At(string name) => ControlPath(1, name);
    }

    public void UpdateGroup002()
    {
        AppendButton(At("RebootApp"), Restart);
        AppendNumberField(At("DailyBonus"), ShowDailyBonus);
        AppendNumberField(At("WinNumber"), StatisticsHelper.UpdateWinNumber);
        AppendNumberField(At("ChallengesNumber"), days => GameData.Get().daily_challenges_datas = ChallengeRecords(days));
        // A missing configuration or an empty list of languages leaves the dropdown unbound.
        if (LanguageConfig.GetLanguageConfig() is { Configs: [_, ..] languages })
            AppendDropdown(At("Languages"), languages.ConvertAll(entry => new DebugDropdown(entry.FileName, entry.Title)), ChooseLanguage);
        AppendButton(At("HideForceRenderRate"), () => Node.FindInScene<UIForceRenderRate>()?.Node.Active = false);
        AppendButton(At("ClearGameData"), () => RestartWith(GameData.LoadString("")));
        AppendButton(At("CopyGameData"), () =>
        {
            Clipboard.Text = RecordJson.Write(GameData.Get());
            "游戏数据拷贝成功！".showAsToast();
        });
        AppendButton(At("UpdateGameData"), () => RestartWith(Clipboard.Text));
        AppendButton(At("DebugHide"), () => Node.Active = false);
        AppendButton(At("RateApp"), () => RateScene.Open(null));
        AppendButton(At("StoreScene"), StoreHelper.ShowStoreWithBackground);
        AppendButton(At("WheelButton"), () => WheelHelper.ShowWheel(Node.FindInScene<HomeScene>(), null));
        AppendButton(At("OpenAllTheme"), ThemeHelper.OpenAllPoker);
        AppendButton(At("DebugActivity"), () => Board?.DebugActivity());

        static string At(string name) => ControlPath(2, name);
    }

    public void UpdateGroup004()
    {
        AppendNumberField(At("Minute"), minutes => MoveClock(minutes, TimeSpan.FromMinutes(1)));
        AppendNumberField(At("Hour"), hours => MoveClock(hours, TimeSpan.FromHours(1)));
        AppendNumberField(At("Day"), days => MoveClock(days, TimeSpan.FromDays(1)));
        // Unscaled, so the readout keeps ticking once a second when TimeScale is 0 or 100.
        if (Node.FindType(At("SystemTime/Text"), out Label? clock))
            Tween.Sequence().Wait(1).Call(() => clock.Text = $"{MySystemHelper.Now}").Forever().Unscaled();

        static string At(string name) => ControlPath(4, name);
    }

    /// <summary>
    /// Searched for at each use, because the board can change while the panel lives; null when
    /// there is none.
    /// </summary>
    private static SolitaireBoard? Board => Node.FindInScene<SolitaireBoard>();

    private static SolitaireBoard? BoardOrToast() => FindOrToast<SolitaireBoard>("请在游戏中调用！");

    private static T? FindOrToast<T>(string toast) where T : class
    {
        T? found = Node.FindInScene<T>();
        if (found is null)
            toast.showAsToast();
        return found;
    }

    private static void OfferContinue(SolitaireBoard board) =>
        Dialogs.Open<ResurrectionScene>("resurrection_scene").StartResurrection(board, answer =>
        {
            if (answer == ResurrectionResult.WatchVideo)
                board.Resurrection();
        });

    /// <summary>Text that is not a record, an empty one included, changes nothing.</summary>
    private static void RestartWith(string json) => RecordJson.ReadOrNull<GameData>(json).IfNoNull(RestartWith);

    private static void RestartWith(GameData record)
    {
        // The record is replaced before the restart, so that the start-up finds the new one.
        GameData.LoadGameData(record);
        Restart();
    }

    private static void Restart()
    {
        // Runs on the program rather than on the panel or a scene, so the wait does not depend on
        // either of them staying.
        Program.Get().StartRoutine(StartUpAgain());
        Back();
    }

    /// <summary>Two start-ups side by side would each build a first screen, so this one waits its turn.</summary>
    private static IEnumerator StartUpAgain()
    {
        while (Node.FindInScene<LoadingScene>() is not null)
            yield return null;
        yield return MySolitaireHelper.ApplicationStartWithInitSDK();
    }

    private static void ShowDailyBonus(int day)
    {
        // Both values are written before the view opens, so that a reward already collected counts
        // as open again.
        GameData data = GameData.Get();
        (data.play_daily_row, data.daily_reward_collect) = (day, false);
        DailyBonusHelper.ViewDailyBonus();
        Back();
    }

    /// <summary>So many days from the first of this month with all three levels won, and the day after them with two.</summary>
    private static List<DailyChallengesData> ChallengeRecords(int days)
    {
        DateTime now = MySystemHelper.Now, first = new(now.Year, now.Month, 1);
        // For 3 days in May, the 1st to the 3rd get levels 1, 2 and 3, and the 4th gets 1 and 2.
        // For 0 only the 1st is left, with two levels. A negative number counts as 0 for the
        // range, which would otherwise throw, but still puts the last day before the 1st.
        DailyChallengesData last = Won(first.AddDays(days), [1, 2]);
        return [.. Enumerable.Range(0, Math.Max(0, days)).Select(day => Won(first.AddDays(day), [1, 2, 3])), last];

        static DailyChallengesData Won(DateTime day, List<int> levels) =>
            new() { string_date = MyChallengesHelper.DayKey(day), levels = levels, unlocked = true };
    }

    private static void ChooseLanguage(DebugDropdown language)
    {
        // The choice is stored before the texts are cleared, and the labels are refreshed last,
        // since those already in the scene would otherwise keep their old text.
        Settings.SetString(LanguageConfig.SettingKey, language.content);
        LocalizationHelper.Clear();
        World.Current.Scene.All<LocalizationLabel>().ForEach(label => label.Refresh());
    }

    /// <summary>A move out of the calendar is ignored: after it, every reading of the clock would fail.</summary>
    private static void MoveClock(int count, TimeSpan unit)
    {
        // The year reached is estimated in floating point first, because count * unit can itself
        // overflow a TimeSpan. From 2030, 730 days lead to 2032 and are applied; 3,000,000 days
        // are about 8,219 years and lead to 10249, which is not below 9998, so the clock stays.
        double year = MySystemHelper.Now.Year + count * unit.TotalDays / 365;
        if (year > DateTime.MinValue.Year + 1 && year < DateTime.MaxValue.Year - 1)
            MySystemHelper.AdjustServerTime(count * unit);
    }
}
