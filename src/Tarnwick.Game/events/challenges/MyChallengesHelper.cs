/*
 * Keeps the rules and the record of the daily challenges: which days are open, which levels are
 * won, and when the home screen's button leads to the calendar. StartInitialized reads the table
 * that the rest depends on; while reward_coins is null the button stays hidden. UpdateChallenges
 * binds that button, and OpenChallenges introduces it once. PlayDailyLevel starts a deal and
 * writes its first win into the day's record, which the calendar and the day's screen read back
 * through the queries here.
 */
using Tarnwick.Game.Aquarium.Tank;
using Tarnwick.Game.Events.Common;
using Tarnwick.Game.Events.DailyBonus;
using Tarnwick.Game.Flow.Home;
using Tarnwick.Game.Flow.Levels;
using Tarnwick.Game.Flow.Rewards;
using Tarnwick.Game.Framework.Application;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Framework.Tutorials;
using Tarnwick.Game.Framework.Utilities;
using static Tarnwick.Game.Framework.Localization.DefaultTexts;

namespace Tarnwick.Game.Events.Challenges;

/// <summary>Three deals for every day. Today's are always open; a past day is opened once, by a video or for coins.</summary>
public static class MyChallengesHelper
{
    public const int Levels = 3;

    private const string ButtonName = "challenge_button";

    /// <summary>
    /// The number of won deals that unlocks the challenges. It is set before the trophy rows are
    /// read, so whether the table is usable shows in reward_coins, not here.
    /// </summary>
    public static int challenges_play_level { get; private set; }

    /// <summary>The coins of a month's three trophies; none while the table is unusable.</summary>
    public static List<int>? reward_coins { get; private set; }

    /// <summary>
    /// With 20 wins needed and 17 on record this is 3; zero or less means unlocked.
    /// </summary>
    private static int WinsMissing => challenges_play_level - StatisticsHelper.PlayWinNumber();

    public static IEnumerator StartInitialized()
    {
        yield return null;
        // Read returns null when the table is missing or a row fails its check, which leaves
        // reward_coins null.
        reward_coins = EventTable.Read<List<int>>("challenges_config.csv", table =>
        {
            challenges_play_level = table.Row(0).Int(1);
            return [table.Row(1).Int(1), table.Row(2).Int(1), table.Row(3).Int(1)];
        });
        RecordCheck.Join(nameof(MyChallengesHelper), ChallengesRecord.Mend);
    }

    /// <summary>
    /// Months and days carry no leading zero, as in 2021-5-9. The records are stored and looked up
    /// by this text, so another format would no longer find the days already played.
    /// </summary>
    public static string DayKey(DateTime day) => $"{day.Year}-{day.Month}-{day.Day}";

    public static int LevelsWon(DateTime day) => Find(day)?.levels.Count ?? 0;

    /// <param name="month_start">The day.</param>
    public static bool PlayAvailable(DateTime month_start) =>
        month_start == MySystemHelper.Now.Date || Find(month_start) is { unlocked: true };

    /// <summary>
    /// Comparing the count is enough because PlayDailyLevel adds a level only when it is not in the
    /// list yet.
    /// </summary>
    public static bool DailySolved(DateTime month_start) => LevelsWon(month_start) == Levels;

    public static bool DailySolvedByLevel(DateTime month_start, int play_level) => Find(month_start)?.levels.Contains(play_level) ?? false;

    /// <summary>Opens a past day for good.</summary>
    public static void AppendDateTime(DateTime month_start) => FindOrAdd(month_start).unlocked = true;

    public static void UpdateChallenges(HomeScene home_scene)
    {
        // The count is taken once, and the button's action is chosen from it. After further wins
        // this has to run again before the button opens the calendar.
        int missing = WinsMissing;
        Node button = home_scene.BottomPanel.At(ButtonName);
        button.Active = reward_coins is not null;
        button.Bind(".", missing > 0 ? ExplainLock : OpenCalendar);

        void ExplainLock() => MyDirtyHelper.CreateMessage(
            button, Localize("message_lock_daily_challenges", missing), new Vector3(0, 100, 0), "message_right_2_background_label");
    }

