/*
 * Runs the pass outside its own screen: it reads the table, begins rounds, gives points to deals
 * and keeps the home button in step with the record. StartInitialized has to come first, because
 * without battle_pass_config the button is hidden and deals carry no points. A deal gets its
 * points from DrawPoints and brings them back through LevelCompleted, which only stores them in
 * next_reward_number; the screen spends them when it opens. UpdateBattlePass begins or renews the
 * round and binds the button to the screen, whose closing calls UpdateBattlePass again.
 */
using Orvane.UI.UIs;
using Tarnwick.Game.Events.Common;
using Tarnwick.Game.Flow.Home;
using Tarnwick.Game.Flow.Rewards;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Framework.Tutorials;
using Tarnwick.Game.Framework.Widgets;
using static Tarnwick.Game.Framework.Localization.DefaultTexts;

namespace Tarnwick.Game.Events.BattlePass;

/// <summary>A timed chain of steps, filled by the points of won deals: its rounds, its home button and the way to its screen.</summary>
public static class MyBattlePassHelper
{
    private const int MostPointsPerDeal = 4;

    /// <summary>The part of the button's ring that shows beside the count-down's plate.</summary>
    private const float RingStart = 0.125f, RingLength = 0.785f;

    private static readonly EventHost Host = new(nameof(MyBattlePassHelper), "battle_pass.assetbundle");
    private static BattlePassConfig? battle_pass_config;

    /// <summary>The button tutorial has just been followed: the screen that it opens shows its help.</summary>
    private static bool running_button_help;

    public static BehaviourScript behaviour_script => Host.behaviour_script;

    /// <summary>
    /// A stored round counts only when battle_pass_start is set; otherwise it is treated as absent,
    /// and CurrentRound puts a new one in its place.
    /// </summary>
    private static BattlePassData? Round => GameData.Get().battle_pass_data is { battle_pass_start: true } round ? round : null;

    private static int Wins => StatisticsHelper.PlayWinNumber();

    /// <summary>None when the table cannot be used.</summary>
    public static BattlePassConfig? GetConfig() => battle_pass_config;

    public static IEnumerator StartInitialized()
    {
        yield return Host.Start();
        // The table is read before the check joins, because MendRecord takes its bounds and the
        // unlocking number of wins from it.
        battle_pass_config = EventTable.Read("battle_pass_config_2.csv", BattlePassConfig.Parse);
        RecordCheck.Join(nameof(MyBattlePassHelper), MendRecord);
    }

    /// <summary>The round, in range; a player who has begun the pass keeps it, so such a record holds the wins that unlock it.</summary>
    private static void MendRecord(GameData data, RecordMender mend)
    {
        BattlePassRecord.Mend(data, mend);
        if (battle_pass_config is { } config && Wins < config.play_level && Round is { round_tutorial: true })
            StatisticsHelper.UpdateWinNumber(config.play_level);
    }

    /// <summary>Whether a deal that starts now carries points.</summary>
    public static bool Available() =>
        battle_pass_config is { } config && Round is { round_tutorial: true } round
        && IsUnlocked(config, round) && !EventButton.HasPassed(round.limit_ticks) && config.StepOf(round) is not null;

    /// <summary>The points for a deal that starts now.</summary>
    public static int DrawPoints() => Available() ? Chance.Range(1, MostPointsPerDeal + 1) : 0;

    /// <summary>
    /// Stores the points of a finished deal and queues their flight to the home button.
    /// Availability is checked again here, so points from a deal that outlasted the round's
    /// deadline are dropped.
    /// </summary>
    public static void LevelCompleted(int reward_number)
    {
        if (reward_number < 1 || !Available() || battle_pass_config is not { } config || Round is not { } round)
            return;
        round.next_reward_number = Counts.Add(round.next_reward_number, reward_number);
        // Worked out before the delayed step runs, and after the points were added, so the ring
        // moves to a level that includes them.
        float fill = RingFill(config, round);
        MyStackHelper.AppendDelayedStep(0.25f, () =>
        {
            if (HomeScene.Current is not { } home)
                return;
            Button button = ButtonOf(home);
            Tween.Sequence()
                .Then(button.FlyTokens("level_reward_battle_pass", reward_number))
                .Then(button.Node.At<Image>("progress").TweenFill(fill, 0.5f))
                .OnComplete(HomeSteps.Resume);
        });
        // With 7 points in the step, 3 waiting and 10 needed, the step can be filled, so the
        // screen is queued to open by itself.
        if (round.reward_number + round.next_reward_number >= config.StepOf(round)?.total_number)
            MyStackHelper.AppendStack(PressButton);
    }

