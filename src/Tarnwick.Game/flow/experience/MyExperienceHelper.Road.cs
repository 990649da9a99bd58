/*
 * Leads the player along the unlocks by level, fish and the decorations between them. Both ladder
 * methods ask MyAquariumHelper for the next fish and the level to start from, let
 * MyDecorationsHelper take over when it has a decoration to show, and otherwise open a
 * LevelUpgradeScene for the fish. When an automatic ladder closes at the fish's own level,
 * InstantiateViewFish records the fish and flies it to the shop's button.
 */
using Tarnwick.Game.Aquarium.Decorations;
using Tarnwick.Game.Aquarium.Fish;
using Tarnwick.Game.Aquarium.Tables;
using Tarnwick.Game.Aquarium.Tank;
using Tarnwick.Game.Flow.Home;
using Tarnwick.Game.Flow.Rewards;
using Tarnwick.Game.Framework.Records;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Framework.Tutorials;

namespace Tarnwick.Game.Flow.Experience;

// The road of fish and decorations that levels unlock.
public static partial class MyExperienceHelper
{
    /// <summary>Shows how far the next unlock is.</summary>
    public static void LevelUpgradeByManual()
    {
        MyAquariumHelper.LevelUpgrade(false, out int start, out FishConfig? fish, out FishDescribeConfig? description);
        if (fish is null)
        {
            MessageScene.Tell("level_comingsoon_title", "level_comingsoon_message");
        }
        else if (!MyDecorationsHelper.LevelUpgradeByManual(false, start, fish.unlock_level, out DecorationConfig? reached))
        {
            // A decoration already reached moves the foot of the ladder up: with start 10, a
            // decoration at 14 and the fish at 20 it runs from 14 to 20, and without the
            // decoration from 10.
            LevelUpgradeScene.Open().StartManual(reached?.unlock_level ?? start, fish, description);
        }
    }

    /// <summary>Celebrates the level that the record already holds.</summary>
    public static void LevelUpgradeByAutomatic(Action? callback)
    {
        MyAquariumHelper.LevelUpgrade(true, out int start, out FishConfig? fish, out FishDescribeConfig? description);
        if (fish is null)
        {
            GoOn(callback);
            return;
        }
        if (MyDecorationsHelper.LevelUpgradeByAutomatic(true, start, fish.unlock_level, out DecorationConfig? reached))
            return;

        start = reached?.unlock_level ?? start;
        var ladder = LevelUpgradeScene.Open();
        ladder.StartAutomatic(start, fish, description, () =>
        {
            callback?.Invoke();
            // A fish that unlocks at 20 flies only when level 20 is reached; at 19 the ladder just
            // closes.
            if (fish.unlock_level == ShownLevel && HomeScene.Current is { } home)
                home.StartRoutine(InstantiateViewFish(home, fish));
        });
        // Only a ladder that starts at level 1 has its button pointed out.
        if (start == 1)
        {
            MyStackHelper.DelayStack(0.5f, () =>
                TutorialHelper.StartButtonTutorial(new TutorialInfo { tutorial_button = ladder.SureButton, tutorial_reminder = true }));
        }
    }

    /// <summary>The new fish floats in a bubble to the shop's button, and waits there for a tap.</summary>
    public static IEnumerator InstantiateViewFish(HomeScene home_scene, FishConfig fish)
    {
        yield return Wait.EndOfFrame;
        // Recorded before the flight, so that a flight cut short does not cost the player the
        // fish.
        GameData.Get().string_fishes.Add(fish.string_fish);
        Node button = home_scene.Root.At(ButtonFlight.FishButton);
        Node bubble = ButtonFlight.NewBubble();
        var release = Errand.Holding(home_scene, bubble.Destroy);

        // Not waited for, so the bubble sets off without waiting for its fish to be shown.
        home_scene.StartRoutine(InstantiateViewFish(fish, bubble, 1));
        yield return ButtonFlight.FlyBubble(bubble, button);
        // Only hidden for now: its Destroy was given to release, which runs after the perch.
        bubble.Active = false;
        yield return ButtonFlight.Perch(button, seat => home_scene.StartRoutine(InstantiateViewFish(fish, seat, 0.8f)));
        release.Run();
        // No callback is passed, as the ladder has already run its own.
        GoOn(null);
    }

    public static IEnumerator InstantiateViewFish(FishConfig fish, Node root_transform, float local_scale) =>
        FishView.ShowSized(root_transform, fish.string_fish, local_scale);

    /// <summary>The shown level of the next decoration or fish above the player's.</summary>
    private static int? NextUnlockLevel()
    {
        MyAquariumHelper.LevelUpgrade(false, out int start, out FishConfig? fish, out _);
        // With no fish left, start + 1 serves as the upper level.
        DecorationConfig? decoration = MyDecorationsHelper.GetDecorationConfig(false, start, fish?.unlock_level ?? start + 1);
        // At level 12, a decoration at 15 goes before a fish at 20 and gives 15; a decoration at
        // 12, or none, gives 20. With neither left the result is null.
        return decoration?.unlock_level > ShownLevel ? decoration.unlock_level : fish?.unlock_level;
    }
}