    /// <summary>
    /// True tells the queue to wait for the introduction; false lets it go on. The button is
    /// brought up to date first, because the tutorial points at it.
    /// </summary>
    public static bool OpenChallenges()
    {
        if (HomeScene.Current is not { } home)
            return false;
        UpdateChallenges(home);
        return reward_coins is not null && WinsMissing <= 0 && !GameData.Get().challenge_tutorial
            && EventButton.Introduce(TutorialInfo.FromAbove(home.BottomPanel.At<Button>(ButtonName), ShowHelp));

        static void ShowHelp()
        {
            // Marked as seen once the player follows the hand, so the introduction does not come
            // back. The help opens half a second later, and only if the calendar is there by then.
            GameData.Get().challenge_tutorial = true;
            MyStackHelper.DelayStack(0.5f, () => Dialogs.Stacked<ChallengesScene>()?.HelpButton.Clicked.Raise());
        }
    }

    public static void ViewTutorialScene() => EventTutorial.Show("challenges_tutorial_scene", UpdateTutorialScene);

    public static IEnumerator UpdateTutorialScene(BaseScene challenges_tutorial_scene) => EventTutorial.Reveal(challenges_tutorial_scene);

    /// <summary>Unlike a normal deal, every replay is a new start: counted again, and with new tokens.</summary>
    public static void PlayDailyLevel(DateTime month_start, int play_level)
    {
        MyAquariumHelper.UpdateVisable(true);
        // Creates the record when the deal starts, so a day can have one without any win.
        DailyChallengesData record = FindOrAdd(month_start);
        // Settled before the deal begins, since winning changes the list. A replay that is won
        // adds no second entry and leaves daily_challenge_date alone, so the calendar has no new
        // win to celebrate; Replay calls this method again and so decides afresh.
        bool replay_daily_challenge = record.levels.Contains(play_level);
        new DealRoad(DealRoad.Begin(SolutionHelper.DailySolitaireStart(month_start, play_level)))
        {
            ReplayTemplate = "replay_challenges_scene",
            Replay = () => PlayDailyLevel(month_start, play_level),
            Leave = () => MyAquariumHelper.NavigationHomeScene(AfterGivingUp),
            Won = () =>
            {
                if (replay_daily_challenge)
                    return;
                record.levels.Add(play_level);
                // The calendar reads this date to open on the right month and celebrate the win.
                GameData.Get().daily_challenge_date = month_start.Ticks;
            },
            FinishHomeSteps = AfterWinning,
            ReleasesAfterVictory = true,
        }.Play();
    }

    /// <summary>
    /// The daily bonus is queued before the home steps run; after giving up it is not offered.
    /// </summary>
    private static void AfterWinning(HomeScene home)
    {
        DailyBonusHelper.OpenDailyBonus();
        HomeSteps.Run(home, () => ApplicationVersionHelper.OpenApplicationVersion(play_mute: true));
    }

    private static void AfterGivingUp(HomeScene home)
    {
        ApplicationVersionHelper.OpenApplicationVersion(play_mute: true);
        HomeSteps.Run(home);
    }

    private static void OpenCalendar()
    {
        // reward_coins cannot be null here, because the button that leads here is active only when
        // the table was read.
        MySceneManager.GetDefault().Popup<ChallengesScene>("challenges_scene", SceneEffects.ColorFadeInEffect)
            .StartChallenges(reward_coins!, FullScreenPanel.Uncover);
        FullScreenPanel.Cover();
    }

    private static DailyChallengesData? Find(DateTime day)
    {
        string key = DayKey(day);
        return GameData.Get().daily_challenges_datas.Find(record => record.string_date == key);
    }

    /// <summary>
    /// Find compares by key, so a day gets one record however often it is asked for.
    /// </summary>
    private static DailyChallengesData FindOrAdd(DateTime day)
    {
        if (Find(day) is not { } record)
            GameData.Get().daily_challenges_datas.Add(record = new DailyChallengesData { string_date = DayKey(day) });
        return record;
    }
}
