using Tarnwick.Game.Aquarium.Screens;
using Tarnwick.Game.Aquarium.Tables;
using Tarnwick.Game.Events.Common;
using Tarnwick.Game.Events.Wheel;
using Tarnwick.Game.Flow.Startup;
using Tarnwick.Game.Framework.Screens;
using Tarnwick.Game.Framework.Utilities;
using Tarnwick.Game.Monetisation.Videos;

namespace Tarnwick.Game.Aquarium.Tank;

// What the shop and the chooser ask of the aquarium.
public static partial class MyAquariumHelper
{
    /// <summary>Moves to another aquarium behind a transition, and opens the home screen on it.</summary>
    public static void LoadAquariumWithLoading(AquariumConfig aquarium_config)
    {
        LoadingScene transition = MySceneManager.GetFront().Navigation<LoadingScene>("transition_scene");
        transition.StartTransition(() => behaviour_script.Restart(LoadAquariumRunning(aquarium_config.string_aquarium, () =>
            NavigationHomeScene(home =>
            {
                MyStackHelper.AppendStack(WheelHelper.OpenWheel);
                MyVideoHelper.AppendRewardVideoStack();
                MyStackHelper.BanndingScene(home);
                transition.Close(null);
            }))));
        Bundles.ReleaseUnused();
    }

    /// <summary>Shows the opening of the first aquarium whose opening the player has not seen yet.</summary>
    /// <param name="cards">One for each aquarium, in table order.</param>
    public static void PlayUnlockAquarium(AquariumsScene aquariums_scene, IReadOnlyList<Node> cards)
    {
        for (int i = 1; i < aquarium_configs.Count; i++)
        {
            if (GetAquariumData(aquarium_configs[i].string_aquarium) is not { available: true, unlock_tutorial: false } data)
                continue;
            data.unlock_tutorial = true;
            aquariums_scene.StartRoutine(UnlockAnimation.Play(aquariums_scene, cards[i - 1], cards[i]));
            return;
        }
    }

    /// <summary>Explains where shells come from and what they buy.</summary>
    /// <param name="string_fish">Empty for any unique fish.</param>
    public static void ViewTutorialScene(string string_fish)
    {
        BaseScene popup = EventTutorial.Show("unique_fish_tutorial_scene");
        string shown = string.IsNullOrEmpty(string_fish) ? unique_fish_configs.RandomOne()?.string_fish ?? "" : string_fish;
        popup.StartRoutine(InstantiateFish(popup.Root.At("tutorial_3"), shown, 1));
    }
}
