/*
 * Walks through the main flow of the game: first launch, levelling up, the options, and a deal
 * that gets stuck. The scenarios tap their way through screens and wait for each to appear before
 * going on, calling the game's helpers directly where a state would take long to reach by play.
 * Visit is the shared step for pop-ups, here and in other scenario classes: it opens one, takes
 * its picture, runs any nested visits while it is open, and closes it again.
 */
using Tarnwick.Game.Flow;
using Tarnwick.Game.Flow.Experience;
using Tarnwick.Game.Flow.Levels;
using Tarnwick.Game.Flow.Play;
using Tarnwick.Game.Flow.Rewards;
using Tarnwick.Game.Framework.Application;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Harness.Flow;
using Tarnwick.Harness.Tables;

namespace Tarnwick.Harness.Scenarios;

public static class FlowScenarios
{
    [Scenario]
    public static void FirstRun(Player player)
    {
        player.Launch();
        player.Pose("loading", 2);
        for (int page = 1; page <= 5; page++)
        {
            // The first page comes up by a tap on the paper, and pages 2 to 5 by the next button.
            player.Tap(page == 1 ? "tutorial_scene/paper" : "tutorial_scene/next_button");
            player.Pose($"how_to_play_{page}", 0.4f);
        }
        player.Tap("tutorial_scene/button_close");
        player.WaitForScreen<PlayScene>();
        player.Shot("first_deal");

        // The deal is really won through the table, so the victory, the rewards at home and the
        // level-up that follow come from the game's own flow.
        new CardTable(player).Win();
        player.WaitForScreen<LevelCompletedScene>();
        player.Pose("victory", 0.9f);
        player.Tap("quit_game_button");
        player.Pose("home_rewards", 1.4f);
        player.WaitForScreen<LevelUpgradeScene>();
        player.Pose("level_up");
        player.ReachQuietHome();
        player.Shot("home_first");
    }

    /// <summary>A level-up that unlocks nothing yet: the star of the new level shares the room above the bar with a hint.</summary>
    [Scenario]
    public static void LevelUpWithHint(Player player)
    {
        player.StartAtLevel(6);
        // Called directly, so that no deal has to be won to bring up the level-up screen.
        MyExperienceHelper.LevelUpgradeByAutomatic(null);
        player.WaitForScreen<LevelUpgradeScene>();
        player.Pose("level_up_hint", 2.3f);
    }

    [Scenario]
    public static void Options(Player player)
    {
        player.StartAtLevel(6);
        // Played before the settings are opened, so that the statistics have something to show
        // before the reset question is visited.
        PlayForStatistics(player);
        // The nested visits run while the settings stay open. Each one closes its own pop-up
        // first, so the next button tapped is on the settings again.
        Visit(player, "btn_settings", "settings", () =>
        {
            Visit(player, "languages_button", "languages");
            Visit(player, "statistics_button", "statistics", () => Visit(player, "rest_button", "statistics_reset"));
            Visit(player, "quit_button", "quit_question");
        });
        Visit(player, "btn_theme_skin", "themes_backs", () =>
        {
            player.Tap(player.FindAll("theme_poker_background_item")[1]);
            player.Pose("themes_locked", 0.3f);
            player.Wait(2);
            player.Tap("theme_poker_front_btn");
            player.Wait(0.5f);
            player.Tap("theme_poker_front_item");
            player.Pose("themes_faces", 0.5f);
            player.Wait(2);
            player.Tap("theme_animation_btn");
            player.Pose("themes_flights", 0.5f);
        });
        Visit(player, "level_progress", "level_ladder", () => player.TapAt(Vector2.One));

        MyDirtyHelper.CollectBoosters(
            [new() { booster = BoosterHelper.Coins, number = 1200 }, new() { booster = BoosterHelper.Shell, number = 3 }], ["25"], null);
        player.Pose("reward");
        // The new size is much taller than wide, and the support screen is expected to open in
        // answer to it.
        player.World.Resize(1080, 2700);
        player.WaitForScreen<SupportScene>();
        player.Pose("window_too_narrow", 0.5f);
    }

    [Scenario]
    public static void Stuck(Player player)
    {
        player.StartAtHome();
        var deal = Layouts.Stuck;
        // Both buttons are switched on before the deal is started, as the pause visit below needs
        // the home button.
        deal.button_home_available = deal.button_new_deal_available = true;
        MySolitaireHelper.PlayNormalSoltaireLevel(deal, null);
        // The table is made once the deal has been started, since it works on the board in play.
        // The reward numbers are set before the pause and give-up screens are opened.
        var table = new CardTable(player);
        (table.Board.puzzle_system.reward_number, table.Board.battle_pass_system.reward_number) = (1, 3);
        Visit(player, "btn_pause", "pause", () => Visit(player, "button_home", "give_up_warning"));
        player.Tap("btn_hint");
        player.WaitForScreen<ResurrectionScene>();
        player.Shot("continue_offer");
        player.Tap("button_give_up");
        player.Pose("continue_stakes", 0.6f);
        Visit(player, "button_give_up", "replay_offer");
    }

    /// <summary>Wins one deal and gives up the next after a few moves, so that the statistics hold what play leaves there.</summary>
    private static void PlayForStatistics(Player player)
    {
        player.StartDeal().Win();
        player.WaitForScreen<LevelCompletedScene>();
        player.Tap("quit_game_button");
        player.ReachQuietHome();

        CardTable table = player.StartDeal();
        // Only the first three moves of a full solution are played, so the deal is left
        // unfinished. The table must settle before the pause button is tapped.
        table.Play(table.FindSolution().Moves.Take(3));
        table.Settle();
        player.Tap("btn_pause");
        player.WaitForScreen<PauseScene>();
        player.Tap("button_home");
        player.ReachQuietHome();
    }

    /// <summary>Opens a pop-up by a tap, takes its picture, and leaves it with the back key.</summary>
    public static void Visit(Player player, string button, string shot, Action? inside = null)
    {
        player.Tap(button);
        player.Wait(1.2f);
        // Any screen satisfies this wait, even the one beneath, so the 1.2 seconds before it give
        // the pop-up time to come to the front. The screen is kept, so that the waits below watch
        // this pop-up and not one opened inside it.
        BaseScene screen = player.WaitForScreen<BaseScene>();
        player.Shot(shot);
        inside?.Invoke();
        // After nested visits the pop-up may not take input again at once, and a back key sent too
        // early could be lost.
        player.WaitUntil(() => screen.Available() && screen.GetGraphicRaycaster());
        player.Esc();
        // Waits until the pop-up is gone, so that the caller's next tap reaches the screen
        // beneath.
        player.WaitUntil(() => !screen.IsAlive(), what: $"{shot} to close");
    }
}
