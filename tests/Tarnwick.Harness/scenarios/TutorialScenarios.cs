using Tarnwick.Game.Flow.Home;
using Tarnwick.Game.Flow.Levels;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Framework.Tutorials;
using Tarnwick.Harness.Flow;

namespace Tarnwick.Harness.Scenarios;

public static class TutorialScenarios
{
    /// <summary>
    /// A player who comes back with many wins and has seen none of the buttons' tutorials follows each hand in turn, and a picture of
    /// every hand is taken once it has come in.
    /// </summary>
    [Scenario]
    public static void Hands(Player player)
    {
        player.Machine.Now = new DateTime(2027, 5, 20, 10, 0, 0);
        player.BeReturning(wins: 30);
        GameData data = GameData.Get();
        (data.challenge_tutorial, data.buy_fish_tutorial, data.tutorial_level_completed_watch_video) = (false, false, false);
        player.Launch();
        FollowHands(player, "home");

        player.StartDeal().Win();
        player.WaitForScreen<LevelCompletedScene>();
        FollowHands(player, "victory");
    }

    /// <summary>Takes a picture of each hand that points somewhere, and taps onwards until the home screen rests.</summary>
    private static void FollowHands(Player player, string where)
    {
        HashSet<string> seen = [];
        for (int quiet = 0, turns = 0; quiet < 8 && turns < 600; turns++)
        {
            player.Wait(0.2f);
            // The hand comes in half a second after the tutorial's mask, and grows for a moment.
            if (player.World.Scene.All<BaseTutorial>(includeInactive: false).FirstOrDefault() is { } mask && seen.Add(mask.Node.Id.ToString()))
            {
                player.Wait(1.2f);
                if (player.Find(ScreenCheck.Hand) is not null)
                    player.Shot($"hand_{where}_{seen.Count}");
            }
            bool resting = player.Find("tutorial_rectangle_mask_ui") is { } dim ? !dim.At<Image>().Enabled : MyStackHelper.IsIdle;
            quiet = Journeys.Top is HomeScene && resting ? quiet + 1 : 0;
            if (quiet == 0)
                player.TapOnwards();
        }
    }
}