    public static bool OpenBattlePass()
    {
        if (HomeScene.Current is not { } home)
            return false;
        // Has to come before the round is read, since this call may be what creates it.
        UpdateBattlePass(home);
        // Following the introduction sets two flags: round_tutorial, without which deals carry no
        // points, and running_button_help, which makes the screen show its help.
        return battle_pass_config is { } config && Round is { round_tutorial: false } round && IsUnlocked(config, round)
            && EventButton.Introduce(TutorialInfo.FromBeside(ButtonOf(home), () => round.round_tutorial = running_button_help = true));
    }

    /// <summary>Starts the first or the next round when it is due, and dresses the button.</summary>
    public static void UpdateBattlePass(HomeScene home_scene)
    {
        Button button = ButtonOf(home_scene);
        if (battle_pass_config is not { } config)
        {
            button.Node.Active = false;
            return;
        }
        if (Wins < config.play_level)
        {
            ShowLocked(button, config.play_level - Wins);
            return;
        }
        ReopenClaimsOfOlderRecord(config);
        BattlePassData round = CurrentRound(config);
        // A renewed round has an unlocking mark of its own, so the button can lock again although
        // the table's play_level was passed long ago.
        if (Wins < round.play_level)
        {
            ShowLocked(button, round.play_level - Wins);
            return;
        }

        bool waiting = config.HasRewardsWaiting(round);
        Dress(button, locked: false, waiting, RingFill(config, round));
        button.CountDownTo(round.limit_ticks);
        button.Clicked.Set(() => Host.Open(StartBattlePassMethod(home_scene, button, round)));
        // The button goes away once the last step is reached and no reward is waiting.
        button.Node.Active = waiting || config.StepOf(round) is not null;
    }

    /// <summary>
    /// Loads the bundle first, then pops up the screen and runs its opening as the screen's own
    /// routine. It ends with the opening, not with the closing; Refresh is called later, from the
    /// close button.
    /// </summary>
    public static IEnumerator StartBattlePassMethod(HomeScene home_scene, Button btn_battle_pass, BattlePassData battle_pass_data)
    {
        if (battle_pass_config is not { } config)
            yield break;
        yield return Host.LoadBundle(home_scene);
        BattlePassScene scene = MySceneManager.GetDefault().Popup<BattlePassScene>("battle_pass_scene");
        yield return scene.StartRoutine(scene.StartBattlePassRunning(config, battle_pass_data, ShowHelpIfDue, Refresh));

        void ShowHelpIfDue()
        {
            if (running_button_help)
                scene.Root.At<Button>("button_help").Clicked.Raise();
            // Cleared after the first opening, so the help comes up by itself only once per
            // followed introduction.
            running_button_help = false;
        }

        void Refresh()
        {
            // The home button may have been destroyed while the screen was open.
            if (btn_battle_pass.IsAlive())
                UpdateBattlePass(home_scene);
        }
    }

    public static void ViewTutorialScene() => EventTutorial.Show("battle_pass_tutorial_scene", prize: PrizeNow());

    public static void DestoryAssetbundles() => Host.ReleaseBundle();

    /// <summary>The fish of the big reward being filled, as the pass's screen shows it.</summary>
    private static string PrizeNow() => battle_pass_config is { } config && Round is { } round && config.BigRewardOf(round) is { } reward
        ? reward.string_fishes.OfRound(round.round_number)
        : "";

    private static Button ButtonOf(HomeScene home) => home.TopPanel.At<Button>("left_layouts/btn_battle_pass");

