using Tarnwick.Harness.Flow;
using Tarnwick.Harness.Tables;
using Tarnwick.Harness.Tester;

namespace Tarnwick.Harness.Scenarios;

public static class TesterScenarios
{
    [Scenario]
    public static void Panel(Player player)
    {
        player.StartAtHome();
        var panel = new TesterPanel(player);
        player.Pose("tester_closed", 1.1f);
        for (int group = 1; group <= 7; group++)
        {
            panel.Unfold(group);
            player.Pose($"tester_group_{group}", 0.4f);
        }

        panel.Pick(3, "One move from a collect");
        new CardTable(player).Settle();
        player.Esc();
        player.Shot("tester_deal");

        Log.Warning("A bundle could not be downloaded, so the one that shipped with the game is used until the next start.");
        LogSampleError(player);
        player.Tap("LogButton");
        player.Tap("LogTypeButton/Dropdown");
        player.Shot("tester_log");
        player.Tap("option_0");
        player.Tap("log_item_ui");
        player.Shot("tester_log_detail");
        player.Esc();
        player.Tap("HelpButton");
        player.Shot("tester_log_help");
    }

    /// <summary>
    /// Logs the error whose trace the log's detail page shows. It is logged from a thread of its own, as the game's workers log, so
    /// that the trace holds the same frames whichever thread plays the scenario: a worker of the shots, or the tests' runner.
    /// </summary>
    public static LogEntry LogSampleError(Player player) => player.ExpectErrors(() =>
    {
        var logger = new Thread(static () => Log.Error("A sample error."));
        logger.Start();
        logger.Join();
        player.Step(1);
    })[0];
}
