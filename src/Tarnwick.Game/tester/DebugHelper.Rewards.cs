/*
 * Binds groups 5 and 7 of the test panel: counters, event steps, experience and battle pass
 * claims. Fields made by AppendHomeReplay share one path: the queue of home steps is emptied, the
 * action queues its own, and the queue is then bound to the home screen. The experience buttons
 * only work out a number and write it into the experience field, and group 7 writes claim lists
 * straight into the record.
 */
using Orvane.Extensions;
using Tarnwick.Game.Aquarium.Decorations;
using Tarnwick.Game.Aquarium.Tables;
using Tarnwick.Game.Aquarium.Tank;
using Tarnwick.Game.Events.BattlePass;
using Tarnwick.Game.Events.EndlessTreasure;
using Tarnwick.Game.Events.LuckyCards;
using Tarnwick.Game.Events.Puzzle;
using Tarnwick.Game.Events.TreasureBox;
using Tarnwick.Game.Flow.Experience;
using Tarnwick.Game.Flow.Home;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Screens;

namespace Tarnwick.Game.Tester;

// The actions on the counters, on experience and on what a won deal brings to the events.
public sealed partial class DebugHelper
{
    public void UpdateGroup005()
    {
        AppendNumberField(At("booster_coins"), coins => BoosterHelper.RecordBoosterCoins(coins, 1, true));
        AppendNumberField(At("booster_shell"), shells => BoosterHelper.RecordBoosterShell(shells, 1, true));
        AppendHomeReplay(At("TreasureBox"), stars =>
        {
            // The record gets one less than the number entered: 3 is stored as 2, while 0 or less
            // counts as 1 and is stored as 0.
            GameData.Get().treasure_box_level_star = Math.Max(stars, 1) - 1;
            TreasureBoxHelper.LevelCompleted();
            TreasureBoxHelper.LevelCompletedTutorial();
        });
        AppendHomeReplay(At("EndlessTreasure"), claimed =>
        {
            // The cover is taken off only if a treasure scene was there to close, and before the
            // new one is queued.
            if (MySceneManager.GetDefault().Close(typeof(EndlessTreasureScene)))
                FullScreenPanel.Uncover();
            EndlessTreasureHelper.DebugEndlessTreasure(claimed);
        });
        AppendHomeReplay(At("LuckyCard"), LuckyCardHelper.LevelCompleted);
        AppendHomeReplay(At("Puzzle"), PuzzleHelper.LevelCompleted);
        AppendHomeReplay(At("BattlePass"), MyBattlePassHelper.LevelCompleted);
        AppendHomeReplay(At("LevelExp"), experience =>
        {
            MyExperienceHelper.AddWaitingExperience(experience);
            MyExperienceHelper.StartRemianLevelExperience();
        });

        // The buttons below write into this field, so without it they are not bound.
        if (!Node.FindType(At("LevelExp/Input"), out InputField? field))
            return;
        AppendButton(At("NextLevelExp"), () =>
            field.Text = $"{MyExperienceHelper.LevelExperience(GameData.Get().player_level) - GameData.Get().total_experience}");
        AppendButton(At("NextFishExp"), () =>
        {
            MyAquariumHelper.LevelUpgrade(false, out _, out FishConfig? fish, out _);
            SuggestExperienceTo(fish?.unlock_level);
        });
        AppendButton(At("NextDecorationExp"), () => SuggestExperienceTo(
            MyDecorationsHelper.GetDecorationConfig(false, MyExperienceHelper.ShownLevel, int.MaxValue)?.unlock_level));

        // Multiplies the experience of a win by the plays that PlayNumberToUpgradeLevel gives for
        // the level before the unlock. An unlock at 12 asks about level 11; if that takes 4 plays
        // at 50 each, the field gets 200. When there is nothing left to unlock, the field keeps
        // its text.
        void SuggestExperienceTo(int? shownLevel)
        {
            if (shownLevel is { } level)
                field.Text = $"{MyExperienceHelper.ExperiencePerWin * MyExperienceHelper.PlayNumberToUpgradeLevel(level - 1)}";
        }

        static string At(string name) => ControlPath(5, name);
    }

    public void UpdateGroup007()
    {
        AppendButton(At("BattlePassReward_58_58"), () => SetOpenClaims(normal: [58], video: [58]));
        AppendButton(At("BattlePassReward_59_59"), () => SetOpenClaims(normal: [59], video: [59]));
        AppendButton(At("BattlePassReward__58"), () => SetOpenClaims(normal: [58], video: []));

        static string At(string name) => ControlPath(7, name);
    }

    /// <summary>
    /// Replaces both lists rather than adding to them, and does nothing while the record holds no
    /// battle pass round.
    /// </summary>
    private static void SetOpenClaims(List<int> normal, List<int> video)
    {
        if (GameData.Get().battle_pass_data is { } round)
            (round.normal_indexs, round.video_indexs) = (normal, video);
    }

    /// <summary>Binds a number to an action that queues home steps; they replace whatever was waiting, and run at once.</summary>
    private void AppendHomeReplay(string path, Action<int> queueSteps) => AppendNumberField(path, number =>
    {
        // Checked before the queue is cleared, so a number entered away from the home screen costs
        // no waiting step.
        if (FindOrToast<HomeScene>("请在首页调用") is not { } home)
            return;
        MyStackHelper.ClearStack();
        queueSteps(number);
        MyStackHelper.BanndingScene(home);
        Back();
    });
}
