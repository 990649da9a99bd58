/*
 * Takes pictures of the battle pass, the endless treasure and the treasure box at different stages
 * of progress. Progress is written into the event's round or the player's record, which spares
 * playing it, and the screen is then opened from its button on the home screen. Where a scenario
 * moves on to a later stage, it first returns to a quiet home screen.
 */
using Tarnwick.Game.Events.BattlePass;
using Tarnwick.Game.Events.EndlessTreasure;
using Tarnwick.Game.Events.TreasureBox;
using Tarnwick.Game.Flow.Rewards;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Harness.Flow;

namespace Tarnwick.Harness.Scenarios;

public static class TreasureScenarios
{
    [Scenario]
    public static void BattlePassFresh(Player player)
    {
        player.StartWithPass();
        player.Tap("btn_battle_pass");
        player.Pose<BattlePassScene>("battle_pass_fresh");
        player.Tap("button_help");
        player.Pose<BaseScene>("battle_pass_tutorial");
    }

    /// <summary>
    /// The 37 points fit the wins given: 15 deals at two or three points bring 30 to 45.
    /// </summary>
    [Scenario]
    public static void BattlePassPartWay(Player player)
    {
        // The 34 points of the first 11 steps and 3 more, at two or three a deal.
        player.StartWithPass(round =>
        {
            (round.normal_index, round.reward_number, round.collect_number) = (11, 3, 58);
            (round.normal_indexs, round.video_indexs) = ([10], [9, 10]);
        }, winsInRound: 15);
        player.Shot("battle_pass_home");
        player.Tap("btn_battle_pass");
        player.Pose<BattlePassScene>("battle_pass_part_way");
        player.Tap("button_collect");
        player.Pose<BoosterGetScene>("battle_pass_big_reward");
    }

    /// <summary>
    /// The 116 wins can bring 232 to 348 points, a range that holds the 290 needed.
    /// </summary>
    [Scenario]
    public static void BattlePassFinished(Player player)
    {
        // The 290 points of all 60 steps, at two or three a deal.
        player.StartWithPass(
            round => (round.normal_index, round.current_show_fish_index, round.video_indexs) = (60, 2, [59]), winsInRound: 116);
        player.Tap("btn_battle_pass");
        player.Pose<BattlePassScene>("battle_pass_finished");
    }

    /// <summary>
    /// Differs from the fresh pass in its start alone: without StartWithPass, the same button leads
    /// to the locked screen.
    /// </summary>
    [Scenario]
    public static void BattlePassLocked(Player player)
    {
        player.StartAtHome();
        player.Tap("btn_battle_pass");
        player.Pose<BaseScene>("battle_pass_locked");
    }

    [Scenario]
    public static void EndlessTreasure(Player player)
    {
        // The round is kept because the later stages are made by changing this same object in
        // place.
        EndlessTreasureDate round = player.StartWithEndlessTreasure();
        player.Shot("endless_treasure_home");
        player.Tap("btn_endless_treasure");
        player.Pose<EndlessTreasureScene>("endless_treasure_fresh");
        player.Tap("button_help");
        player.Pose<BaseScene>("endless_treasure_tutorial");
        player.ReachQuietHome();

        // Taking the first 12 rewards off the list stands for having claimed them. The screen is
        // opened again afterwards to show the change.
        round.all_reward.RemoveRange(0, 12);
        round.select_number = 70;
        player.Tap("btn_endless_treasure");
        player.Pose<EndlessTreasureScene>("endless_treasure_part_way");
        player.ReachQuietHome();

        // Three more go, 15 in all. The removal comes first, so that index 0 below is the reward
        // now at the front, whose cooling time of 0 lets it be claimed at once.
        round.all_reward.RemoveRange(0, 3);
        (round.select_number, round.all_reward[0].cooling_time) = (85, 0);
        player.Tap("btn_endless_treasure");
        player.Tap("normal_btn");
        player.Pose<BoosterGetScene>("endless_treasure_fish");
        player.Tap("endless_treasure_booster_get_scene/root");
        player.Pose<EndlessTreasureScene>("endless_treasure_complete");
    }

    [Scenario]
    public static void TreasureBox(Player player)
    {
        // Every win brings a star: the seven boxes before have taken 29, and this one holds 5.
        player.StartAtHome(wins: 34, data => (data.treasure_box_reward_index, data.treasure_box_level_star) = (7, 5));
        player.Tap("reward_box");
        player.Pose<TreasureBoxScene>("treasure_box_part_way");
        player.ReachQuietHome();
        // This win brings the sixth star, after which the same button opens the box instead of
        // showing its progress.
        player.RewardWin();
        player.ReachQuietHome();
        player.Tap("reward_box");
        player.Pose("treasure_box_opening", 1.05f);
        player.Pose<BaseScene>("treasure_box_open");
    }
}
