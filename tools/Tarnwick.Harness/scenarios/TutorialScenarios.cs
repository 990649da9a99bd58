using Tarnwick.Game.Aquarium.Tank;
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

    /// <summary>The win that fills the first treasure box points at the box's bar.</summary>
    [Scenario]
    public static void TreasureBoxHand(Player player)
    {
        player.StartAtHome(wins: 2, data => data.treasure_box_level_star = 2);
        player.RewardWin();
        ShootHand(player, "hand_treasure_box");
    }

    /// <summary>The last fish of the first aquarium opens the next, whose picture flies to the aquarium button; a hand points at it.</summary>
    [Scenario]
    public static void AquariumChooserHand(Player player)
    {
        // The last of these fish is sold from level 36 on, the 35th counted from 0.
        player.StartAtLevel(35, data => data.Stock("aquarium_001", Enumerable.Range(1, 19)));
        MyAquariumHelper.BuyFish("1");
        player.Wait(3.7f);
        player.Tap("aquarium_unlock_scene/root");
        ShootHand(player, "hand_aquarium_chooser");
    }

    /// <summary>Dismisses what comes first, as a player would, until a hand has come in, and takes its picture.</summary>
    private static void ShootHand(Player player, string name)
    {
        const int MostTurns = 300;
        for (int turns = 0; ScreenCheck.Hands(player.World).Count == 0; turns++)
        {
            if (turns > MostTurns)
                throw new PlayException($"No tutorial hand came for \"{name}\"; on top is {Journeys.Top}.");
            player.Wait(0.2f);
            if (Journeys.Top is not HomeScene)
                player.TapOnwards();
        }
        player.Wait(1.2f);
        player.Shot(name);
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
                if (ScreenCheck.Hands(player.World).Count > 0)
                    player.Shot($"hand_{where}_{seen.Count}");
            }
            bool resting = player.Find("tutorial_rectangle_mask_ui") is { } dim ? !dim.At<Image>().Enabled : MyStackHelper.IsIdle;
            quiet = Journeys.Top is HomeScene && resting ? quiet + 1 : 0;
            if (quiet == 0)
                player.TapOnwards();
        }
    }
}