    /// <summary>
    /// Both marks must be met: with 20 in the table and 60 in the round, 60 wins are needed.
    /// </summary>
    private static bool IsUnlocked(BattlePassConfig config, BattlePassData round) => Wins >= Math.Max(config.play_level, round.play_level);

    /// <summary>
    /// Raises the button's own click, so a queued opening takes the same path as a tap. False means
    /// that there was no home screen to press it on.
    /// </summary>
    private static bool PressButton()
    {
        if (HomeScene.Current is not { } home)
            return false;
        ButtonOf(home).Clicked.Raise();
        return true;
    }

    /// <summary>
    /// A first round takes the present wins as its play_level and is open at once. A round past its
    /// deadline is carried on in the same object, with a new deadline and a mark next_level wins
    /// ahead: 50 wins and a next_level of 10 give 60. The result is written back, which is what
    /// puts a new round into the record.
    /// </summary>
    private static BattlePassData CurrentRound(BattlePassConfig config)
    {
        long deadline = EventButton.DeadlineIn(config.duration_days);
        BattlePassData round = Round ?? new BattlePassData { battle_pass_start = true, limit_ticks = deadline, play_level = Wins };
        if (EventButton.HasPassed(round.limit_ticks))
            round.NextRound(deadline, Wins + config.next_level);
        return GameData.Get().battle_pass_data = round;
    }

    /// <summary>A record from before the present rewards gets, once, every reached step and both big rewards to claim again.</summary>
    private static void ReopenClaimsOfOlderRecord(BattlePassConfig config)
    {
        if (GameData.Get().not_played_battle_pass)
            return;
        // Set before the check below, so a player without a round is marked as well, and a round
        // begun later is not reopened.
        GameData.Get().not_played_battle_pass = true;
        // A pass with no step left and no open claim is finished and stays so.
        if (Round is not { } round || (config.StepOf(round) is null && round is { normal_indexs: [], video_indexs: [] }))
            return;
        // A normal_index of 3 opens steps 0, 1 and 2. The video list is a copy, so taking a claim
        // from one list leaves the other as it is.
        round.normal_indexs = [.. Enumerable.Range(0, round.normal_index)];
        round.video_indexs = [.. round.normal_indexs];
        round.current_show_fish_index = 0;
    }

    /// <summary>
    /// Waiting points count too. With 4 of 10 points the ring stands at 0.125 + 0.785 * 0.4 =
    /// 0.439, a full step gives 0.91, and 1 means that no step is left.
    /// </summary>
    private static float RingFill(BattlePassConfig config, BattlePassData round) => config.StepOf(round) is { } step
        ? RingStart + RingLength * Maths.Clamp01((float)(round.reward_number + round.next_reward_number) / step.total_number)
        : 1;

    /// <summary>
    /// A locked button stays visible, but a tap tells how many wins are missing instead of opening
    /// the screen: 15 wins of 20 leave 5.
    /// </summary>
    private static void ShowLocked(Button button, int remain)
    {
        Dress(button, locked: true, badge: false, fill: 0);
        button.Node.Active = true;
        button.Node.At<UIRemainLabel>("remain_label").SetString("");
        button.Clicked.Set(() =>
        {
            BaseScene tip = Dialogs.Open<BaseScene>("battle_pass_tip_scene");
            tip.Root.SetText("message_label", Localize("battle_pass_unlock_tip_message", remain));
            tip.BindCloseButton();
            tip.Root.Bind("play_button", HomeSteps.LeaveForDeal);
        });
    }

    private static void Dress(Button button, bool locked, bool badge, float fill)
    {
        button.Node.At("button_label").Active = locked;
        button.Node.At("remain_label").Active = !locked;
        button.Node.At<Image>("progress").FillAmount = fill;
        // Both cases act, because the same button is dressed again at each refresh and may still
        // carry a mark from the last one.
        if (badge)
            MyDirtyHelper.CreateExclamationMark(button.Node, new Vector2(70, 60), 1);
        else
            MyDirtyHelper.DestoryExclamationMark(button.Node);
    }
}
